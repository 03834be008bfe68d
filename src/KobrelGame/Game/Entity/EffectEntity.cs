using Engine;

namespace Game.Entity;

/// <summary>An effect to play once at a place: its template, its sounds and its quality flag.</summary>
[Serializable]
public sealed class EffectEntity
{
    /// <summary>The effect to create; without it only the sound plays.</summary>
    public Template? effectTemplate;

    /// <summary>Still shown in the reduced-effects mode.</summary>
    public bool isLowQuality = true;

    /// <summary>A bright burst: left out (the sound still plays) under the menu's reduced motion.</summary>
    public bool isFlash;

    /// <summary>Sounds of the effect; one plays per creation.</summary>
    public List<AudioClip> soundList = new();

    /// <summary>The sound's pitch varies by up to 0.15.</summary>
    public bool isRandomPitch = true;

    /// <summary>Default place of the effect.</summary>
    public Transform? targetPosition;
}
