using System.Buffers.Binary;

namespace ArtBaker.Icons;

/// <summary>
/// Apple's icon family file (.icns): the magic "icns" and the file's length, then one entry per
/// size, each a four-letter type, its length (header included) and a PNG. Big-endian throughout.
/// </summary>
public static class IcnsWriter
{
    /// <summary>The entry types that hold a PNG, by pixel size: the plain size and the double-density one of a smaller point size.</summary>
    public static readonly (string Type, int Pixels)[] Entries =
    {
        ("icp4", 16), ("icp5", 32), ("ic11", 32), ("icp6", 64), ("ic12", 64),
        ("ic07", 128), ("ic08", 256), ("ic13", 256), ("ic09", 512), ("ic14", 512),
    };

    /// <summary>The sizes of picture <see cref="Write"/> needs.</summary>
    public static IEnumerable<int> Sizes => Entries.Select(e => e.Pixels).Distinct();

    /// <param name="pngBySize">a PNG for every size of <see cref="Sizes"/></param>
    public static byte[] Write(IReadOnlyDictionary<int, byte[]> pngBySize)
    {
        using var file = new MemoryStream();
        Span<byte> header = stackalloc byte[8];
        file.Write(header); // filled in once the length is known
        foreach (var (type, pixels) in Entries)
        {
            byte[] png = pngBySize[pixels];
            WriteHeader(header, type, 8 + png.Length);
            file.Write(header);
            file.Write(png);
        }
        byte[] bytes = file.ToArray();
        WriteHeader(bytes, "icns", bytes.Length);
        return bytes;
    }

    private static void WriteHeader(Span<byte> target, string type, int length)
    {
        for (int i = 0; i < 4; i++) target[i] = (byte)type[i];
        BinaryPrimitives.WriteInt32BigEndian(target[4..], length);
    }

    /// <summary>The entries of an .icns file, type and data; throws on a file that is not one.</summary>
    public static List<(string Type, byte[] Data)> Read(byte[] file)
    {
        if (file.Length < 8 || System.Text.Encoding.ASCII.GetString(file, 0, 4) != "icns"
            || BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(4)) != file.Length)
            throw new InvalidDataException("not an icns file, or its length is wrong");
        var entries = new List<(string, byte[])>();
        for (int at = 8; at < file.Length;)
        {
            int length = at + 8 <= file.Length ? BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at + 4)) : 0;
            if (length < 8 || at + length > file.Length) throw new InvalidDataException("icns entry at " + at + " runs past the end");
            entries.Add((System.Text.Encoding.ASCII.GetString(file, at, 4), file[(at + 8)..(at + length)]));
            at += length;
        }
        return entries;
    }
}
