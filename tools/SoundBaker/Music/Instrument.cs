using SoundBaker.Core;
using SoundBaker.Dsp;

namespace SoundBaker.Music;

/// <summary>Something that plays one note into a buffer.</summary>
public interface IInstrument
{
    /// <summary>Adds a note of <paramref name="seconds"/> (its release rings on after) at sample <paramref name="start"/>.</summary>
    void Play(float[] into, int start, double seconds, double hz, double velocity, Rng rng);
}

/// <summary>
/// A chip voice: one wave with an attack / decay / sustain / release envelope, a delayed
/// vibrato, an optional pitch blip at the note's start and a low-pass to soften it.
/// </summary>
public sealed record Tone : IInstrument
{
    public Wave Wave { get; init; } = Wave.Square;
    public double Duty { get; init; } = 0.5;
    public double Attack { get; init; } = 0.005;
    public double Decay { get; init; } = 0.12;
    public double SustainLevel { get; init; } = 0.6;
    public double Release { get; init; } = 0.08;
    public double VibratoSemis { get; init; }
    public double VibratoHz { get; init; } = 5.5;
    public double VibratoDelay { get; init; } = 0.18;

    /// <summary>The note starts this many semitones sharp and falls to pitch within <see cref="BlipSeconds"/>.</summary>
    public double BlipSemis { get; init; }
    public double BlipSeconds { get; init; } = 0.03;

    /// <summary>Low-pass cutoff as a multiple of the note's pitch (0: off).</summary>
    public double LowPassTimes { get; init; }

    /// <summary>A second voice this many semitones up (0: none), mixed at <see cref="LayerGain"/>.</summary>
    public double Layer { get; init; }
    public double LayerGain { get; init; } = 0.3;

    public double Gain { get; init; } = 1;

    public void Play(float[] into, int start, double seconds, double hz, double velocity, Rng rng)
    {
        double rate = Sound.Rate;
        int n = (int)((seconds + Release) * rate);
        var lp = new Svf(rate);
        if (LowPassTimes > 0) lp.Tune(hz * LowPassTimes, 0.1);
        double phase = 0, phase2 = 0;
        for (int i = 0; i < n && start + i < into.Length; i++)
        {
            double t = i / rate;
            double f = hz;
            if (BlipSemis != 0 && t < BlipSeconds) f *= Math.Pow(2, BlipSemis * (1 - t / BlipSeconds) / 12);
            if (VibratoSemis > 0 && t > VibratoDelay)
                f *= Math.Pow(2, VibratoSemis * Math.Min(1, (t - VibratoDelay) / 0.2) * Math.Sin(2 * Math.PI * VibratoHz * (t - VibratoDelay)) / 12);
            double dt = f / rate;
            phase += dt;
            if (phase >= 1) phase -= 1;
            double v = Osc.Sample(Wave, phase, dt, Duty);
            if (Layer != 0)
            {
                double dt2 = dt * Math.Pow(2, Layer / 12);
                phase2 += dt2;
                if (phase2 >= 1) phase2 -= 1;
                v += LayerGain * Osc.Sample(Wave, phase2, dt2, Duty);
            }
            if (LowPassTimes > 0)
            {
                lp.Process(v);
                v = lp.Low;
            }
            int at = start + i;
            if (at >= 0) into[at] += (float)(v * Envelope(t, seconds) * velocity * Gain);
        }
    }

    private double Envelope(double t, double held)
    {
        double level;
        if (t < Attack) level = t / Attack;
        else if (t < Attack + Decay) level = 1 - (1 - SustainLevel) * (t - Attack) / Decay;
        else level = SustainLevel;
        if (t > held) level *= Math.Max(0, 1 - (t - held) / Release);
        return level;
    }
}
