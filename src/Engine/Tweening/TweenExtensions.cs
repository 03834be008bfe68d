/*
 * Shorthands that bind a property's getter and setter to a tween owned by the object's scene, so
 * the tween dies with the object. The start value is read at the tween's first step, not at the
 * call.
 */
using System.Numerics;

namespace Engine;

/// <summary>Tweens started on the thing they move; they belong to its object.</summary>
public static class TweenExtensions
{
    /// <summary>
    /// Goes through the world position, so the parent's placement is applied anew at each step and
    /// a moving parent does not shift the goal.
    /// </summary>
    public static Tween MoveTo(this Transform t, Vector2 to, float duration) =>
        Tweens.Of(t.SceneObject).To(() => t.Position, v => t.Position = v, to, duration);

    public static Tween LocalMoveTo(this Transform t, Vector2 to, float duration) =>
        Tweens.Of(t.SceneObject).To(() => t.LocalPosition, v => t.LocalPosition = v, to, duration);

    public static Tween ScaleTo(this Transform t, Vector2 to, float duration) =>
        Tweens.Of(t.SceneObject).To(() => t.LocalScale, v => t.LocalScale = v, to, duration);

    /// <summary>
    /// Blends plain numbers and does not seek the shorter way round: from 350 to 10 turns back
    /// through 340 degrees.
    /// </summary>
    public static Tween RotateTo(this Transform t, float degrees, float duration) =>
        Tweens.Of(t.SceneObject).To(() => t.LocalRotation, v => t.LocalRotation = v, degrees, duration);

    /// <summary>
    /// Returns to the scale read at its first step, so a punch begun during another ends at that
    /// mid-swing scale. An elasticity of 0 removes the swings against the punch direction.
    /// </summary>
    public static Tween PunchScale(this Transform t, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Of(t.SceneObject).Punch(() => t.LocalScale, v => t.LocalScale = v, punch, duration, vibrato, elasticity);

    public static Tween PunchPosition(this Transform t, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Of(t.SceneObject).Punch(() => t.LocalPosition, v => t.LocalPosition = v, punch, duration, vibrato, elasticity);

    public static Tween ColorTo(this SpriteRenderer r, Color to, float duration) =>
        Tweens.Of(r.SceneObject).To(() => r.Color, c => r.Color = c, to, duration);

    /// <summary>
    /// Reads the colour afresh at each step and replaces its alpha.
    /// </summary>
    public static Tween FadeTo(this SpriteRenderer r, float alpha, float duration) =>
        Tweens.Of(r.SceneObject).To(() => r.Color.A, a => r.Color = r.Color.WithAlpha(a), alpha, duration);

    /// <summary>Tweens a material value such as "_Brightness".</summary>
    public static Tween MaterialFloatTo(this SpriteRenderer r, string name, float to, float duration) =>
        Tweens.Of(r.SceneObject).To(() => r.GetFloat(name), v => r.SetFloat(name, v), to, duration);
}
