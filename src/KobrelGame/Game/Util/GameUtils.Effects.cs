using System.Numerics;
using Audio.Manager;
using Engine;
using Game.Entity;
using Game.Manager;
using Save.Constant;

namespace Game.Util;

public static partial class GameUtils
{
    /// <summary>Pitch variation of an effect's sound when it asks for one.</summary>
    public const float EffectPitchRange = 0.15f;

    /// <summary>
    /// Whether the effect's object may be shown under the player's quality settings: nothing in
    /// the minimal mode, only effects marked low quality in the reduced mode, no flash under reduced
    /// motion, everything otherwise.
    /// </summary>
    public static bool CheckCreate(EffectEntity? effect)
    {
        if (effect?.effectTemplate == null) return false;
        var menu = SaveDataConstant.GameMenuData;
        if (menu.lowMode2 || (effect.isFlash && menu.reducedMotion)) return false;
        return effect.isLowQuality || !menu.lowMode1;
    }

    /// <summary>Plays the effect's sound on the effect channel (or the interface channel); the position is not used.</summary>
    public static void PlayEffectSound(EffectEntity? effect, Vector2 position, bool isUI)
    {
        var audio = AudioManager.Instance;
        if (effect == null || audio == null) return;
        if (isUI) audio.PlayUI(effect.soundList);
        else audio.PlayOneShot(effect.soundList, randomPitch: true, randomPitchRange: effect.isRandomPitch ? EffectPitchRange : 0f);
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
