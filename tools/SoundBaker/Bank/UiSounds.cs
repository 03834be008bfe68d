/*
 * Yields the interface recipes, each a function that builds its sound when the recipe is baked.
 * Short ticks and buzzes stack SfxVoice layers through Layers.Of, while jingles play notes on the
 * shared Chime and Bass tones through Layers.Tune and mix the results. Gains inside a recipe
 * mainly balance its parts against each other, because Recipe.Bake then scales the sum to the
 * target of its Loudness kind.
 */
using SoundBaker.Dsp;
using SoundBaker.Music;
using SoundBaker.Sfx;

namespace SoundBaker.Bank;

/// <summary>Interface sounds: clicks, pop-ups, the level start, the shop and the end of a run.</summary>
internal static class UiSounds
{
    /// <summary>
    /// The low-pass follows the note at eight times its pitch, so C5 (about 523 Hz) is cut near 4.2
    /// kHz and high notes keep their brightness.
    /// </summary>
    private static readonly Tone Chime = new() { Duty = 0.25, Attack = 0.003, Decay = 0.1, SustainLevel = 0.5, Release = 0.12, LowPassTimes = 8 };
    private static readonly Tone Bass = new() { Wave = Wave.Triangle, Decay = 0.2, SustainLevel = 0.6, Release = 0.1, Gain = 0.8 };

    public static IEnumerable<Recipe> All()
    {
        // Both layers start at 0 and fuse into one click; the quieter sine an octave up has the
        // shorter decay.
        yield return new Recipe("UI/click", Loudness.Tick, rng => Layers.Of(rng,
            (new SfxVoice { Hz = 1760, Attack = 0.001, Sustain = 0.008, Decay = 0.03, LowPassHz = 6000 }, 0),
            (new SfxVoice { Wave = Wave.Sine, Hz = 3520, Attack = 0.001, Sustain = 0.004, Decay = 0.015, Gain = 0.3 }, 0)));

        yield return new Recipe("UI/click_back", Loudness.Tick, rng => Layers.Of(rng,
            (new SfxVoice { Hz = 1175, Slide = -2, Attack = 0.001, Sustain = 0.01, Decay = 0.04, LowPassHz = 5000 }, 0)));

        yield return new Recipe("UI/hover", Loudness.Tick, rng => Layers.Of(rng,
            (new SfxVoice { Wave = Wave.Sine, Hz = 2637, Attack = 0.001, Sustain = 0.005, Decay = 0.03, Gain = 0.6 }, 0)));

        yield return new Recipe("UI/popup", Loudness.Tick, rng => Layers.Of(rng,
            (new SfxVoice { Wave = Wave.Sine, Hz = 440, Slide = 5, Attack = 0.003, Sustain = 0.02, Decay = 0.08 }, 0),
            (new SfxVoice { Duty = 0.25, Hz = 880, Slide = 5, Attack = 0.003, Sustain = 0.01, Decay = 0.05, LowPassHz = 5000, Gain = 0.25 }, 0)));

        // A level starts: a rising call to work.
        yield return new Recipe("UI/level_start", Loudness.Effect, rng =>
        {
            // C6 and E6 share a start time, so the run ends on a chord. Tune adds 0.6 s after the
            // last note for its release: 0.27 + 0.4 + 0.6 makes 1.27 s, and Bake trims the silent
            // end.
            var s = Layers.Tune(rng, Chime, ("C5", 0, 0.08), ("E5", 0.09, 0.08), ("G5", 0.18, 0.08), ("C6", 0.27, 0.4), ("E6", 0.27, 0.4));
            return s.Mix(Layers.Tune(rng, Bass, ("C3", 0, 0.2), ("G3", 0.27, 0.4)), 0, 0.8);
        });

        // The shop's door bell.
        yield return new Recipe("UI/shop_open", Loudness.Effect, rng =>
            Layers.Bell(1319, 0.9).Mix(Layers.Bell(1047, 1.1), 0.2, 0.9));

        // A purchase: coins and a bright rising chord.
        yield return new Recipe("UI/buy", Loudness.Effect, rng =>
        {
            var s = Layers.Tune(rng, Chime, ("G5", 0, 0.05), ("C6", 0.055, 0.05), ("E6", 0.11, 0.2));
            // Lands at 0.11 s, together with the tune's last note, E6.
            return s.Mix(SfxRenderer.Render(new SfxVoice { Wave = Wave.Sine, Hz = 2093, Attack = 0.001, Sustain = 0.005, Decay = 0.15 }, rng), 0.11, 0.5);
        });

        // Not enough gold: two low buzzes.
        yield return new Recipe("UI/denied", Loudness.Effect, rng => Layers.Of(rng,
            (new SfxVoice { Hz = 196, Duty = 0.35, Attack = 0.002, Sustain = 0.08, Decay = 0.05, LowPassHz = 1500 }, 0),
            (new SfxVoice { Hz = 185, Duty = 0.35, Attack = 0.002, Sustain = 0.1, Decay = 0.08, LowPassHz = 1500 }, 0.15)));

        // The run is lost: a slow, sighing fall.
        yield return new Recipe("UI/game_over", Loudness.Effect, rng =>
        {
            // The with expression makes a copy, so the other jingles keep the plain Chime. Vibrato
            // begins 0.1 s into a note and takes another 0.2 s to reach full depth, so it is heard
            // best on the long last note.
            var sad = Chime with { Duty = 0.5, VibratoSemis = 0.35, VibratoDelay = 0.1, Release = 0.3 };
            // Notes start 0.26 s apart and are held for 0.22 s, so the 0.3 s release of each rings
            // into the next.
            var s = Layers.Tune(rng, sad, ("G4", 0, 0.22), ("F#4", 0.26, 0.22), ("F4", 0.52, 0.22), ("E4", 0.78, 0.8));
            // The second bass note starts with the final E4 at 0.78 s; the two parts have to be
            // retimed together.
            return s.Mix(Layers.Tune(rng, Bass, ("C3", 0, 0.7), ("C3", 0.78, 0.8)), 0, 0.6);
        });

        // A campaign completed: a short fanfare.
        yield return new Recipe("UI/complete", Loudness.Effect, rng =>
        {
            // The last three notes all start at 0.82 s and form the closing chord, with the bass
            // returning to C3 beneath it.
            var s = Layers.Tune(rng, Chime, ("G4", 0, 0.1), ("C5", 0.11, 0.1), ("E5", 0.22, 0.1), ("G5", 0.33, 0.25),
                ("E5", 0.6, 0.1), ("G5", 0.71, 0.1), ("C6", 0.82, 0.7), ("E6", 0.82, 0.7), ("G5", 0.82, 0.7));
            return s.Mix(Layers.Tune(rng, Bass, ("C3", 0, 0.5), ("G3", 0.6, 0.2), ("C3", 0.82, 0.7)), 0, 0.8);
        });
    }
}
