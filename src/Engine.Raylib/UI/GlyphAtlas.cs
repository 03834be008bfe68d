using System.Runtime.InteropServices;
using Raylib_cs;
using Engine.UI;

namespace Engine.Raylib.UI;

/// <summary>
/// One font rasterised by raylib at one pixel size, holding the characters seen so far in one
/// texture: their coverage alone (one byte a pixel) where the UI's shaders read it as the alpha
/// of white, else white with the coverage as alpha (two bytes a pixel). A text with characters it lacks has just those rasterised and copied into free
/// space of the texture before it is drawn (the texture grows taller when full, its pixels read
/// back from it: no copy is kept in memory); steady frames find every character and change nothing.
/// </summary>
internal sealed class GlyphAtlas : IDisposable
{
    /// <summary>One glyph: its picture in the atlas (padding included) and where it sits from the line's top-left, in atlas pixels.</summary>
    public readonly record struct Glyph(Rectangle Source, float OffsetX, float OffsetY);

    /// <summary>Empty pixels around each glyph, so filtering and outlines never reach a neighbour.</summary>
    public const int Padding = 4;

    private const int MaxHeight = 4096;

    private readonly UIFont _font;
    private readonly byte[] _fileData;
    private readonly Dictionary<int, Glyph> _glyphs = new();
    private readonly HashSet<int> _missing = new();
    private readonly List<int> _pending = new();
    private readonly ShelfPacker _packer;
    private readonly List<(int Index, int X, int Y)> _placed = new();
    // One glyph's pixels as grey and alpha pairs (the texture's format), on their way to the texture.
    private byte[] _glyphPixels = [];
    private Texture2D _texture;
    private bool _loaded;
    private bool _failed;

    public GlyphAtlas(UIFont font, byte[] fileData, int pixelHeight, bool coverageOnly = false)
    {
        _font = font;
        _fileData = fileData;
        PixelHeight = pixelHeight;
        CoverageOnly = coverageOnly;
        int cell = pixelHeight + 2 * Padding;
        int width = Math.Clamp((int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)(cell * 16)), 256, 2048);
        _packer = new ShelfPacker(width, Math.Min(MaxHeight, RoundUpRows(cell * 2)));
        // Counters change as they are watched: their characters are made up front, so a new digit
        // never costs a frame. Everything else is made when a text first wants it.
        foreach (char c in CounterCharacters) _pending.Add(c);
    }

    /// <summary>What numbers on screen are written with (gold, the clock, prices, payouts).</summary>
    public const string CounterCharacters = "0123456789+-.,:/%$";

    /// <summary>The texture grows by a quarter (at least the rows asked for), so an atlas wastes little of its height.</summary>
    private const int GrowthQuarters = 5;

    private static int RoundUpRows(int rows) => (rows + 15) & ~15;

    /// <summary>The rasterised height of ascent plus descent, in pixels (raylib's font size).</summary>
    public int PixelHeight { get; }

    public Texture2D Texture => _texture;

    /// <summary>
    /// The texture as glyphs are drawn from it: a coverage-only texture is handed over with its
    /// width negated, so its texture coordinates come out negative and the UI's shaders know to
    /// read its single channel as alpha.
    /// </summary>
    public Texture2D DrawnTexture => CoverageOnly ? _texture with { Width = -_texture.Width } : _texture;

    /// <summary>True when the texture holds coverage alone (one byte a pixel), for the UI's shaders.</summary>
    public bool CoverageOnly { get; }

    private int PixelBytes => CoverageOnly ? 1 : 2;

    private PixelFormat Format => CoverageOnly ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedGrayAlpha;

    /// <summary>What the texture holds, in bytes.</summary>
    public long Bytes => _loaded ? (long)PixelBytes * _texture.Width * _texture.Height : 0;

    /// <summary>Adds the characters of <paramref name="text"/> that are not rasterised yet; call before drawing it (the texture may change).</summary>
    public void Want(ReadOnlySpan<char> text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c <= ' ' || _glyphs.ContainsKey(c) || _missing.Contains(c) || _pending.Contains(c)) continue;
            if (_font.HasCharacter(c)) _pending.Add(c);
            else _missing.Add(c);
        }
        if (_pending.Count > 0) AddPending();
    }

    public bool TryGet(int codepoint, out Glyph glyph) => _glyphs.TryGetValue(codepoint, out glyph);

    /// <summary>Rasterises the pending characters and copies each into free space of the texture.</summary>
    private unsafe void AddPending()
    {
        var codepoints = _pending.ToArray();
        _pending.Clear();
        DrawWork.GlyphsRasterised += codepoints.Length;
        if (_failed) return;
        GlyphInfo* infos;
        fixed (byte* data = _fileData)
        fixed (int* cps = codepoints)
            infos = RL.LoadFontData(data, _fileData.Length, PixelHeight, cps, codepoints.Length, FontType.Default);
        if (infos == null)
        {
            Fail();
            return;
        }
        try
        {
            bool grew = false;
            _placed.Clear();
            for (int i = 0; i < codepoints.Length; i++)
            {
                var info = infos[i];
                int w = info.Image.Width, h = info.Image.Height;
                if (!Place(w + 2 * Padding, h + 2 * Padding, out int x, out int y, ref grew))
                {
                    Log.Warning("the glyph atlas of '" + _font.Name + "' at " + PixelHeight + " px is full; some characters are not drawn");
                    break;
                }
                _glyphs[info.Value] = new Glyph(new Rectangle(x, y, w + 2 * Padding, h + 2 * Padding), info.OffsetX - Padding, info.OffsetY - Padding);
                _placed.Add((i, x, y));
            }
            if (grew || !_loaded) Rebuild(infos);
            else
                foreach (var (i, x, y) in _placed) UploadGlyph(infos[i].Image, x, y);
        }
        finally
        {
            RL.UnloadFontData(infos, codepoints.Length);
        }
    }

    private bool Place(int w, int h, out int x, out int y, ref bool grew)
    {
        while (!_packer.TryPlace(w, h, out x, out y))
        {
            if (_packer.Height >= MaxHeight || w > _packer.Width) return false;
            _packer.GrowTo(Math.Min(MaxHeight, RoundUpRows(Math.Max(_packer.Height * GrowthQuarters / 4, _packer.Height + h))));
            grew = true;
        }
        return true;
    }

    /// <summary>Writes a glyph's coverage into <paramref name="pixels"/> (the texture's format, <paramref name="stride"/> bytes a row) at (x0, y0).</summary>
    private unsafe void Blit(Image glyph, byte* pixels, int stride, int x0, int y0)
    {
        var coverage = (byte*)glyph.Data;
        if (coverage == null) return;
        int w = glyph.Width;
        for (int y = 0; y < glyph.Height; y++)
        {
            byte* row = pixels + (y0 + y) * stride + x0 * PixelBytes;
            if (CoverageOnly)
            {
                new ReadOnlySpan<byte>(coverage + y * w, w).CopyTo(new Span<byte>(row, w));
                continue;
            }
            for (int x = 0; x < w; x++)
            {
                row[x * 2] = 255;
                row[x * 2 + 1] = coverage[y * w + x];
            }
        }
    }

    /// <summary>Sends one new glyph, padding included, to its place in the texture; queued quads keep their glyphs, which did not move.</summary>
    private unsafe void UploadGlyph(Image glyph, int x, int y)
    {
        int w = glyph.Width + 2 * Padding, h = glyph.Height + 2 * Padding;
        int bytes = w * h * PixelBytes;
        if (_glyphPixels.Length < bytes) _glyphPixels = new byte[bytes];
        Array.Clear(_glyphPixels, 0, bytes);
        fixed (byte* p = _glyphPixels)
        {
            Blit(glyph, p, w * PixelBytes, Padding, Padding);
            RL.UpdateTextureRec(_texture, new Rectangle(x, y, w, h), p);
        }
    }

    /// <summary>
    /// Makes the texture anew at the packer's size (the first time, and when the atlas grew): the
    /// glyphs it held are read back from the old texture, the new ones written in, and the
    /// pixels freed once uploaded.
    /// </summary>
    private unsafe void Rebuild(GlyphInfo* infos)
    {
        int stride = _packer.Width * PixelBytes;
        nuint size = (nuint)(stride * _packer.Height);
        var pixels = (byte*)NativeMemory.AllocZeroed(size);
        try
        {
            if (_loaded && !ReadBack(pixels, size))
            {
                // The characters shown before are rasterised again when next wanted.
                Log.Warning("cannot read back the glyph atlas of '" + _font.Name + "' at " + PixelHeight + " px; its characters are made again");
                var kept = new Dictionary<int, Glyph>();
                foreach (var (i, _, _) in _placed) kept[infos[i].Value] = _glyphs[infos[i].Value];
                _glyphs.Clear();
                foreach (var pair in kept) _glyphs[pair.Key] = pair.Value;
            }
            foreach (var (i, x, y) in _placed) Blit(infos[i].Image, pixels, stride, x + Padding, y + Padding);

            // Quads already queued with the old texture must be drawn before it goes.
            Rlgl.DrawRenderBatchActive();
            if (_loaded) RL.UnloadTexture(_texture);
            _loaded = false;
            var image = new Image { Data = pixels, Width = _packer.Width, Height = _packer.Height, Mipmaps = 1, Format = Format };
            _texture = RL.LoadTextureFromImage(image);
        }
        finally
        {
            NativeMemory.Free(pixels);
        }
        if (_texture.Id == 0)
        {
            Fail();
            return;
        }
        _loaded = true;
        RL.SetTextureFilter(_texture, TextureFilter.Bilinear);
    }

    /// <summary>Copies the texture's pixels into the top rows of <paramref name="pixels"/>; false when they cannot be read.</summary>
    private unsafe bool ReadBack(byte* pixels, nuint size)
    {
        var old = RL.LoadImageFromTexture(_texture);
        try
        {
            if (old.Data == null || old.Format != Format || old.Width != _packer.Width) return false;
            long bytes = (long)old.Width * old.Height * PixelBytes;
            if (bytes > (long)size) return false;
            Buffer.MemoryCopy(old.Data, pixels, (long)size, bytes);
            return true;
        }
        finally
        {
            RL.UnloadImage(old);
        }
    }

    private void Fail()
    {
        _failed = true;
        _glyphs.Clear();
        Log.Warning("cannot rasterise the font '" + _font.Name + "' at " + PixelHeight + " px");
    }

    public void Dispose()
    {
        if (_loaded) RL.UnloadTexture(_texture);
        _loaded = false;
    }
}
