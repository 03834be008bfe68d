using SoundBaker.Core;
using SoundBaker.Dsp;
using SoundBaker.Music;
using SoundBaker.Sfx;

namespace SoundBaker.Bank;

/// <summary>Small helpers to stack voices into one effect.</summary>
internal static class Layers
{
    public static Sound Of(Rng rng, params (SfxVoice Voice, double At)[] layers)
    {
        var sound = new Sound(0);
        foreach (var (voice, at) in layers) sound.Mix(SfxRenderer.Render(voice, rng), at);
        return sound;
    }

    /// <summary>A short tune on one instrument: (note, start in seconds, length in seconds).</summary>
    public static Sound Tune(Rng rng, IInstrument instrument, params (string Note, double At, double Seconds)[] notes)
    {
        double end = 0;
        foreach (var n in notes) end = Math.Max(end, n.At + n.Seconds);
        var sound = new Sound(end + 0.6);
        foreach (var n in notes)
            instrument.Play(sound.Samples, Sound.ToSamples(n.At), n.Seconds, Pitch.Hz(Pitch.Parse(n.Note)), 1, rng);
        return sound;
    }

    /// <summary>A struck bell: a few inharmonic partials, the higher ones dying first.</summary>
    public static Sound Bell(double hz, double seconds, double brightness = 1)
    {
        var sound = new Sound(seconds);
        (double Ratio, double Gain, double Decay)[] partials = [(1, 1, 1), (2.0, 0.5 * brightness, 0.6), (2.76, 0.35 * brightness, 0.4), (5.4, 0.2 * brightness, 0.2)];
        for (int i = 0; i < sound.Length; i++)
        {
            double t = (double)i / Sound.Rate, v = 0;
            foreach (var (ratio, gain, decay) in partials)
                v += gain * Math.Sin(2 * Math.PI * hz * ratio * t) * Math.Exp(-t / (seconds * 0.3 * decay));
            sound.Samples[i] = (float)(v * Math.Min(1, t / 0.002));
        }
        return sound;
    }
}
