/*
 * Tests how the length of an Ogg Vorbis file is read, using a real clip from the game's resources.
 * The fault tests edit a fresh copy of its bytes, write it to a temporary folder and compare the
 * exact message. Others check that a long file gives the same length as a short one with the same
 * last page, that repeated reads hardly allocate, and that folder loading copes with Ogg and WAV
 * files side by side.
 */
using System.Buffers.Binary;
using Engine;

namespace Engine.Tests.Audio;

public class OggClipTests
{
    /// <summary>A voice clip the game ships (the first in order), as it is on disk.</summary>
    private static byte[] ShippedClip()
    {
        string voices = Path.Combine(ShippedResources.Root, "Audio", "KobrelAI");
        // The ordinal sort makes the choice independent of the file system's listing order and the
        // machine's culture.
        return File.ReadAllBytes(Directory.GetFiles(voices, "*.ogg", SearchOption.AllDirectories).Order(StringComparer.Ordinal).First());
    }

    private static int LastPage(byte[] ogg) => ogg.AsSpan().LastIndexOf("OggS"u8);

    /// <summary>Rewrites a page's checksum after an edit, so only the edit is at fault.</summary>
    private static byte[] Resealed(byte[] ogg, int page)
    {
        // An Ogg page is a 27-byte header, whose last byte counts the segments, then one length
        // byte per segment, then the data. The size is therefore 27, plus the count, plus the sum
        // of those length bytes.
        int size = 27 + ogg[page + 26];
        for (int i = 0; i < ogg[page + 26]; i++) size += ogg[page + 27 + i];
        // The checksum is four little-endian bytes at offset 22 of the page. The Ogg format
        // computes it as if those bytes were zero.
        BinaryPrimitives.WriteUInt32LittleEndian(ogg.AsSpan(page + 22), OggVorbis.Crc(ogg.AsSpan(page, size)));
        return ogg;
    }

    /// <summary>
    /// The damaged page keeps its old checksum, so the checksum exposes it. The last two edits are
    /// resealed to get past that check: one clears the eight-byte granule position at offset 6, the
    /// other changes the final letter of "vorbis" in the first packet, which starts at byte 28.
    /// </summary>
    private static byte[] Broken(string fault, byte[] ogg) => fault switch
    {
        "cut in the middle" => ogg[..(ogg.Length / 2)],
        "cut before its last page" => ogg[..LastPage(ogg)],
        "a damaged last page" => Flip(ogg, ogg.Length - 3),
        "empty" => Array.Empty<byte>(),
        "a WAV" => "RIFF\0\0\0\0WAVEfmt "u8.ToArray(),
        "zero granule" => Resealed(Zero(ogg, LastPage(ogg) + 6, 8), LastPage(ogg)),
        "another codec" => Resealed(Flip(ogg, 28 + 6), 0),
        _ => throw new ArgumentException(fault),
    };

    private static byte[] Flip(byte[] b, int at) { b[at] ^= 0x20; return b; }
    private static byte[] Zero(byte[] b, int at, int n) { b.AsSpan(at, n).Clear(); return b; }

    [Theory]
    [InlineData("cut in the middle", "its last page is cut short or damaged")]
    [InlineData("cut before its last page", "cut short (its stream does not end)")]
    [InlineData("a damaged last page", "its last page is cut short or damaged")]
    [InlineData("empty", "not an Ogg file")]
    [InlineData("a WAV", "not an Ogg file")]
    [InlineData("zero granule", "holds no samples")]
    [InlineData("another codec", "not Ogg Vorbis audio (no Vorbis identification header)")]
    public void A_broken_ogg_file_is_refused_with_what_is_wrong(string fault, string message)
    {
        using var folder = new TempFolder();
        string file = folder.PathOf("clip.ogg");
        File.WriteAllBytes(file, ShippedClip());
        // The intact clip must read well first, which shows that the later refusal comes from the
        // edit. Both reads use one path, so a length remembered by path would fail the test.
        Assert.InRange(OggVorbis.ReadLength(file), 0.1f, 30f);

        File.WriteAllBytes(file, Broken(fault, ShippedClip()));
        var e = Assert.Throws<ContentException>(() => OggVorbis.ReadLength(file));
        Assert.Equal(file + ": " + message, e.Message);
    }

    // Past one page's greatest size the last page is looked for in the file's tail alone.
    [Fact]
    public void A_long_file_is_timed_by_its_last_page()
    {
        using var folder = new TempFolder();
        var clip = ShippedClip();
        string file = folder.PathOf("clip.ogg"), longFile = folder.PathOf("long.ogg");
        File.WriteAllBytes(file, clip);
        int last = LastPage(clip);
        // The filler may start in the middle of a page, which does no harm as long as only the
        // tail is read. An Ogg page is at most 65,307 bytes, so 200,000 is well past that limit.
        var middle = clip[(clip.Length / 3)..last];
        var padded = new MemoryStream();
        padded.Write(clip, 0, last);
        while (padded.Length < 200_000) padded.Write(middle);
        padded.Write(clip, last, clip.Length - last);
        File.WriteAllBytes(longFile, padded.ToArray());

        Assert.Equal(OggVorbis.ReadLength(file), OggVorbis.ReadLength(longFile));
    }

    // A line's voice is first read in the frame the line starts: the read must not bring its own buffers.
    [Fact]
    public void Reading_a_length_allocates_next_to_nothing_once_the_buffer_is_made()
    {
        using var folder = new TempFolder();
        string file = folder.PathOf("clip.ogg");
        File.WriteAllBytes(file, ShippedClip());
        OggVorbis.Ready();
        // The first read takes the one-time costs, so that the measured one shows only what each
        // later read allocates.
        OggVorbis.ReadLength(file);

        long before = GC.GetAllocatedBytesForCurrentThread();
        float length = OggVorbis.ReadLength(file);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(length, 0.1f, 30f);
        // 512 bytes leave room for a few small objects but not for a read buffer.
        Assert.InRange(allocated, 0, 512);
    }

    [Fact]
    public void Sound_folders_list_ogg_beside_wav_and_a_broken_ogg_is_logged_and_gives_none()
    {
        using var content = new ContentFolder()
            .WriteBytes("Resources/Voices/a.ogg", ShippedClip())
            .Wav("Resources/Voices/b.wav", 0.5f)
            .Wav("Resources/Voices/c.wav")
            .WriteBytes("Resources/Voices/c.ogg", ShippedClip())
            .WriteBytes("Resources/Voices/d.ogg", ShippedClip()[..100]);
        LogWatch.ExpectError("cannot load AudioClip 'Voices/d'");

        var clips = Resources.LoadAll<AudioClip>("Voices");

        Assert.Equal(new[] { "Voices/a", "Voices/b", "Voices/c" }, clips.Select(c => c.Path));
        Assert.True(clips[0].Length > 0.1f);
        Assert.Equal(0.5f, clips[1].Length, 3);
        // c exists in both formats but is listed once, and the WAV is the one used.
        Assert.EndsWith("c.wav", clips[2].FilePath);
    }
}
