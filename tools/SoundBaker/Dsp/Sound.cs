namespace SoundBaker.Dsp;

/// <summary>A mono sound being made: samples in -1..1 at <see cref="Rate"/>.</summary>
public sealed class Sound
{
    public const int Rate = 22050;

    public Sound(int length) => Samples = new float[length];

    public Sound(double seconds) : this((int)Math.Ceiling(seconds * Rate)) { }

    public float[] Samples { get; private set; }
    public int Length => Samples.Length;
    public double Seconds => (double)Length / Rate;

    public static int ToSamples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Adds <paramref name="other"/> scaled by <paramref name="gain"/>, starting at <paramref name="atSeconds"/>; grows to fit.</summary>
    public Sound Mix(Sound other, double atSeconds = 0, double gain = 1)
    {
        int start = ToSamples(atSeconds);
        if (start + other.Length > Length)
        {
            var grown = Samples;
            Array.Resize(ref grown, start + other.Length);
            Samples = grown;
        }
        for (int i = 0; i < other.Length; i++) Samples[start + i] += (float)(other.Samples[i] * gain);
        return this;
    }

    public Sound Scale(double gain)
    {
        for (int i = 0; i < Length; i++) Samples[i] = (float)(Samples[i] * gain);
        return this;
    }

    /// <summary>Short linear fades at both ends, so the sound starts and stops without a click.</summary>
    public Sound FadeEnds(double inSeconds = 0.002, double outSeconds = 0.004)
    {
        int fi = Math.Min(Length, ToSamples(inSeconds)), fo = Math.Min(Length, ToSamples(outSeconds));
        for (int i = 0; i < fi; i++) Samples[i] *= (float)i / fi;
        for (int i = 0; i < fo; i++) Samples[Length - 1 - i] *= (float)i / fo;
        return this;
    }

    /// <summary>Drops the end once it stays below <paramref name="thresholdDb"/> (keeping a short tail).</summary>
    public Sound TrimSilence(double thresholdDb = -60)
    {
        float t = (float)Levels.FromDb(thresholdDb);
        int last = Length - 1;
        while (last > 0 && Math.Abs(Samples[last]) < t) last--;
        int keep = Math.Min(Length, last + ToSamples(0.01) + 1);
        var s = Samples;
        Array.Resize(ref s, keep);
        Samples = s;
        return this;
    }

    /// <summary>Removes any constant offset, which would waste headroom and click at the start.</summary>
    public Sound RemoveDc()
    {
        double sum = 0;
        foreach (var v in Samples) sum += v;
        float mean = (float)(sum / Math.Max(1, Length));
        for (int i = 0; i < Length; i++) Samples[i] -= mean;
        return this;
    }
}
