using System.Numerics;
using Engine;
using Game.Entity;
using Game.Manager;

namespace Game.Util;

public static partial class GameUtils
{
    /// <summary>Whether the effect's object may be shown under the player's quality settings.</summary>
    public static bool CheckCreate(EffectEntity? effect)
    {
        if (effect?.effectTemplate == null) return false;
        return EffectQuality.Allows(effect.isLowQuality);
    }

    /// <summary>Plays the effect's sound on the effect channel (or the interface channel); the position is not used.</summary>
    public static void PlayEffectSound(EffectEntity? effect, Vector2 position, bool isUI)
    {
        if (effect == null) return;
        EffectSound.Play(effect, isUI);
    }

    /// <summary>The effect's sound, then its object at a place, turned and scaled; null when the quality settings hide it.</summary>
    public static SceneObject? CreateEffect(EffectEntity? effect, Vector2 position, float rotation, float scale) =>
        Create(effect, position, rotation, scale, isUI: false);

    /// <summary>As <see cref="CreateEffect(EffectEntity?, Vector2, float, float)"/> with the sound on the interface channel.</summary>
    public static SceneObject? CreateEffectUI(EffectEntity? effect, Vector2 position, float rotation, float scale) =>
        Create(effect, position, rotation, scale, isUI: true);

    /// <summary>The effect's sound, then its object attached under <paramref name="transform"/>.</summary>
    public static SceneObject? CreateEffect(EffectEntity? effect, Transform transform) => Create(effect, transform, isUI: false);

    public static SceneObject? CreateEffectUI(EffectEntity? effect, Transform transform) => Create(effect, transform, isUI: true);

    /// <summary>At the effect's own place; without a template or a place only the sound plays.</summary>
    public static SceneObject? CreateEffect(EffectEntity? effect)
    {
        if (effect?.effectTemplate != null && effect.targetPosition != null)
            return CreateEffect(effect, effect.targetPosition.Position, 0f, 1f);
        PlayEffectSound(effect, Vector2.Zero, false);
        return null;
    }

    private static SceneObject? Create(EffectEntity? effect, Vector2 position, float rotation, float scale, bool isUI)
    {
        PlayEffectSound(effect, position, isUI);
        if (!CheckCreate(effect)) return null;
        var pools = ParticleManager.Instance;
        if (pools == null) return SceneObject.Instantiate(effect!.effectTemplate, position, rotation);
        var obj = pools.CreateParticle(effect!.effectTemplate);
        if (obj == null) return null;
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        obj.Transform.LocalScale = new Vector2(scale, scale);
        return obj;
    }

    private static SceneObject? Create(EffectEntity? effect, Transform transform, bool isUI)
    {
        PlayEffectSound(effect, transform.Position, isUI);
        if (!CheckCreate(effect)) return null;
        var pools = ParticleManager.Instance;
        if (pools == null) return SceneObject.Instantiate(effect!.effectTemplate, transform);
        var obj = pools.CreateParticle(effect!.effectTemplate);
        obj?.Transform.SetParent(transform, keepWorld: true);
        return obj;
    }
}
