using SoundBaker.Core;
using SoundBaker.Dsp;

namespace SoundBaker.Sfx;

/// <summary>One syllable of the character's babble: a vowel sung on a pitch glide, optionally opened by a consonant click.</summary>
public sealed record Syllable(char Vowel, double StartHz, double EndHz, double Seconds, double Gain = 1, bool Click = false);

/// <summary>
/// A tiny formant voice: a buzzing source (saw) through three band-pass filters at the
/// resonances of a vowel, so the character "speaks" gibberish rather than beeps.
/// </summary>
public static class Voice
{
    private static (double F1, double F2, double F3) Formants(char vowel) => vowel switch
    {
        'a' => (800, 1200, 2600),
        'e' => (480, 1900, 2600),
        'i' => (310, 2300, 3000),
        'o' => (480, 850, 2500),
        'u' => (340, 750, 2400),
        _ => (600, 1400, 2500),
    };

    public static Sound Render(IReadOnlyList<Syllable> syllables, Rng rng, double gap = 0.025, double vibratoSemis = 0.25, double vibratoHz = 7)
    {
        var result = new Sound(0);
        double at = 0;
        foreach (var s in syllables)
        {
            result.Mix(RenderSyllable(s, rng, vibratoSemis, vibratoHz), at);
            at += s.Seconds + gap;
        }
        return result;
    }

    private static Sound RenderSyllable(Syllable s, Rng rng, double vibratoSemis, double vibratoHz)
    {
        double rate = Sound.Rate;
        var sound = new Sound(s.Seconds + 0.02);
        var (f1, f2, f3) = Formants(s.Vowel);
        // Smaller creatures have higher resonances too.
        double size = Math.Clamp(s.StartHz / 250, 1, 1.5);
        var b1 = new Svf(rate); b1.TuneQ(f1 * size, 6);
        var b2 = new Svf(rate); b2.TuneQ(f2 * size, 9);
        var b3 = new Svf(rate); b3.TuneQ(f3 * size, 10);
        var hiss = new Svf(rate); hiss.Tune(3500, 0.2);
        double phase = 0;
        double jitter = rng.Range(0.97, 1.03);
        for (int i = 0; i < sound.Length; i++)
        {
            double t = i / rate;
            double k = Math.Clamp(t / s.Seconds, 0, 1);
            double hz = (s.StartHz + (s.EndHz - s.StartHz) * k) * jitter;
            hz *= Math.Pow(2, vibratoSemis / 12 * Math.Sin(2 * Math.PI * vibratoHz * t));
            double dt = hz / rate;
            phase += dt;
            if (phase >= 1) phase -= 1;
            double source = Osc.Sample(Wave.Saw, phase, dt);
            b1.Process(source); b2.Process(source); b3.Process(source);
            double v = b1.Band * 1.0 + b2.Band * 0.6 + b3.Band * 0.25;
            double env = Math.Min(1, t / 0.012) * Math.Clamp((s.Seconds + 0.02 - t) / 0.045, 0, 1);
            if (s.Click && t < 0.015)
            {
                hiss.Process(rng.Signed());
                v += hiss.High * 0.6 * (1 - t / 0.015);
            }
            sound.Samples[i] = (float)(v * env * s.Gain);
        }
        return sound;
    }
}
