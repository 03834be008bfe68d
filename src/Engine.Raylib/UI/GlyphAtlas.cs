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
/// A character's outline at a whole-pixel reach is kept beside it in the same texture, ready made
/// (see <see cref="Reach"/>), so an outlined text draws through the same shader and texture as its fill.
/// </summary>
internal sealed class GlyphAtlas : IDisposable
{
    /// <summary>One glyph: its picture in the atlas (padding included) and where it sits from the line's top-left, in atlas pixels.</summary>
    public readonly record struct Glyph(Rectangle Source, float OffsetX, float OffsetY);

    /// <summary>
    /// How far a character's outline reaches, in whole atlas pixels along the axes and along the
    /// diagonals: the glyph's coverage shifted that far in the eight directions and composed as
    /// eight passes of one colour over each other (what each leaves uncovered multiplies). None is
    /// the glyph itself.
    /// </summary>
    public readonly record struct Reach(int Axis, int Diagonal)
    {
        public static readonly Reach None = default;

        /// <summary>Whether an outline this far fits in a glyph's padding, so it can be made ready.</summary>
        public bool Fits => Axis is > 0 and <= Padding && Diagonal is >= 0 and <= Padding;

        internal long Key(int codepoint) => (uint)codepoint | (long)(Axis * (Padding + 1) + Diagonal) << 32;
    }

    /// <summary>Empty pixels around each glyph, so filtering and outlines never reach a neighbour.</summary>
    public const int Padding = 4;

    private const int MaxHeight = 4096;

    private readonly UIFont _font;
    private readonly byte[] _fileData;
    // Each character's glyph and its outlines, by Reach.Key.
    private readonly Dictionary<long, Glyph> _glyphs = new();
    private readonly HashSet<int> _missing = new();
    private readonly List<(int Codepoint, Reach Reach)> _pending = new();
    private readonly HashSet<Reach> _reaches = new();
    private readonly ShelfPacker _packer;
    // The pictures placed by this rasterising: the rasterised character's index, the reach and the place.
    private readonly List<(int Index, Reach Reach, int X, int Y)> _placed = new();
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
        foreach (char c in CounterCharacters) _pending.Add((c, Reach.None));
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

    /// <summary>
    /// Adds the characters of <paramref name="text"/> that are not rasterised yet, or their outlines
    /// at <paramref name="reach"/> (one that <see cref="Reach.Fits"/>); call before drawing it (the texture may change).
    /// The first outline at a reach makes the counters' characters at it too, as their glyphs were.
    /// </summary>
    public void Want(ReadOnlySpan<char> text, Reach reach = default)
    {
        if (reach != Reach.None && _reaches.Add(reach))
            foreach (char c in CounterCharacters) Pend(c, reach);
        for (int i = 0; i < text.Length; i++) Pend(text[i], reach);
        if (_pending.Count > 0) AddPending();
    }

    private void Pend(char c, Reach reach)
    {
        if (c <= ' ' || _glyphs.ContainsKey(reach.Key(c)) || _missing.Contains(c) || _pending.Contains((c, reach))) return;
        if (_font.HasCharacter(c)) _pending.Add((c, reach));
        else _missing.Add(c);
    }

    public bool TryGet(int codepoint, out Glyph glyph) => TryGet(codepoint, Reach.None, out glyph);

    /// <summary>The character's outline at <paramref name="reach"/>, where it was made ready (or the glyph, for none).</summary>
    public bool TryGet(int codepoint, Reach reach, out Glyph glyph) => _glyphs.TryGetValue(reach.Key(codepoint), out glyph);

    /// <summary>Rasterises the pending characters and copies each into free space of the texture.</summary>
    private unsafe void AddPending()
    {
        var wanted = _pending.ToArray();
        _pending.Clear();
        var codepoints = wanted.Select(w => w.Codepoint).Distinct().ToArray();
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
            foreach (var (codepoint, reach) in wanted)
            {
                int i = Array.IndexOf(codepoints, codepoint);
                var info = infos[i];
                int w = info.Image.Width, h = info.Image.Height;
                if (!Place(w + 2 * Padding, h + 2 * Padding, out int x, out int y, ref grew))
                {
                    Log.Warning("the glyph atlas of '" + _font.Name + "' at " + PixelHeight + " px is full; some characters are not drawn");
                    break;
                }
                _glyphs[reach.Key(info.Value)] = new Glyph(new Rectangle(x, y, w + 2 * Padding, h + 2 * Padding), info.OffsetX - Padding, info.OffsetY - Padding);
                _placed.Add((i, reach, x, y));
            }
            if (grew || !_loaded) Rebuild(infos);
            else
                foreach (var (i, reach, x, y) in _placed) UploadGlyph(infos[i].Image, reach, x, y);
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

    /// <summary>
    /// Writes a glyph's coverage, or its outline at <paramref name="reach"/>, into <paramref name="pixels"/>
    /// (the texture's format, <paramref name="stride"/> bytes a row) with its padding's top-left at (x0, y0).
    /// </summary>
    private unsafe void Blit(Image glyph, Reach reach, byte* pixels, int stride, int x0, int y0)
    {
        var coverage = (byte*)glyph.Data;
        if (coverage == null) return;
        var padded = new PaddedCoverage(coverage, glyph.Width, glyph.Height);
        int w = glyph.Width + 2 * Padding, h = glyph.Height + 2 * Padding;
        for (int y = 0; y < h; y++)
        {
            byte* row = pixels + (y0 + y) * stride + x0 * PixelBytes;
            for (int x = 0; x < w; x++)
            {
                byte a = reach == Reach.None ? padded[x, y] : padded.Outline(x, y, reach);
                if (CoverageOnly) row[x] = a;
                else
                {
                    row[x * 2] = 255;
                    row[x * 2 + 1] = a;
                }
            }
        }
    }

    /// <summary>A rasterised glyph's coverage read in its padded place: nothing outside the glyph.</summary>
    private readonly unsafe struct PaddedCoverage(byte* coverage, int width, int height)
    {
        public byte this[int x, int y]
        {
            get
            {
                x -= Padding;
                y -= Padding;
                return (uint)x < (uint)width && (uint)y < (uint)height ? coverage[y * width + x] : (byte)0;
            }
        }

        /// <summary>The outline's coverage at (x, y): one less what the eight shifted copies all leave uncovered.</summary>
        public byte Outline(int x, int y, Reach reach)
        {
            int a = reach.Axis, d = reach.Diagonal;
            float left = Uncovered(x + a, y) * Uncovered(x - a, y) * Uncovered(x, y + a) * Uncovered(x, y - a)
                * Uncovered(x + d, y + d) * Uncovered(x - d, y - d) * Uncovered(x + d, y - d) * Uncovered(x - d, y + d);
            return (byte)MathF.Round((1f - left) * 255f);
        }

        private float Uncovered(int x, int y) => 1f - this[x, y] / 255f;
    }

    /// <summary>Sends one new glyph or outline, padding included, to its place in the texture; queued quads keep their glyphs, which did not move.</summary>
    private unsafe void UploadGlyph(Image glyph, Reach reach, int x, int y)
    {
        int w = glyph.Width + 2 * Padding, h = glyph.Height + 2 * Padding;
        int bytes = w * h * PixelBytes;
        if (_glyphPixels.Length < bytes) _glyphPixels = new byte[bytes];
        fixed (byte* p = _glyphPixels)
        {
            Blit(glyph, reach, p, w * PixelBytes, 0, 0);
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
                var kept = new Dictionary<long, Glyph>();
                foreach (var (i, reach, _, _) in _placed) kept[reach.Key(infos[i].Value)] = _glyphs[reach.Key(infos[i].Value)];
                _glyphs.Clear();
                foreach (var pair in kept) _glyphs[pair.Key] = pair.Value;
            }
            foreach (var (i, reach, x, y) in _placed) Blit(infos[i].Image, reach, pixels, stride, x, y);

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
