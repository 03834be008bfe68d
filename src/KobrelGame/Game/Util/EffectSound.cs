using Audio.Manager;
using Game.Entity;

namespace Game.Util;

/// <summary>Plays an effect's sound: on the interface channel, or as an effect with a touch of random pitch.</summary>
internal static class EffectSound
{
    public const float PitchRange = 0.15f;

    public static void Play(EffectEntity effect, bool isUI)
    {
        var audio = AudioManager.Instance;
        if (audio == null) return;
        if (isUI) audio.PlayUI(effect.soundList);
        else audio.PlayOneShot(effect.soundList, randomPitch: true, randomPitchRange: effect.isRandomPitch ? PitchRange : 0f);
    }
}
