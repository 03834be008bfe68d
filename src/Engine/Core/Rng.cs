namespace Engine;

/// <summary>
/// The game's random draws: the host's one seeded <see cref="RandomSource"/>, and streams of their
/// own (<see cref="Stream"/>) for kinds of draws that must not move the others when content changes.
/// </summary>
public static class Rng
{
    public static RandomSource Source { get; private set; } = new(1);

    /// <summary>The seed the draws follow now; the streams of their own derive from it.</summary>
    public static ulong Seed { get; private set; } = 1;

    /// <summary>The seed the session started from (<see cref="Seed"/> until a run of its own seed reseeds).</summary>
    public static ulong SessionSeed { get; private set; } = 1;

    internal static void Reset(ulong seed)
    {
        SessionSeed = seed;
        Reseed(seed);
    }

    /// <summary>Restarts every draw from <paramref name="seed"/>: a run that must play the same for everyone whatever came before it.</summary>
    public static void Reseed(ulong seed)
    {
        Seed = seed;
        Source = new RandomSource(seed);
    }

    /// <summary>
    /// A stream apart from the main one, for one kind of draw (<paramref name="kind"/>, a constant of
    /// its user) at one <paramref name="index"/> (such as a level): the same seed and arguments give
    /// the same draws, however many the main stream has made or will make.
    /// </summary>
    public static RandomSource Stream(ulong kind, ulong index) => new(RandomSource.Mix(RandomSource.Mix(Seed, kind), index));

    /// <summary>An integer from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static int Range(int min, int max) => Source.Range(min, max);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>; both ends can occur.</summary>
    public static float Range(float min, float max) => Source.Range(min, max);

    public static float Value => Source.Value;
}
