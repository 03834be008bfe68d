using System.Buffers.Binary;

namespace ArtBaker.Icons;

/// <summary>
/// A Windows icon file (.ico) whose pictures are PNGs: a six-byte header (0, type 1, count), a
/// sixteen-byte directory entry per picture (width and height, 0 meaning 256; planes 1 and 32 bits,
/// which the resource compiler takes as they are; the data's length and offset), then the PNGs.
/// Little-endian throughout.
/// </summary>
public static class IcoWriter
{
    /// <summary>The sizes Windows picks from, for the taskbar, Explorer's views and the title bar.</summary>
    public static readonly int[] Sizes = { 16, 24, 32, 48, 64, 128, 256 };

    public static byte[] Write(IReadOnlyList<(int Pixels, byte[] Png)> pictures)
    {
        int offset = 6 + 16 * pictures.Count;
        var file = new byte[offset + pictures.Sum(p => p.Png.Length)];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)pictures.Count);
        for (int i = 0; i < pictures.Count; i++)
        {
            var (pixels, png) = pictures[i];
            if (pixels is < 1 or > 256) throw new ArgumentOutOfRangeException(nameof(pictures), "an icon picture is 1 to 256 pixels wide");
            var entry = span.Slice(6 + 16 * i, 16);
            entry[0] = entry[1] = (byte)(pixels == 256 ? 0 : pixels);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }
        return file;
    }

    /// <summary>The pictures of an .ico file, size and data; throws on a file that is not one.</summary>
    public static List<(int Pixels, byte[] Data)> Read(byte[] file)
    {
        var span = file.AsSpan();
        if (file.Length < 6 || BinaryPrimitives.ReadUInt16LittleEndian(span) != 0 || BinaryPrimitives.ReadUInt16LittleEndian(span[2..]) != 1)
            throw new InvalidDataException("not an ico file");
        int count = BinaryPrimitives.ReadUInt16LittleEndian(span[4..]);
        if (file.Length < 6 + 16 * count) throw new InvalidDataException("the ico directory runs past the end");
        var pictures = new List<(int, byte[])>();
        for (int i = 0; i < count; i++)
        {
            var entry = span.Slice(6 + 16 * i, 16);
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]), offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            if (length <= 0 || offset < 0 || (long)offset + length > file.Length) throw new InvalidDataException("ico picture " + i + " lies outside the file");
            pictures.Add((entry[0] == 0 ? 256 : entry[0], file[offset..(offset + length)]));
        }
        return pictures;
    }
}
