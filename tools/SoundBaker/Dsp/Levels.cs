namespace SoundBaker.Dsp;

/// <summary>Peak and loudness of a sound, in dB relative to full scale.</summary>
public static class Levels
{
    public static double ToDb(double gain) => gain <= 1e-9 ? -180 : 20 * Math.Log10(gain);
    public static double FromDb(double db) => Math.Pow(10, db / 20);

    public static double Peak(Sound s)
    {
        double peak = 0;
        foreach (var v in s.Samples) peak = Math.Max(peak, Math.Abs(v));
        return peak;
    }

    public static double Rms(Sound s)
    {
        double sum = 0;
        foreach (var v in s.Samples) sum += (double)v * v;
        return Math.Sqrt(sum / Math.Max(1, s.Length));
    }

    /// <summary>
    /// Loudness as the ear takes a short sound: the RMS of its loudest 100 ms, so a brief click
    /// is not judged by the silence after it.
    /// </summary>
    public static double Loudness(Sound s)
    {
        int window = Math.Min(s.Length, Sound.ToSamples(0.1)), hop = Math.Max(1, Sound.ToSamples(0.01));
        if (window == 0) return 0;
        double best = 0;
        for (int start = 0; start + window <= s.Length; start += hop)
        {
            double sum = 0;
            for (int i = start; i < start + window; i++) sum += (double)s.Samples[i] * s.Samples[i];
            best = Math.Max(best, sum / window);
        }
        return Math.Sqrt(best);
    }

    /// <summary>Scales the sound to <paramref name="loudnessDb"/> (see <see cref="Loudness"/>), but never past a peak of <paramref name="ceilingDb"/>.</summary>
    public static Sound Normalize(Sound s, double loudnessDb, double ceilingDb)
    {
        double loud = Loudness(s), peak = Peak(s);
        if (loud <= 0 || peak <= 0) return s;
        return s.Scale(Math.Min(FromDb(loudnessDb) / loud, FromDb(ceilingDb) / peak));
    }

    /// <summary>Scales the sound so its peak sits at <paramref name="peakDb"/>.</summary>
    public static Sound NormalizePeak(Sound s, double peakDb)
    {
        double peak = Peak(s);
        return peak <= 0 ? s : s.Scale(FromDb(peakDb) / peak);
    }
}
