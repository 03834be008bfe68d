/*
 * Yields the voice recipes: cries and short babble, each rendered only when its Make function is
 * called with a generator. The cries go through Cry, which adds their shared path prefix and the
 * voice loudness. The numbered chirps get random syllables from Babble, while the greeting and the
 * laugh have fixed ones. Recipe.Bake seeds the generator from the path, so renaming a recipe also
 * changes its random details.
 */
using SoundBaker.Core;
using SoundBaker.Dsp;
using SoundBaker.Sfx;

namespace SoundBaker.Bank;

/// <summary>The character's cries (stunned, dodging, dying) and babble for the lines he says.</summary>
internal static class KobrelSounds
{
    public static IEnumerable<Recipe> All()
    {
        yield return Cry("stun", rng => Voice.Render([new('a', 640, 380, 0.26, 1, true), new('u', 400, 300, 0.16, 0.8)], rng, 0.01, 0.6));
        yield return Cry("stun_double", rng => Voice.Render([new('i', 840, 620, 0.17, 1, true)], rng, 0, 0.4));
        yield return Cry("stun_again", rng => Voice.Render([new('o', 500, 520, 0.42, 1), new('u', 480, 340, 0.2, 0.8)], rng, 0.01, 1.4, 6));
        // The noise enters 0.05 s after the voice at gain 0.35, and Mix lengthens the sound if the
        // noise outlasts it.
        yield return Cry("dodge", rng =>
            Voice.Render([new('e', 420, 720, 0.12, 1, true)], rng, 0, 0.2)
                .Mix(SfxRenderer.Render(new SfxVoice { Wave = Wave.Noise, Hz = 5000, Attack = 0.04, Sustain = 0.03, Decay = 0.12, LowPassHz = 900, LowPassSweep = 4, Resonance = 0.5 }, rng), 0.05, 0.35));
        yield return Cry("die", rng => Voice.Render([new('a', 660, 230, 0.7, 1, true), new('o', 230, 160, 0.25, 0.7)], rng, 0.01, 0.5, 6));

        for (int i = 0; i < 6; i++)
        {
            // The lambda runs later and would otherwise share the loop variable, which is 6 once
            // the loop has ended.
            int n = i;
            yield return new Recipe("Kobrel/Chirp/chirp_" + n, Loudness.Voice, rng => Voice.Render(Babble(rng, n), rng));
        }
        yield return new Recipe("Kobrel/Chirp/shop_greet", Loudness.Voice, rng =>
            Voice.Render([new('e', 480, 560, 0.12, 1, true), new('o', 620, 420, 0.24, 0.9)], rng, 0.03));
        yield return new Recipe("Kobrel/Chirp/laugh", Loudness.Voice, rng =>
            Voice.Render([new('e', 560, 520, 0.08, 1, true), new('e', 540, 500, 0.08, 0.9, true), new('e', 520, 470, 0.1, 0.8, true)], rng, 0.05, 0.3));
    }

    private static Recipe Cry(string name, Func<Rng, Sound> make) => new("Kobrel/Cry/" + name, Loudness.Voice, make);

    /// <summary>A few syllables of gibberish around one speaking pitch; odd-numbered ones end on a question.</summary>
    private static List<Syllable> Babble(Rng rng, int index)
    {
        const string vowels = "aeiou";
        double voice = rng.Range(400, 520);
        // Indexes 0 to 5 give 3, 4, 5, 6, 3 and 4 syllables.
        int count = 3 + index % 4;
        var syllables = new List<Syllable>();
        for (int k = 0; k < count; k++)
        {
            double start = voice * rng.Range(0.88, 1.14);
            double end = start * rng.Range(0.92, 1.08);
            // Replaces the small random drift on the last syllable only: from a start of 480, an
            // odd index ends at 600 and an even one at 384.
            if (k == count - 1) end = index % 2 == 1 ? start * 1.25 : start * 0.8;
            syllables.Add(new Syllable(vowels[rng.Int(0, vowels.Length)], start, end, rng.Range(0.07, 0.13), rng.Range(0.8, 1), rng.Next() < 0.5));
        }
        return syllables;
    }
}
