using System.Buffers.Binary;
using ArtBaker.Icons;
using ArtBaker.Png;

namespace Engine.Raylib.Tests;

/// <summary>The icon files of the packaged builds: their layout byte by byte, and the committed files themselves.</summary>
public class PackageIconTests
{
    /// <summary>
    /// Two bytes of n keep 256 (0, 1) apart from 512 (0, 2), which share a low byte.
    /// </summary>
    private static byte[] Tag(int n) => new byte[] { (byte)n, (byte)(n >> 8), 0xAB }; // stands for a PNG of n pixels

    [Fact]
    public void An_icns_file_is_its_magic_and_length_then_one_typed_entry_of_png_per_size_big_endian()
    {
        var png = IcnsWriter.Sizes.ToDictionary(s => s, Tag);
        byte[] file = IcnsWriter.Write(png);
        Assert.Equal("icns"u8.ToArray(), file[..4]);
        // The length at offset 4 counts the whole file, its own eight-byte header included.
        Assert.Equal(file.Length, BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(4)));
        Assert.Equal("icp4"u8.ToArray(), file[8..12]);
        // An entry's length likewise covers its type and length fields, 4 + 4 bytes, before the
        // three of data.
        Assert.Equal(8 + 3, BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(12)));
        Assert.Equal(Tag(16), file[16..19]);
        Assert.Equal(8 + IcnsWriter.Entries.Length * (8 + 3), file.Length);
        Assert.Equal(IcnsWriter.Entries.Select(e => (e.Type, Tag(e.Pixels))), IcnsWriter.Read(file).Select(e => (e.Type, e.Data)));
    }

    [Fact]
    public void An_ico_file_is_a_header_a_directory_of_sixteen_byte_entries_and_the_pngs_little_endian()
    {
        byte[] file = IcoWriter.Write(new[] { (16, Tag(16)), (256, Tag(256)) });
        Assert.Equal(new byte[] { 0, 0, 1, 0, 2, 0 }, file[..6]);
        // 16 px: width, height, no palette, reserved, 1 plane, 32 bits, 3 bytes at offset 6 + 2 * 16
        Assert.Equal(new byte[] { 16, 16, 0, 0, 1, 0, 32, 0, 3, 0, 0, 0, 38, 0, 0, 0 }, file[6..22]);
        // The second picture starts where the first ends: 38 + 3 = 41.
        Assert.Equal(new byte[] { 0, 0, 0, 0, 1, 0, 32, 0, 3, 0, 0, 0, 41, 0, 0, 0 }, file[22..38]); // 256 is written as 0
        Assert.Equal(Tag(16).Concat(Tag(256)), file[38..]);
        Assert.Equal(new[] { 16, 256 }, IcoWriter.Read(file).Select(p => p.Pixels));
        // A directory entry has one byte per side and 0 already means 256, so 512 cannot be
        // expressed.
        Assert.Throws<ArgumentOutOfRangeException>(() => IcoWriter.Write(new[] { (512, Tag(512)) }));
    }

    [Fact]
    public void The_committed_icns_and_ico_hold_a_png_of_the_size_each_entry_declares()
    {
        string packaging = Path.Combine(ShippedResources.SourceTree, "packaging");
        var icns = IcnsWriter.Read(File.ReadAllBytes(Path.Combine(packaging, PackageIcons.IcnsName)));
        // Zip below stops at the shorter list, so this comparison is what catches a missing or
        // extra entry.
        Assert.Equal(IcnsWriter.Entries.Select(e => e.Type), icns.Select(e => e.Type));
        foreach (var ((_, pixels), (type, data)) in IcnsWriter.Entries.Zip(icns))
            Assert.True(SquarePng(data) == pixels, type + " is not a " + pixels + " px PNG");

        var ico = IcoWriter.Read(File.ReadAllBytes(Path.Combine(packaging, PackageIcons.IcoName)));
        Assert.Equal(IcoWriter.Sizes, ico.Select(p => p.Pixels));
        foreach (var (pixels, data) in ico) Assert.Equal(pixels, SquarePng(data));
    }

    /// <summary>
    /// Answers the side in pixels, or -1 for a picture that is not square, which matches no
    /// declared size.
    /// </summary>
    private static int SquarePng(byte[] png)
    {
        var (_, width, height) = PngReader.Decode(png);
        return width == height ? width : -1;
    }

    [Fact]
    public void Damaged_icon_files_are_refused()
    {
        byte[] icns = IcnsWriter.Write(IcnsWriter.Sizes.ToDictionary(s => s, Tag));
        // Without its last byte the file is shorter than the length in its header.
        Assert.Throws<InvalidDataException>(() => IcnsWriter.Read(icns[..^1]));
        byte[] ico = IcoWriter.Write(new[] { (32, Tag(32)) });
        Assert.Throws<InvalidDataException>(() => IcoWriter.Read(ico[..^1]));
    }
}
