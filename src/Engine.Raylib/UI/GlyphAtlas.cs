using Raylib_cs;
using Engine.UI;

namespace Engine.Raylib.UI;

/// <summary>
/// One font rasterised by raylib at one pixel size, holding the characters seen so far. A text
/// with a character it lacks marks it for a rebuild with the larger set before drawing; steady
/// frames find every character and rebuild nothing.
/// </summary>
internal sealed class GlyphAtlas : IDisposable
{
    /// <summary>One glyph: its picture in the atlas (padding included) and where it sits from the line's top-left, in atlas pixels.</summary>
    public readonly record struct Glyph(Rectangle Source, float OffsetX, float OffsetY);

    private readonly UIFont _font;
    private readonly byte[] _fileData;
    private readonly HashSet<int> _wanted = new();
    private readonly Dictionary<int, Glyph> _glyphs = new();
    private Font _raylibFont;
    private bool _loaded;
    private bool _dirty = true;

    public GlyphAtlas(UIFont font, byte[] fileData, int pixelHeight)
    {
        _font = font;
        _fileData = fileData;
        PixelHeight = pixelHeight;
        for (int c = 0x21; c < 0x7F; c++) _wanted.Add(c);
    }

    /// <summary>The rasterised height of ascent plus descent, in pixels (raylib's font size).</summary>
    public int PixelHeight { get; }

    public Texture2D Texture => _raylibFont.Texture;

    /// <summary>Notes the characters of <paramref name="text"/> that are not rasterised yet.</summary>
    public void Want(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c <= ' ' || _wanted.Contains(c) || !_font.HasCharacter(c)) continue;
            _wanted.Add(c);
            _dirty = true;
        }
    }

    public bool TryGet(int codepoint, out Glyph glyph)
    {
        if (_dirty) Rebuild();
        return _glyphs.TryGetValue(codepoint, out glyph);
    }

    private unsafe void Rebuild()
    {
        _dirty = false;
        // Quads already queued with the old texture must be drawn before it goes.
        Rlgl.DrawRenderBatchActive();
        if (_loaded) RL.UnloadFont(_raylibFont);
        _loaded = false;
        _glyphs.Clear();
        var codepoints = new int[_wanted.Count];
        _wanted.CopyTo(codepoints);
        Array.Sort(codepoints);
        _raylibFont = RL.LoadFontFromMemory(".ttf", _fileData, PixelHeight, codepoints, codepoints.Length);
        if (_raylibFont.Texture.Id == 0 || _raylibFont.GlyphCount <= 0)
        {
            Log.Warning("cannot rasterise the font '" + _font.Name + "' at " + PixelHeight + " px");
            return;
        }
        _loaded = true;
        RL.SetTextureFilter(_raylibFont.Texture, TextureFilter.Bilinear);
        float pad = _raylibFont.GlyphPadding;
        for (int i = 0; i < _raylibFont.GlyphCount; i++)
        {
            var info = _raylibFont.Glyphs[i];
            var rec = _raylibFont.Recs[i];
            var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
            _glyphs[info.Value] = new Glyph(source, info.OffsetX - pad, info.OffsetY - pad);
        }
    }

    public void Dispose()
    {
        if (_loaded) RL.UnloadFont(_raylibFont);
        _loaded = false;
    }
}
