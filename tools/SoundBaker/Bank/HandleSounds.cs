/*
 * Builds the recipes for four short effects, each pairing a resource path and a loudness with a
 * function that synthesises the sound from the random source it is given. Catalogue joins this
 * sequence to those of the other banks. Listing the recipes renders nothing: the synthesis sits in
 * the lambdas and runs when a recipe's function is called. Inside one, voices are rendered
 * separately and mixed at start times in seconds, all drawing on the same rng.
 */
using SoundBaker.Dsp;
using SoundBaker.Music;
using SoundBaker.Sfx;

namespace SoundBaker.Bank;

/// <summary>The character's shared line effects: the good-line and bad-line flashes, and its props.</summary>
internal static class HandleSounds
{
    private static readonly Tone Bell = new() { Wave = Wave.Triangle, Attack = 0.002, Decay = 0.12, SustainLevel = 0.35, Release = 0.25, Layer = 12, LayerGain = 0.25 };

    public static IEnumerable<Recipe> All()
    {
        // A good line: a quick rising chime with a glassy shimmer on top.
        yield return new Recipe("Kobrel/Handle/good_line", Loudness.Effect, rng =>
        {
            // Each note starts where the one before ends (0, 0.06, 0.12, 0.18), so changing one
            // length means moving the later starts too.
            var s = Layers.Tune(rng, Bell, ("G5", 0, 0.06), ("C6", 0.06, 0.06), ("E6", 0.12, 0.06), ("G6", 0.18, 0.3));
            // Five pings climb from 3136 to 4736 Hz, starting at 0.16 and ending with one at 0.34,
            // so they lie over the long last note.
            for (int k = 0; k < 5; k++)
                s.Mix(SfxRenderer.Render(new SfxVoice { Wave = Wave.Sine, Hz = 3136 + 400 * k, Attack = 0.001, Sustain = 0.005, Decay = 0.08, Gain = 0.18 }, rng), 0.16 + 0.045 * k);
            return s;
        });

        // A bad line: a low, sour buzz that sags.
        yield return new Recipe("Kobrel/Handle/bad_line", Loudness.Effect, rng => Layers.Of(rng,
            (new SfxVoice { Wave = Wave.Saw, Hz = 123, Slide = -0.8, Attack = 0.01, Sustain = 0.22, Decay = 0.14, VibratoSemis = 0.6, VibratoHz = 11, LowPassHz = 900, Resonance = 0.35 }, 0),
            (new SfxVoice { Duty = 0.3, Hz = 130, Slide = -0.8, Attack = 0.01, Sustain = 0.22, Decay = 0.14, LowPassHz = 700, Gain = 0.6 }, 0),
            (new SfxVoice { Wave = Wave.Noise, Hz = 800, Attack = 0.005, Sustain = 0.05, Decay = 0.1, LowPassHz = 600, Gain = 0.25 }, 0)));

        // Milk: two gulps, each a wet pop falling in pitch.
        yield return new Recipe("Kobrel/Handle/milk", Loudness.Effect, rng =>
        {
            var s = new Sound(0);
            // The second gulp starts lower, at 470 Hz against 520, and the half-pitch body below
            // follows it, at 235 against 260.
            foreach (var (at, hz) in new[] { (0.0, 520.0), (0.34, 470.0) })
            {
                s.Mix(SfxRenderer.Render(new SfxVoice { Wave = Wave.Sine, Hz = hz, Slide = -3.5, Attack = 0.004, Sustain = 0.03, Decay = 0.09, Punch = 0.4 }, rng), at);
                s.Mix(SfxRenderer.Render(new SfxVoice { Wave = Wave.Triangle, Hz = hz * 0.5, Slide = -2, Attack = 0.004, Sustain = 0.02, Decay = 0.08, LowPassHz = 700, Gain = 0.6 }, rng), at + 0.01);
                // The noise trails the pop by 0.03, which puts it at 0.03 and 0.37.
                s.Mix(SfxRenderer.Render(new SfxVoice { Wave = Wave.Noise, Hz = 1500, Attack = 0.002, Sustain = 0.01, Decay = 0.05, LowPassHz = 1400, Resonance = 0.6, Gain = 0.25 }, rng), at + 0.03);
            }
            return s;
        });

        // Beef: two crunchy chomps.
        yield return new Recipe("Kobrel/Handle/beef", Loudness.Effect, rng =>
        {
            var s = new Sound(0);
            foreach (var at in new[] { 0.0, 0.26 })
            {
                s.Mix(SfxRenderer.Render(new SfxVoice { Wave = Wave.Noise, Hz = 2600, Attack = 0.002, Sustain = 0.03, Decay = 0.09, Punch = 0.6, LowPassHz = 2400, LowPassSweep = -3, Resonance = 0.3 }, rng), at);
                s.Mix(SfxRenderer.Render(new SfxVoice { Wave = Wave.Triangle, Hz = 180, Slide = -2.5, Attack = 0.002, Sustain = 0.02, Decay = 0.08, Gain = 0.8 }, rng), at);
                // Three clicks follow each bite, for the second at 0.28, 0.305 and 0.33.
                for (int k = 0; k < 3; k++)
                    s.Mix(SfxRenderer.Render(new SfxVoice { Wave = Wave.Noise, Hz = 4000, Attack = 0.001, Sustain = 0.004, Decay = 0.02, HighPassHz = 1500, Gain = 0.3 }, rng), at + 0.02 + 0.025 * k);
            }
            return s;
        });
    }
}
