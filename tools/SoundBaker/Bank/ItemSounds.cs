using SoundBaker.Dsp;
using SoundBaker.Sfx;

namespace SoundBaker.Bank;

/// <summary>The hook grabbing an item, one sound per kind of item, the two blasts, a defused barrel's fizzle and the hammer's impact.</summary>
internal static class ItemSounds
{
    public static IEnumerable<Recipe> All()
    {
        // Gold: a metallic clink, struck twice.
        yield return new Recipe("Effect/Grab/gold", Loudness.Effect, rng => Layers.Of(rng,
            (new SfxVoice { Wave = Wave.Sine, Hz = 1568, Attack = 0.001, Sustain = 0.01, Decay = 0.26, Punch = 0.3 }, 0),
            (new SfxVoice { Wave = Wave.Sine, Hz = 1568 * 2.76, Attack = 0.001, Sustain = 0.005, Decay = 0.12, Gain = 0.3 }, 0),
            (new SfxVoice { Hz = 1568, Attack = 0.001, Sustain = 0.004, Decay = 0.05, LowPassHz = 6000, Gain = 0.2 }, 0),
            (new SfxVoice { Wave = Wave.Sine, Hz = 1760, Attack = 0.001, Sustain = 0.01, Decay = 0.22, Gain = 0.7 }, 0.07),
            (new SfxVoice { Wave = Wave.Sine, Hz = 1760 * 2.76, Attack = 0.001, Sustain = 0.005, Decay = 0.1, Gain = 0.2 }, 0.07)));

        // A big nugget: a heavier clonk over a thud.
        yield return new Recipe("Effect/Grab/gold_large", Loudness.Effect, rng => Layers.Of(rng,
            (new SfxVoice { Wave = Wave.Sine, Hz = 880, Attack = 0.001, Sustain = 0.02, Decay = 0.38, Punch = 0.4 }, 0),
            (new SfxVoice { Wave = Wave.Sine, Hz = 880 * 2.76, Attack = 0.001, Sustain = 0.01, Decay = 0.16, Gain = 0.35 }, 0),
            (new SfxVoice { Wave = Wave.Triangle, Hz = 120, Slide = -2, Attack = 0.001, Sustain = 0.03, Decay = 0.14, Gain = 0.9 }, 0),
            (new SfxVoice { Wave = Wave.Noise, Hz = 900, Attack = 0.001, Sustain = 0.01, Decay = 0.06, LowPassHz = 1200, Gain = 0.4 }, 0)));

        // A gem: a glassy rising sparkle.
        yield return new Recipe("Effect/Grab/gem", Loudness.Effect, rng => Layers.Of(rng,
            (new SfxVoice { Wave = Wave.Sine, Hz = 1319, Attack = 0.001, Sustain = 0.01, Decay = 0.28, VibratoSemis = 0.1, VibratoHz = 9 }, 0),
            (new SfxVoice { Wave = Wave.Sine, Hz = 1976, Attack = 0.001, Sustain = 0.01, Decay = 0.26, VibratoSemis = 0.1, VibratoHz = 9, Gain = 0.8 }, 0.05),
            (new SfxVoice { Wave = Wave.Sine, Hz = 2637, Attack = 0.001, Sustain = 0.01, Decay = 0.3, VibratoSemis = 0.1, VibratoHz = 9, Gain = 0.65 }, 0.1),
            (new SfxVoice { Duty = 0.25, Hz = 2637, Attack = 0.001, Sustain = 0.005, Decay = 0.08, LowPassHz = 8000, Gain = 0.15 }, 0.1)));

        // A rock: a dull, earthy thud.
        yield return new Recipe("Effect/Grab/rock", Loudness.Effect, rng => Layers.Of(rng,
            (new SfxVoice { Wave = Wave.Noise, Hz = 600, Attack = 0.001, Sustain = 0.02, Decay = 0.16, Punch = 0.6, LowPassHz = 750, Resonance = 0.2 }, 0),
            (new SfxVoice { Wave = Wave.Triangle, Hz = 150, Slide = -3, Attack = 0.001, Sustain = 0.03, Decay = 0.12 }, 0)));

        // Bones and skulls: a hollow knock, twice.
        yield return new Recipe("Effect/Grab/fossil", Loudness.Effect, rng => Layers.Of(rng,
            (new SfxVoice { Hz = 620, Attack = 0.001, Sustain = 0.005, Decay = 0.07, LowPassHz = 1500, Resonance = 0.65 }, 0),
            (new SfxVoice { Hz = 520, Attack = 0.001, Sustain = 0.005, Decay = 0.08, LowPassHz = 1300, Resonance = 0.65, Gain = 0.8 }, 0.085)));

        // A bag: cloth rustling and the coins inside.
        yield return new Recipe("Effect/Grab/bag", Loudness.Effect, rng => Layers.Of(rng,
            (new SfxVoice { Wave = Wave.Noise, Hz = 5000, Attack = 0.02, Sustain = 0.08, Decay = 0.12, LowPassHz = 3000, HighPassHz = 900, Gain = 0.7 }, 0),
            (new SfxVoice { Wave = Wave.Sine, Hz = 2093, Attack = 0.001, Sustain = 0.005, Decay = 0.12, Gain = 0.5 }, 0.05),
            (new SfxVoice { Wave = Wave.Sine, Hz = 2349, Attack = 0.001, Sustain = 0.005, Decay = 0.12, Gain = 0.45 }, 0.11)));

        // A bomb going off: a noise burst closing down, over a falling boom.
        yield return new Recipe("Effect/Explosion/bomb", Loudness.Blast, rng => Layers.Of(rng,
            (new SfxVoice { Wave = Wave.Noise, Hz = 2000, Attack = 0.002, Sustain = 0.08, Decay = 0.8, Punch = 0.8, LowPassHz = 2600, LowPassSweep = -2.5, Resonance = 0.2 }, 0),
            (new SfxVoice { Wave = Wave.Sine, Hz = 95, Slide = -1.5, Attack = 0.002, Sustain = 0.1, Decay = 0.5, Punch = 0.5 }, 0)));

        // A barrel of explosives: a bigger, longer blast with a second boom and falling debris.
        yield return new Recipe("Effect/Explosion/tnt", Loudness.Blast, rng =>
        {
            var s = Layers.Of(rng,
                (new SfxVoice { Wave = Wave.Noise, Hz = 1800, Attack = 0.002, Sustain = 0.12, Decay = 1.1, Punch = 0.9, LowPassHz = 3000, LowPassSweep = -2, Resonance = 0.25 }, 0),
                (new SfxVoice { Wave = Wave.Sine, Hz = 85, Slide = -1.2, Attack = 0.002, Sustain = 0.15, Decay = 0.7, Punch = 0.6 }, 0),
                (new SfxVoice { Wave = Wave.Sine, Hz = 70, Slide = -1, Attack = 0.002, Sustain = 0.05, Decay = 0.4, Gain = 0.6 }, 0.09));
            for (int k = 0; k < 9; k++)
                s.Mix(SfxRenderer.Render(new SfxVoice { Wave = Wave.Noise, Hz = rng.Range(1500, 4000), Attack = 0.001, Sustain = 0.004, Decay = 0.03, HighPassHz = 900, Gain = rng.Range(0.1, 0.25) }, rng), rng.Range(0.25, 0.95));
            return s;
        });

        // A barrel defused: the fuse hisses out (a falling noise sweep) and its cap pops off softly.
        yield return new Recipe("Effect/Defuse/fizzle", Loudness.Effect, rng => Layers.Of(rng,
            (new SfxVoice { Wave = Wave.Noise, Hz = 6000, Attack = 0.01, Sustain = 0.12, Decay = 0.35, HighPassHz = 2500, LowPassHz = 9000, LowPassSweep = -1.8, Gain = 0.8 }, 0),
            (new SfxVoice { Wave = Wave.Sine, Hz = 700, Slide = -2.5, Attack = 0.002, Sustain = 0.02, Decay = 0.09, Gain = 0.5 }, 0.18),
            (new SfxVoice { Wave = Wave.Noise, Hz = 1500, Attack = 0.002, Sustain = 0.01, Decay = 0.05, LowPassHz = 1800, Gain = 0.35 }, 0.18)));

        // A hammer on the character's head: a cartoon bonk with a wobble.
        yield return new Recipe("Effect/Impact/hammer", Loudness.Effect, rng => Layers.Of(rng,
            (new SfxVoice { Hz = 330, Slide = -2, Attack = 0.001, Sustain = 0.02, Decay = 0.25, Punch = 0.6, LowPassHz = 2000 }, 0),
            (new SfxVoice { Wave = Wave.Noise, Hz = 3000, Attack = 0.001, Sustain = 0.01, Decay = 0.05, LowPassHz = 4000, Gain = 0.5 }, 0),
            (new SfxVoice { Wave = Wave.Sine, Hz = 520, Slide = -0.5, Attack = 0.005, Sustain = 0.1, Decay = 0.3, VibratoSemis = 2, VibratoHz = 14, Gain = 0.4 }, 0.03)));
    }
}
