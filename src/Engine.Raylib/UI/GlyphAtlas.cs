using Raylib_cs;
using Engine.UI;

namespace Engine.Raylib.UI;

/// <summary>
/// One font rasterised by raylib at one pixel size, holding the characters seen so far in one
/// texture. A text with characters it lacks has just those rasterised and copied into free
/// space of the texture before it is drawn (the texture grows taller when full); steady frames
/// find every character and change nothing.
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
    // The atlas's pixels as grey and alpha pairs (the texture's format), kept to grow it.
    private byte[] _pixels;
    private Texture2D _texture;
    private bool _loaded;
    private bool _failed;

    public GlyphAtlas(UIFont font, byte[] fileData, int pixelHeight)
    {
        _font = font;
        _fileData = fileData;
        PixelHeight = pixelHeight;
        int cell = pixelHeight + 2 * Padding;
        int width = Math.Clamp((int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)(cell * 16)), 256, 2048);
        _packer = new ShelfPacker(width, Math.Min(MaxHeight, Math.Max(128, cell * 4)));
        _pixels = new byte[_packer.Width * _packer.Height * 2];
        for (int c = 0x21; c < 0x7F; c++) _pending.Add(c);
    }

    /// <summary>The rasterised height of ascent plus descent, in pixels (raylib's font size).</summary>
    public int PixelHeight { get; }

    public Texture2D Texture => _texture;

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
            int top = int.MaxValue, bottom = 0;
            for (int i = 0; i < codepoints.Length; i++)
            {
                var info = infos[i];
                int w = info.Image.Width, h = info.Image.Height;
                if (!Place(w + 2 * Padding, h + 2 * Padding, out int x, out int y, ref grew))
                {
                    Log.Warning("the glyph atlas of '" + _font.Name + "' at " + PixelHeight + " px is full; some characters are not drawn");
                    break;
                }
                Blit((byte*)info.Image.Data, w, h, x + Padding, y + Padding);
                _glyphs[info.Value] = new Glyph(new Rectangle(x, y, w + 2 * Padding, h + 2 * Padding), info.OffsetX - Padding, info.OffsetY - Padding);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y + h + 2 * Padding);
            }
            if (grew || !_loaded) Upload();
            else if (bottom > top) UpdateRows(top, bottom);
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
            int height = Math.Min(MaxHeight, _packer.Height * 2);
            Array.Resize(ref _pixels, _packer.Width * height * 2);
            _packer.GrowTo(height);
            grew = true;
        }
        return true;
    }

    /// <summary>Copies a glyph's coverage into the atlas as white with that alpha.</summary>
    private unsafe void Blit(byte* coverage, int w, int h, int x0, int y0)
    {
        if (coverage == null) return;
        int stride = _packer.Width * 2;
        for (int y = 0; y < h; y++)
        {
            int row = (y0 + y) * stride + x0 * 2;
            for (int x = 0; x < w; x++)
            {
                _pixels[row + x * 2] = 255;
                _pixels[row + x * 2 + 1] = coverage[y * w + x];
            }
        }
    }

    /// <summary>Makes the texture anew from the pixels (the first time, and when the atlas grew).</summary>
    private unsafe void Upload()
    {
        // Quads already queued with the old texture must be drawn before it goes.
        Rlgl.DrawRenderBatchActive();
        if (_loaded) RL.UnloadTexture(_texture);
        _loaded = false;
        fixed (byte* p = _pixels)
        {
            var image = new Image { Data = p, Width = _packer.Width, Height = _packer.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            _texture = RL.LoadTextureFromImage(image);
        }
        if (_texture.Id == 0)
        {
            Fail();
            return;
        }
        _loaded = true;
        RL.SetTextureFilter(_texture, TextureFilter.Bilinear);
    }

    /// <summary>Sends the rows that changed to the texture; queued quads keep their glyphs, which did not move.</summary>
    private unsafe void UpdateRows(int top, int bottom)
    {
        int stride = _packer.Width * 2;
        fixed (byte* p = &_pixels[top * stride])
            RL.UpdateTextureRec(_texture, new Rectangle(0, top, _packer.Width, bottom - top), p);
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
