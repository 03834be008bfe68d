using Engine;

namespace Common.Entity;

/// <summary>Tints the object's sprites and its children's by a hue shift, set once when it is created.</summary>
public sealed class SpriteMaterialEntity : Component
{
    public const string HueShift = "_HueShift";

    /// <summary>Degrees of hue rotation.</summary>
    public float hueValue;

    protected override void OnCreate()
    {
        // Each renderer holds its own material values, so setting one tints no other sprite.
        var renderers = new List<SpriteRenderer>();
        SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var r in renderers) r.SetFloat(HueShift, hueValue);
    }
}
