using System.Buffers.Binary;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The length of an Ogg Vorbis file without decoding it: the sample rate from the
/// identification header on the first page, the sample count from the granule position of the
/// last page. Both pages must be whole and pass their checksum, belong to one stream, and the
/// last must end the stream at the end of the file; anything else is a <see cref="ContentException"/>.
/// </summary>
internal static class OggVorbis
{
    private const int HeaderSize = 27;
    private const int MaxPageSize = HeaderSize + 255 + 255 * 255;
    private const int IdentificationSize = 30;
    private const byte BeginsStream = 2, EndsStream = 4;

    private static readonly uint[] CrcTable = MakeCrcTable();

    // A clip is often read in a frame (a line's voice at its first play): one buffer for every read, made
    // when the audio is installed, so that a read allocates next to nothing.
    private static byte[]? _buffer;
    private static readonly Lock BufferLock = new();

    /// <summary>Makes the read buffer now, at start-up, rather than in the frame of the first read.</summary>
    public static void Ready()
    {
        lock (BufferLock) _buffer ??= new byte[MaxPageSize];
    }

    /// <summary>Seconds of sound in <paramref name="file"/> at its own sample rate.</summary>
    public static float ReadLength(string file)
    {
        lock (BufferLock) return ReadLocked(file);
    }

    // Read in a frame too (a line's voice at its first play): compiled optimised at its first call,
    // so that its loops never make the runtime stop that frame to recompile them on the spot.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float ReadLocked(string file)
    {
        using var handle = File.OpenHandle(file);
        long size = RandomAccess.GetLength(handle);
        var buffer = _buffer ??= new byte[MaxPageSize];
        var head = buffer.AsSpan(0, (int)Math.Min(size, MaxPageSize));
        ReadExactly(handle, head, 0, file);
        if (!IsCapture(head, 0)) throw Fault(file, "not an Ogg file");
        var first = Page.At(head, 0) ?? throw Fault(file, "its first page is cut short or damaged");
        if ((first.Flags & BeginsStream) == 0) throw Fault(file, "its first page does not begin a stream");
        int rate = SampleRate(head, first) ?? throw Fault(file, "not Ogg Vorbis audio (no Vorbis identification header)");
        uint serial = first.Serial;

        // A short clip (a voice line) is read once: its head is already all of it.
        var tail = head;
        if (size > head.Length)
        {
            tail = buffer.AsSpan(0, MaxPageSize);
            ReadExactly(handle, tail, size - tail.Length, file);
        }
        for (int at = tail.Length - HeaderSize; at >= 0; at--)
        {
            if (!IsCapture(tail, at) || Page.At(tail, at) is not { } last) continue;
            // The last whole page: it must reach the end of the file and close the stream.
            if (at + last.Size != tail.Length) throw Fault(file, "its last page is cut short or damaged");
            if ((last.Flags & EndsStream) == 0) throw Fault(file, "cut short (its stream does not end)");
            if (last.Serial != serial) throw Fault(file, "holds more than one stream");
            if (last.Granule <= 0) throw Fault(file, "holds no samples");
            return (float)(last.Granule / (double)rate);
        }
        throw Fault(file, "its last page is cut short or damaged");
    }

    private static void ReadExactly(Microsoft.Win32.SafeHandles.SafeFileHandle handle, Span<byte> into, long offset, string file)
    {
        while (into.Length > 0)
        {
            int n = RandomAccess.Read(handle, into, offset);
            if (n <= 0) throw Fault(file, "shorter than its length");
            into = into[n..];
            offset += n;
        }
    }

    /// <summary>The rate of the identification header, the first packet of the stream; null when the packet is not one.</summary>
    private static int? SampleRate(ReadOnlySpan<byte> data, Page page)
    {
        // The header is alone on its page and shorter than one lacing segment.
        if (page.Segments < 1 || data[page.Start + HeaderSize] != IdentificationSize) return null;
        var packet = data.Slice(page.BodyStart, IdentificationSize);
        if (packet[0] != 1 || !packet.Slice(1, 6).SequenceEqual("vorbis"u8)) return null;
        uint version = BinaryPrimitives.ReadUInt32LittleEndian(packet[7..]);
        byte channels = packet[11];
        uint rate = BinaryPrimitives.ReadUInt32LittleEndian(packet[12..]);
        if (version != 0 || channels == 0 || rate == 0 || rate > int.MaxValue || (packet[29] & 1) == 0) return null;
        return (int)rate;
    }

    private static bool IsCapture(ReadOnlySpan<byte> data, int at) =>
        data.Length - at >= HeaderSize && data[at] == 'O' && data[at + 1] == 'g' && data[at + 2] == 'g' && data[at + 3] == 'S';

    private static ContentException Fault(string file, string what) => new(file + ": " + what);

    /// <summary>One page's header fields, for a page that lies whole inside the buffer and passes its checksum.</summary>
    private readonly record struct Page(int Start, byte Flags, long Granule, uint Serial, int Segments, int BodyStart, int Size)
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public static Page? At(ReadOnlySpan<byte> data, int at)
        {
            if (data.Length - at < HeaderSize || data[at + 4] != 0) return null;
            int segments = data[at + 26];
            int bodyStart = at + HeaderSize + segments;
            if (bodyStart > data.Length) return null;
            int body = 0;
            for (int i = at + HeaderSize; i < bodyStart; i++) body += data[i];
            int size = HeaderSize + segments + body;
            if (size > data.Length - at) return null;
            var page = data.Slice(at, size);
            if (Crc(page) != BinaryPrimitives.ReadUInt32LittleEndian(page[22..])) return null;
            return new Page(at, page[5], BinaryPrimitives.ReadInt64LittleEndian(page[6..]), BinaryPrimitives.ReadUInt32LittleEndian(page[14..]), segments, bodyStart, size);
        }
    }

    /// <summary>The page checksum: CRC-32 with polynomial 0x04C11DB7, unreflected, over the page with its checksum field taken as zero.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static uint Crc(ReadOnlySpan<byte> page)
    {
        uint crc = 0;
        for (int i = 0; i < page.Length; i++)
        {
            byte b = i is >= 22 and < 26 ? (byte)0 : page[i];
            crc = (crc << 8) ^ CrcTable[(crc >> 24) ^ b];
        }
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            uint r = i << 24;
            for (int bit = 0; bit < 8; bit++) r = (r & 0x80000000) != 0 ? (r << 1) ^ 0x04C11DB7 : r << 1;
            table[i] = r;
        }
        return table;
    }
}
