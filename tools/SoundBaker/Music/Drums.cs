/*
 * Synthesises drum hits straight into a caller's sample buffer. Hit picks a drum by its letter and
 * sets the hat's level and decay; the chosen method then adds its samples to what is already
 * there, so hits may overlap. Snare, hats and brush draw one random value per sample written, so
 * adding or moving such a hit changes the noise of later ones sharing the generator.
 */
using SoundBaker.Core;
using SoundBaker.Dsp;

namespace SoundBaker.Music;

/// <summary>The drum kit: kick, snare, closed and open hi-hat, a soft brush and a rim click, all synthesised.</summary>
public static class Drums
{
    /// <summary>
    /// A hit running past the end of the buffer is cut short, but start must not be negative, as
    /// only the upper end is checked. An unknown letter throws FormatException.
    /// </summary>
    public static void Hit(char kind, float[] into, int start, double velocity, Rng rng)
    {
        switch (kind)
        {
            case 'k': Kick(into, start, velocity); break;
            case 's': Snare(into, start, velocity, rng); break;
            // Closed and open hats differ only in level and decay: 0.035 s against 0.16 s.
            case 'h': Hat(into, start, velocity * 0.55, 0.035, rng); break;
            case 'o': Hat(into, start, velocity * 0.5, 0.16, rng); break;
            case 'b': Brush(into, start, velocity, rng); break;
            case 'r': Rim(into, start, velocity); break;
            default: throw new FormatException("unknown drum '" + kind + "'");
        }
    }

    private static void Kick(float[] into, int start, double velocity)
    {
        double rate = Sound.Rate, phase = 0;
        int n = (int)(0.28 * rate);
        for (int i = 0; i < n && start + i < into.Length; i++)
        {
            double t = i / rate;
            // The pitch drops from 158 Hz towards 48 Hz and is near 88 Hz after 30 ms. Because it
            // changes, phase is summed step by step rather than computed from t.
            double hz = 48 + 110 * Math.Exp(-t / 0.03);
            phase += hz / rate;
            double v = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t / 0.11);
            // Adds a click that fades from 0.4 to nothing over the first 4 ms, giving the kick its
            // attack.
            if (t < 0.004) v += 0.4 * (1 - t / 0.004);
            into[start + i] += (float)(v * velocity);
        }
    }

    private static void Snare(float[] into, int start, double velocity, Rng rng)
    {
        double rate = Sound.Rate, phase = 0;
        // A new filter for each hit starts from silence, so no ringing carries over from an
        // earlier one.
        var band = new Svf(rate);
        band.TuneQ(2200, 0.8);
        int n = (int)(0.2 * rate);
        for (int i = 0; i < n && start + i < into.Length; i++)
        {
            double t = i / rate;
            band.Process(rng.Signed());
            phase += 185 / rate;
            // The noise outlasts the 185 Hz body, with decays of 0.06 s and 0.035 s.
            double v = band.Band * 1.4 * Math.Exp(-t / 0.06) + 0.5 * Math.Sin(2 * Math.PI * phase) * Math.Exp(-t / 0.035);
            into[start + i] += (float)(v * velocity * 0.8);
        }
    }

    private static void Hat(float[] into, int start, double velocity, double decay, Rng rng)
    {
        double rate = Sound.Rate;
        var hp = new Svf(rate);
        hp.Tune(7000, 0.1);
        // Five decay times bring the envelope below 1%, so the cut is hardly heard: 0.175 s
        // closed, 0.8 s open.
        int n = (int)((decay * 5) * rate);
        for (int i = 0; i < n && start + i < into.Length; i++)
        {
            double t = i / rate;
            hp.Process(rng.Signed());
            into[start + i] += (float)(hp.High * Math.Exp(-t / decay) * velocity);
        }
    }

    private static void Brush(float[] into, int start, double velocity, Rng rng)
    {
        double rate = Sound.Rate;
        var band = new Svf(rate);
        band.TuneQ(4500, 0.7);
        int n = (int)(0.12 * rate);
        for (int i = 0; i < n && start + i < into.Length; i++)
        {
            double t = i / rate;
            band.Process(rng.Signed());
            // A 10 ms rise softens the start, which sets the brush apart from the hats.
            double env = Math.Min(1, t / 0.01) * Math.Exp(-t / 0.04);
            into[start + i] += (float)(band.Band * env * velocity * 0.5);
        }
    }

    private static void Rim(float[] into, int start, double velocity)
    {
        double rate = Sound.Rate, phase = 0;
        int n = (int)(0.05 * rate);
        for (int i = 0; i < n && start + i < into.Length; i++)
        {
            double t = i / rate;
            phase += 1700 / rate;
            // Pulse expects a phase from 0 to 1, hence the remainder; the phase step lets it
            // smooth the edges.
            into[start + i] += (float)(Osc.Pulse(phase % 1, 1700 / rate, 0.5) * Math.Exp(-t / 0.008) * velocity * 0.35);
        }
    }
}
