/*
 * Renders each part into its own buffer, notes first, then hits, then echo, and adds the result to
 * a shared mix at the part's gain. Separate buffers keep one part's echo off the others. The mix
 * runs three seconds past the song, and that tail is then wrapped round.
 */
using SoundBaker.Core;
using SoundBaker.Dsp;

namespace SoundBaker.Music;

/// <summary>
/// Plays a song into one mono loop. Whatever still rings at the end (releases, echoes) is
/// folded back onto the start, so the file loops without a seam.
/// </summary>
public static class SongRenderer
{
    private const double TailSeconds = 3;
    /// <summary>
    /// Sounding share of a note's length, so repeated notes stay apart.
    /// </summary>
    private const double Gate = 0.92;

    public static Sound Render(Song song)
    {
        int length = Sound.ToSamples(song.Seconds);
        var mix = new Sound(length + Sound.ToSamples(TailSeconds));
        foreach (var part in song.Parts)
        {
            var rng = Rng.For(song.Name + "/" + part.Name);
            var buffer = new float[mix.Length];
            foreach (var n in part.Notes)
                part.Instrument!.Play(buffer, Sound.ToSamples(song.TimeOf(n.Step)), n.Steps * song.StepSeconds * Gate, Pitch.Hz(n.Midi), n.Velocity, rng);
            foreach (var h in part.Hits)
                Drums.Hit(h.Drum, buffer, Sound.ToSamples(song.TimeOf(h.Step)), h.Velocity, rng);
            if (part.Echo is Echo echo) ApplyEcho(buffer, Sound.ToSamples(echo.DelaySteps * song.StepSeconds), echo.Feedback, echo.Mix);
            for (int i = 0; i < buffer.Length; i++) mix.Samples[i] += (float)(buffer[i] * part.Gain);
        }
        var loop = new Sound(length);
        Array.Copy(mix.Samples, loop.Samples, length);
        // The modulo lets a tail longer than the loop wrap more than once.
        for (int i = length; i < mix.Length; i++) loop.Samples[(i - length) % length] += mix.Samples[i];
        return loop;
    }

    private static void ApplyEcho(float[] buffer, int delay, double feedback, double wet)
    {
        var echoes = new float[buffer.Length];
        for (int i = delay; i < buffer.Length; i++)
            echoes[i] = (float)((buffer[i - delay] + echoes[i - delay]) * feedback);
        // Dividing by feedback makes the first repeat equal wet: with 0.3 and 0.22 the repeats are
        // 0.22, then 0.066.
        for (int i = 0; i < buffer.Length; i++) buffer[i] += (float)(echoes[i] * wet / Math.Max(0.01, feedback));
    }
}
