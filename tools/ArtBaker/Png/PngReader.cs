/*
 * Decodes a PNG in two stages. The first walks the chunks, checks their CRCs, takes the size from
 * IHDR and gathers the IDAT data; the second inflates that data and undoes the row filters from
 * top to bottom. The filter arithmetic mirrors PngWriter, with which it shares Paeth. Bad
 * signatures, CRCs, formats and filter types raise InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace ArtBaker.Png;

/// <summary>Reads back the PNGs this tool writes (8-bit RGBA, non-interlaced), checking every chunk's CRC.</summary>
public static class PngReader
{
    public static (byte[] Rgba, int Width, int Height) Decode(byte[] png)
    {
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (!png.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG");
        int width = 0, height = 0;
        // Image data may be split over several IDAT chunks that form one zlib stream, so they are
        // joined before inflating.
        using var idat = new MemoryStream();
        var pos = 8;
        while (pos < png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
            var data = png.AsSpan(pos + 8, length);
            var stored = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + length));
            // The CRC covers the four type bytes and the data but not the length field.
            if (Crc32.Compute(png.AsSpan(pos + 4, 4 + length)) != stored) throw new InvalidDataException($"bad CRC in {type}");
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    if (data[8] != 8 || data[9] != 6 || data[12] != 0) throw new InvalidDataException("only 8-bit RGBA, non-interlaced");
                    break;
                case "IDAT":
                    idat.Write(data);
                    break;
            }
            // 12 is the length, type and CRC fields at four bytes each.
            pos += 12 + length;
            if (type == "IEND") break;
        }

        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var filtered = raw.ToArray();

        var stride = width * 4;
        var rgba = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            // Inflated rows are stride + 1 bytes long, as a filter type byte precedes the pixels.
            var type = filtered[y * (stride + 1)];
            var src = filtered.AsSpan(y * (stride + 1) + 1, stride);
            var row = rgba.AsSpan(y * stride, stride);
            for (var i = 0; i < stride; i++)
            {
                // Neighbours are read from the rebuilt output, not the filtered input, so bytes
                // must be restored left to right and rows top to bottom. Left means the same
                // channel one pixel back, hence 4; outside the picture counts as 0.
                int left = i >= 4 ? row[i - 4] : 0;
                int up = y > 0 ? rgba[(y - 1) * stride + i] : 0;
                int upLeft = y > 0 && i >= 4 ? rgba[(y - 1) * stride + i - 4] : 0;
                var predicted = type switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) >> 1,
                    4 => PngWriter.Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"bad filter {type}"),
                };
                // The cast wraps modulo 256, which the filter depends on: 250 + 10 gives 4.
                row[i] = (byte)(src[i] + predicted);
            }
        }
        return (rgba, width, height);
    }
}
