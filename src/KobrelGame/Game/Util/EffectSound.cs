using Game.Entity;

namespace Game.Util;

/// <summary>Plays an effect's sound on the effect or interface channel.</summary>
internal static class EffectSound
{
    public static void Play(EffectEntity effect, bool isUI) { }
}
