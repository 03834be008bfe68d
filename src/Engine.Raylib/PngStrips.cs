using System.Buffers.Binary;
using System.IO.Compression;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Loads a large picture into a texture a strip of rows at a time, so the whole picture is never
/// decoded in memory beside the texture (raylib's loader holds the inflated rows and the finished
/// pixels at once: 19 MB for a 2048 × 1152 background, on top of the texture's 9), and can write
/// it into a texture of the same size let go in the same moment, so no second texture is made
/// while the first one's memory waits for the renderer to free it. Reads 8-bit RGBA pictures
/// without interlacing, which the art tools write; anything else is left to raylib's own loader.
/// </summary>
internal static class PngStrips
{
    private const int StripRows = 32;
    private const int Pixel = 4;

    /// <summary>
    /// The texture of <paramref name="file"/>, or false (and no texture made) when it is not a picture
    /// this reads. Its pixels go into <paramref name="reuse"/> when that is a texture of the picture's
    /// size and kind (one let go in the same moment, whose memory then serves again).
    /// <paramref name="opaque"/> says whether every pixel is fully opaque.
    /// </summary>
    public static unsafe bool TryLoad(string file, Texture2D? reuse, out Texture2D texture, out bool opaque)
    {
        texture = default;
        opaque = true;
        bool made = false;
        try
        {
            using var stream = File.OpenRead(file);
            if (!ReadHeader(stream, out int width, out int height)) return false;
            using var rows = new ZLibStream(new ImageDataStream(stream), CompressionMode.Decompress);
            int stride = width * Pixel;
            var filtered = new byte[stride + 1];
            var previous = new byte[stride];
            var strip = new byte[stride * Math.Min(StripRows, height)];
            if (reuse is { } old && Fits(old, width, height)) texture = old;
            else
            {
                if (!TryMakeEmpty(width, height, out texture)) return false;
                made = true;
            }
            try
            {
                for (int y0 = 0; y0 < height; y0 += StripRows)
                {
                    int count = Math.Min(StripRows, height - y0);
                    for (int r = 0; r < count; r++)
                    {
                        rows.ReadExactly(filtered);
                        var row = strip.AsSpan(r * stride, stride);
                        Unfilter(filtered[0], filtered.AsSpan(1), previous, row, first: y0 + r == 0);
                        opaque = opaque && AllOpaque(row);
                        row.CopyTo(previous);
                    }
                    fixed (byte* pixels = strip)
                        RL.UpdateTextureRec(texture, new Rectangle(0, y0, width, count), pixels);
                }
            }
            catch
            {
                if (made) RL.UnloadTexture(texture);
                texture = default;
                throw;
            }
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool AllOpaque(ReadOnlySpan<byte> row)
    {
        for (int i = Pixel - 1; i < row.Length; i += Pixel)
            if (row[i] != 255) return false;
        return true;
    }

    /// <summary>An RGBA texture of the size with no pixels given, to be written a part at a time (its pixels are undefined until then).</summary>
    public static unsafe bool TryMakeEmpty(int width, int height, out Texture2D texture)
    {
        uint id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        texture = id == 0 ? default : new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        return id != 0;
    }

    /// <summary>Whether <paramref name="texture"/> can take a picture of this size as it is: RGBA, one level.</summary>
    public static bool Fits(Texture2D texture, int width, int height) =>
        texture.Width == width && texture.Height == height && texture.Mipmaps == 1 && texture.Format == PixelFormat.UncompressedR8G8B8A8;

    /// <summary>Reads the signature and the header; true for an 8-bit RGBA picture without interlacing.</summary>
    private static bool ReadHeader(Stream stream, out int width, out int height)
    {
        width = height = 0;
        Span<byte> head = stackalloc byte[8 + 8 + 13 + 4];
        if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length) return false;
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (!head[..8].SequenceEqual(signature) || !head.Slice(12, 4).SequenceEqual("IHDR"u8)) return false;
        var ihdr = head.Slice(16, 13);
        width = BinaryPrimitives.ReadInt32BigEndian(ihdr);
        height = BinaryPrimitives.ReadInt32BigEndian(ihdr[4..]);
        return width is > 0 and <= 16384 && height is > 0 and <= 16384
            && ihdr[8] == 8 && ihdr[9] == 6 && ihdr[10] == 0 && ihdr[11] == 0 && ihdr[12] == 0;
    }

    /// <summary>Undoes the row's filter: each byte was stored as its difference from a prediction made of its left, upper and upper-left neighbours.</summary>
    private static void Unfilter(byte filter, ReadOnlySpan<byte> src, ReadOnlySpan<byte> up, Span<byte> row, bool first)
    {
        switch (filter)
        {
            case 0:
                src.CopyTo(row);
                break;
            case 1:
                for (int i = 0; i < row.Length; i++) row[i] = (byte)(src[i] + (i >= Pixel ? row[i - Pixel] : 0));
                break;
            case 2:
                for (int i = 0; i < row.Length; i++) row[i] = (byte)(src[i] + (first ? 0 : up[i]));
                break;
            case 3:
                for (int i = 0; i < row.Length; i++)
                    row[i] = (byte)(src[i] + (((i >= Pixel ? row[i - Pixel] : 0) + (first ? 0 : up[i])) >> 1));
                break;
            case 4:
                for (int i = 0; i < row.Length; i++)
                {
                    int left = i >= Pixel ? row[i - Pixel] : 0;
                    int above = first ? 0 : up[i];
                    int aboveLeft = first || i < Pixel ? 0 : up[i - Pixel];
                    row[i] = (byte)(src[i] + Paeth(left, above, aboveLeft));
                }
                break;
            default:
                throw new InvalidDataException("unknown row filter " + filter);
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>The picture's compressed data: the contents of its IDAT chunks, one after another.</summary>
    private sealed class ImageDataStream(Stream file) : Stream
    {
        private int _left;
        private bool _ended;

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            while (_left == 0)
                if (_ended || !NextChunk()) return 0;
            int n = file.Read(buffer[..Math.Min(buffer.Length, _left)]);
            if (n == 0) throw new InvalidDataException("the picture ends inside a chunk");
            _left -= n;
            if (_left == 0) SkipCrc();
            return n;
        }

        /// <summary>Moves to the next chunk; an IDAT's data is read next. False at the end of the picture.</summary>
        private bool NextChunk()
        {
            Span<byte> head = stackalloc byte[8];
            if (file.ReadAtLeast(head, 8, throwOnEndOfStream: false) < 8 || head[4..].SequenceEqual("IEND"u8))
            {
                _ended = true;
                return false;
            }
            int length = BinaryPrimitives.ReadInt32BigEndian(head);
            if (length < 0) throw new InvalidDataException("a chunk of negative length");
            if (!head[4..].SequenceEqual("IDAT"u8)) file.Seek(length + 4L, SeekOrigin.Current);
            else if (length == 0) SkipCrc();
            else _left = length;
            return true;
        }

        private void SkipCrc()
        {
            Span<byte> crc = stackalloc byte[4];
            if (file.ReadAtLeast(crc, 4, throwOnEndOfStream: false) < 4) throw new InvalidDataException("the picture ends inside a chunk");
        }

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
