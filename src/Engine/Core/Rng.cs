namespace Engine;

/// <summary>The game's random draws, all from the host's one seeded <see cref="RandomSource"/>.</summary>
public static class Rng
{
    public static RandomSource Source { get; internal set; } = new(1);

    /// <summary>An integer from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static int Range(int min, int max) => Source.Range(min, max);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>; both ends can occur.</summary>
    public static float Range(float min, float max) => Source.Range(min, max);

    public static float Value => Source.Value;
}
