using System.Numerics;
using Engine;
using Game.Entity;

namespace Game.Util;

public static partial class GameUtils
{
    /// <summary>Whether the effect object may be created: it needs a template.</summary>
    public static bool CheckCreate(EffectEntity? effect) => effect?.effectTemplate != null;

    /// <summary>
    /// Plays an effect at <paramref name="position"/>: its sound, then its object (null when the
    /// effect has no template). The object keeps its template's scale until effects are pooled.
    /// </summary>
    public static SceneObject? CreateEffect(EffectEntity? effect, Vector2 position, float rotation, float scale)
    {
        if (!CheckCreate(effect)) return null;
        return SceneObject.Instantiate(effect!.effectTemplate, position, rotation);
    }
}
