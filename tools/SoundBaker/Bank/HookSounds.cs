using SoundBaker.Dsp;
using SoundBaker.Sfx;

namespace SoundBaker.Bank;

/// <summary>The hook and the throws: shooting, the chain following it, reeling in, selling and throwing.</summary>
internal static class HookSounds
{
    public static IEnumerable<Recipe> All()
    {
        // The hook leaves the winch: a falling swish with a breath of air.
        yield return new Recipe("Effect/Hook/shoot", Loudness.Effect, rng => Layers.Of(rng,
            (new SfxVoice { Wave = Wave.Saw, Hz = 720, Slide = -4.5, Sustain = 0.05, Decay = 0.17, Punch = 0.4, LowPassHz = 3200, Resonance = 0.3 }, 0),
            (new SfxVoice { Wave = Wave.Noise, Hz = 2600, Sustain = 0.03, Decay = 0.14, HighPassHz = 1400, Gain = 0.35 }, 0)));

        // The chain paying out behind it: a run of small metal clinks, each a little softer.
        yield return new Recipe("Effect/Hook/rattle", Loudness.Effect, rng =>
        {
            var s = new Sound(0);
            for (int k = 0; k < 7; k++)
            {
                double at = k * 0.045 + rng.Range(0, 0.01), gain = Math.Pow(0.82, k);
                s.Mix(SfxRenderer.Render(new SfxVoice { Hz = rng.Range(1900, 2700), Attack = 0.001, Sustain = 0.004, Decay = 0.035, HighPassHz = 1200, Gain = gain }, rng), at);
                s.Mix(SfxRenderer.Render(new SfxVoice { Wave = Wave.Noise, Hz = 7000, Attack = 0.001, Sustain = 0.002, Decay = 0.012, HighPassHz = 3000, Gain = 0.5 * gain }, rng), at);
            }
            return s;
        });

        // The winch hauling: ratchet clicks over a low motor hum.
        yield return new Recipe("Effect/Hook/reel", Loudness.Effect, rng =>
        {
            var s = SfxRenderer.Render(new SfxVoice { Wave = Wave.Triangle, Hz = 95, Attack = 0.04, Sustain = 0.3, Decay = 0.12, VibratoSemis = 0.6, VibratoHz = 18, Gain = 0.55 }, rng);
            for (int k = 0; k < 5; k++)
            {
                double at = 0.03 + k * 0.075;
                s.Mix(SfxRenderer.Render(new SfxVoice { Wave = Wave.Noise, Hz = 6000, Attack = 0.001, Sustain = 0.003, Decay = 0.02, LowPassHz = 5000, HighPassHz = 700 }, rng), at);
                s.Mix(SfxRenderer.Render(new SfxVoice { Hz = 900, Attack = 0.001, Sustain = 0.002, Decay = 0.016, LowPassHz = 4000, Gain = 0.5 }, rng), at);
            }
            return s;
        });

        // An item paid out: a bright two-note coin chime.
        yield return new Recipe("Effect/Hook/sell", Loudness.Effect, rng => Layers.Of(rng,
            (new SfxVoice { Hz = 988, ArpSemis = 5, ArpAt = 0.07, Attack = 0.001, Sustain = 0.07, Decay = 0.3, Punch = 0.5, LowPassHz = 7000 }, 0),
            (new SfxVoice { Wave = Wave.Sine, Hz = 1976, ArpSemis = 5, ArpAt = 0.07, Attack = 0.001, Sustain = 0.05, Decay = 0.25, Gain = 0.3 }, 0)));

        // A bomb or hammer flung: a swish of air rising and falling through a resonant filter.
        yield return new Recipe("Effect/Throw/throw", Loudness.Effect, rng => Layers.Of(rng,
            (new SfxVoice { Wave = Wave.Noise, Hz = 5000, Attack = 0.07, Sustain = 0.04, Decay = 0.2, LowPassHz = 700, LowPassSweep = 4, Resonance = 0.55 }, 0),
            (new SfxVoice { Wave = Wave.Noise, Hz = 5000, Attack = 0.02, Sustain = 0.02, Decay = 0.12, LowPassHz = 2500, LowPassSweep = -3, Resonance = 0.5, Gain = 0.6 }, 0.12)));
    }
}
