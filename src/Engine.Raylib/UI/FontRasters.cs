using Engine.UI;

namespace Engine.Raylib.UI;

/// <summary>
/// The rasterised sizes of the UI's fonts. Each text is drawn from the atlas of the pixel size it
/// appears at on screen, so it is crisp at any window size; sizes are made on first use.
/// </summary>
internal sealed class FontRasters : IDisposable
{
    /// <summary>Sizes above this are drawn scaled up from it.</summary>
    public const int MaxPixelHeight = 160;

    private readonly Dictionary<(UIFont, int), GlyphAtlas> _atlases = new();
    private readonly Dictionary<UIFont, byte[]> _files = new();

    /// <summary>The atlas for <paramref name="font"/> drawn <paramref name="emPixels"/> pixels to the em, or null when its file cannot be read.</summary>
    public GlyphAtlas? For(UIFont font, float emPixels)
    {
        int height = Math.Clamp((int)MathF.Round(emPixels * font.BoxUnits / font.Metrics.UnitsPerEm), 4, MaxPixelHeight);
        if (_atlases.TryGetValue((font, height), out var atlas)) return atlas;
        if (!_files.TryGetValue(font, out var data))
        {
            try { data = File.ReadAllBytes(font.FilePath); }
            catch (IOException e)
            {
                Log.Warning("cannot read the font " + font.FilePath + ": " + e.Message);
                return null;
            }
            _files[font] = data;
        }
        atlas = new GlyphAtlas(font, data, height);
        _atlases[(font, height)] = atlas;
        return atlas;
    }

    public void Dispose()
    {
        foreach (var a in _atlases.Values) a.Dispose();
        _atlases.Clear();
    }
}
