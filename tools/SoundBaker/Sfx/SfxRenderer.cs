/*
 * Builds one effect sample by sample: pitch, then oscillator or noise, then low-pass, high-pass
 * and comb, then envelope and gain. Every four of these inner samples are averaged into one output
 * sample. Two clocks run side by side: t counts from the start, while tt restarts on each
 * retrigger. The order of random draws shapes the noise, so changing it changes the result.
 */
using SoundBaker.Core;
using SoundBaker.Dsp;

namespace SoundBaker.Sfx;

/// <summary>Renders a <see cref="SfxVoice"/> at 4× the output rate and averages down, which keeps the hard edges of the old chips without their aliasing.</summary>
public static class SfxRenderer
{
    private const int Oversample = 4;

    public static Sound Render(SfxVoice p, Rng rng)
    {
        double rate = Sound.Rate * Oversample;
        int total = (int)Math.Ceiling(p.Length * rate);
        var output = new Sound((total + Oversample - 1) / Oversample);
        var low = new Svf(rate);
        var high = new Svf(rate);
        var noise = new double[32];
        FillNoise(noise, rng);
        var comb = new double[1024];
        int combPos = 0;

        double phase = 0, sinceTrigger = 0, sum = 0;
        for (int i = 0; i < total; i++)
        {
            double t = i / rate;
            if (p.Retrigger > 0 && sinceTrigger >= p.Retrigger) sinceTrigger = 0;
            // Only slide, arpeggio and width follow tt; envelope, vibrato and filter sweeps keep
            // to t, so a retrigger does not restart the loudness.
            double tt = p.Retrigger > 0 ? sinceTrigger : t;
            sinceTrigger += 1 / rate;

            // Slide -2 after half a second gives -1 octave, so 440 Hz becomes 220.
            double octaves = p.Slide * tt + 0.5 * p.SlideAccel * tt * tt;
            double hz = p.Hz * Math.Pow(2, octaves);
            if (p.ArpSemis != 0 && tt >= p.ArpAt) hz *= Math.Pow(2, p.ArpSemis / 12);
            if (p.VibratoSemis != 0) hz *= Math.Pow(2, p.VibratoSemis / 12 * Math.Sin(2 * Math.PI * p.VibratoHz * t));
            // Tested after arpeggio and vibrato; the rest of the output stays silent.
            if (hz < p.MinHz) break;

            double dt = hz / rate;
            phase += dt;
            if (phase >= 1)
            {
                phase -= Math.Floor(phase);
                // Fresh values each cycle keep the noise from repeating as a tone; hz sets how
                // fast its 32 steps pass.
                if (p.Wave == Wave.Noise) FillNoise(noise, rng);
            }
            double duty = Math.Clamp(p.Duty + p.DutySweep * tt, 0.05, 0.95);
            double v = p.Wave == Wave.Noise ? noise[(int)(phase * 32) & 31] : Osc.Sample(p.Wave, phase, dt, duty);

            if (p.LowPassHz > 0)
            {
                low.Tune(p.LowPassHz * Math.Pow(2, p.LowPassSweep * t), p.Resonance);
                low.Process(v);
                v = low.Low;
            }
            if (p.HighPassHz > 0)
            {
                high.Tune(p.HighPassHz * Math.Pow(2, p.HighPassSweep * t), 0);
                high.Process(v);
                v = high.High;
            }
            if (p.PhaserMs > 0)
            {
                // The undelayed sample is stored before the sum, so the comb gives one repeat
                // without feedback.
                comb[combPos] = v;
                int delay = Math.Clamp((int)((p.PhaserMs + p.PhaserSweep * t) * rate / 1000), 1, comb.Length - 1);
                v += comb[(combPos - delay + comb.Length) % comb.Length];
                combPos = (combPos + 1) % comb.Length;
            }

            sum += v * Envelope(p, t) * p.Gain;
            if (i % Oversample == Oversample - 1)
            {
                output.Samples[i / Oversample] = (float)(sum / Oversample);
                sum = 0;
            }
        }
        return output;
    }

    private static double Envelope(SfxVoice p, double t)
    {
        // A stage of zero length fails its test and is skipped, so nothing divides by zero. With
        // Punch 0.5 the sustain starts at 1.5 and falls to 1; halfway through the decay the level
        // is 0.25.
        if (t < p.Attack) return t / p.Attack;
        t -= p.Attack;
        if (t < p.Sustain) return 1 + p.Punch * (1 - t / p.Sustain);
        t -= p.Sustain;
        if (t < p.Decay) return Math.Pow(1 - t / p.Decay, 2);
        return 0;
    }

    private static void FillNoise(double[] noise, Rng rng)
    {
        for (int i = 0; i < noise.Length; i++) noise[i] = rng.Signed();
    }
}
