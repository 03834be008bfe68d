/*
 * Turns a canvas into PNG bytes in two calls: ToRgba8 undoes the premultiplication and rounds to
 * bytes, then Encode wraps those bytes in IHDR, IDAT and IEND chunks. Before compression, Filter
 * replaces pixels by differences from their neighbours, which tend to deflate better. WriteChunk
 * frames each chunk and computes its CRC. PngReader reverses these steps and uses the same Paeth
 * predictor.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using ArtBaker.Raster;

namespace ArtBaker.Png;

/// <summary>Writes 8-bit RGBA PNGs (non-interlaced), choosing a scanline filter per row.</summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Converts a premultiplied float canvas to straight RGBA8 bytes.</summary>
    public static byte[] ToRgba8(Canvas canvas)
    {
        var src = canvas.Pixels;
        var dst = new byte[canvas.Width * canvas.Height * 4];
        for (var i = 0; i < dst.Length; i += 4)
        {
            var a = src[i + 3];
            // Alpha of at most half a byte step leaves the pixel at the zeros of the new array,
            // which also keeps the divisions below away from zero.
            if (a <= 0.5f / 255f) continue;
            dst[i] = ToByte(src[i] / a);
            dst[i + 1] = ToByte(src[i + 1] / a);
            dst[i + 2] = ToByte(src[i + 2] / a);
            dst[i + 3] = ToByte(a);
        }
        return dst;
    }

    /// <summary>
    /// Adding 0.5 before truncation rounds to nearest: 0.5 gives 128. The clamp catches colours
    /// that exceed 1 after dividing by alpha.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        using var file = new MemoryStream();
        file.Write(Signature);

        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8;  // bit depth
        ihdr[9] = 6;  // colour type: RGBA
        ihdr[10] = 0; ihdr[11] = 0; ihdr[12] = 0; // deflate, adaptive filtering, no interlace
        WriteChunk(file, "IHDR", ihdr);

        using (var compressed = new MemoryStream())
        {
            // The zlib stream must be disposed before ToArray, since disposal flushes the last
            // data and the checksum; leaveOpen keeps the memory stream usable afterwards.
            using (var z = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
                z.Write(Filter(rgba, width, height));
            WriteChunk(file, "IDAT", compressed.ToArray());
        }
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>Prefixes each row with the filter (None, Sub, Up, Average, Paeth) whose output has the smallest absolute sum.</summary>
    private static byte[] Filter(byte[] rgba, int width, int height)
    {
        var stride = width * 4;
        var output = new byte[(stride + 1) * height];
        var candidate = new byte[stride];
        var best = new byte[stride];
        // Starts as zeros, which is what the format prescribes for the row above the first.
        var prior = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var row = rgba.AsSpan(y * stride, stride);
            var bestScore = long.MaxValue; byte bestType = 0;
            for (byte type = 0; type < 5; type++)
            {
                long score = 0;
                for (var i = 0; i < stride; i++)
                {
                    int left = i >= 4 ? row[i - 4] : 0, up = prior[i], upLeft = i >= 4 ? prior[i - 4] : 0;
                    var predicted = type switch
                    {
                        0 => 0,
                        1 => left,
                        2 => up,
                        3 => (left + up) >> 1,
                        _ => Paeth(left, up, upLeft),
                    };
                    // The difference wraps modulo 256, and the reader's addition wraps back: 4 -
                    // 250 is stored as 10.
                    var v = (byte)(row[i] - predicted);
                    candidate[i] = v;
                    // Bytes are scored as signed distances from zero, so 250 counts as 6, because
                    // small differences either way are cheap.
                    score += v < 128 ? v : 256 - v;
                }
                // The strict comparison lets the lowest filter type win a tie. The candidate is
                // copied because the next type overwrites it.
                if (score < bestScore) { bestScore = score; bestType = type; candidate.CopyTo(best, 0); }
            }
            output[y * (stride + 1)] = bestType;
            best.CopyTo(output, y * (stride + 1) + 1);
            // Later rows predict from the unfiltered pixels, so the raw row is kept, not the
            // filtered one.
            row.CopyTo(prior);
        }
        return output;
    }

    /// <summary>
    /// Picks whichever of left, up and upper left is nearest to left + up - upper left, with ties
    /// resolved in that order. For 10, 20, 12 the estimate is 18, the distances are 8, 2 and 6, and
    /// 20 is chosen.
    /// </summary>
    internal static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> header = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(header, data.Length);
        for (var i = 0; i < 4; i++) header[4 + i] = (byte)type[i];
        s.Write(header);
        s.Write(data);
        // The CRC starts at the type, skipping the length, and is then continued over the data.
        var crc = Crc32.Compute(header[4..]);
        crc = Crc32.Compute(data, crc);
        Span<byte> crcBytes = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crcBytes, crc);
        s.Write(crcBytes);
    }
}
