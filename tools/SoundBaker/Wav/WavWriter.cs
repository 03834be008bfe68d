/*
 * Encodes a sound as a 44-byte header followed by two bytes per sample, written through a stream
 * over an array of exactly that size. A hundred samples give 244 bytes, with 236 and 200 in the
 * two size fields.
 */
using SoundBaker.Dsp;

namespace SoundBaker.Wav;

/// <summary>Writes 16-bit PCM mono WAV files; samples beyond full scale are clipped (and counted).</summary>
public static class WavWriter
{
    public static byte[] Encode(Sound sound, out int clipped)
    {
        int n = sound.Length;
        var bytes = new byte[44 + n * 2];
        using var w = new BinaryWriter(new MemoryStream(bytes));
        w.Write("RIFF"u8);
        w.Write(36 + n * 2);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(Sound.Rate);
        w.Write(Sound.Rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(n * 2);
        clipped = 0;
        foreach (var v in sound.Samples)
        {
            // Full scale of 1.0 becomes 32767 and is not counted as clipped.
            double s = Math.Round(v * 32767.0);
            if (s > 32767 || s < -32768) clipped++;
            w.Write((short)Math.Clamp(s, -32768, 32767));
        }
        return bytes;
    }
}
