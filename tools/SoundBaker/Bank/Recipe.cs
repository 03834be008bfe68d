using SoundBaker.Core;
using SoundBaker.Dsp;

namespace SoundBaker.Bank;

/// <summary>How loud a sound sits in the mix, so sounds of one kind match before the game's volume settings apply.</summary>
public enum Loudness
{
    /// <summary>Interface ticks: short and sharp, kept well down.</summary>
    Tick,
    /// <summary>Interface jingles and everyday effects.</summary>
    Effect,
    /// <summary>The character's voice.</summary>
    Voice,
    /// <summary>Blasts, the loudest one-shots.</summary>
    Blast,
    /// <summary>Music loops, made to loop (no fades).</summary>
    Music,
}

/// <summary>One file of the bank: its resource path under "Audio/", how loud it sits, and how it is made.</summary>
public sealed record Recipe(string Path, Loudness Loudness, Func<Rng, Sound> Make)
{
    /// <summary>No sample goes above this.</summary>
    public const double CeilingDb = -1;

    /// <summary>
    /// Target loudness: of the loudest 100 ms for one-shots, of the whole loop for music. The
    /// game scales effects twice by the effect volume and the interface by the interface volume
    /// (0.7 and 0.6 by default), voices not at all, so voices are made quieter here and ticks
    /// and effects louder, and at the default settings effects sit just above the music.
    /// </summary>
    public double LoudnessDb => TargetDb(Loudness);

    /// <summary>The target loudness of a kind (see <see cref="LoudnessDb"/>), also for sounds baked elsewhere.</summary>
    public static double TargetDb(Loudness kind) => kind switch
    {
        Loudness.Tick => -18,
        Loudness.Effect => -15,
        Loudness.Voice => -19,
        Loudness.Blast => -10,
        _ => -18,
    };

    /// <summary>The finished sound: made from a generator seeded by its path, then trimmed, faded and brought to its level.</summary>
    public Sound Bake()
    {
        var sound = Make(Rng.For(Path)).RemoveDc();
        if (Loudness == Loudness.Music) return sound.Scale(Math.Min(Levels.FromDb(LoudnessDb) / Levels.Rms(sound), Levels.FromDb(CeilingDb) / Levels.Peak(sound)));
        return Levels.Normalize(sound.TrimSilence().FadeEnds(), LoudnessDb, CeilingDb);
    }
}
