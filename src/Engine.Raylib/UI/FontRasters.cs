using Engine.UI;

namespace Engine.Raylib.UI;

/// <summary>
/// The rasterised sizes of the UI's fonts. Each text is drawn from the atlas of the pixel size it
/// appears at on screen, so it is crisp at any window size; sizes are made on first use. A size
/// asked for only in passing (a text scaled by a transition changes size every frame) borrows the
/// nearest atlas of the font instead, scaled; it gets its own once it has stood for a few frames.
/// </summary>
internal sealed class FontRasters : IDisposable
{
    /// <summary>
    /// Sizes above this are drawn scaled up from it. High enough for the UI's largest text on a
    /// 3840 × 2160 picture (a 1920 × 1080 window on a "200 %" display).
    /// </summary>
    public const int MaxPixelHeight = 256;

    /// <summary>
    /// Frames in a row a size must be asked for before it gets an atlas of its own: an eased
    /// transition lingers four to eight frames on each of its last sizes, and an atlas made for
    /// each would stay for the rest of the session (a megabyte or more at banner sizes).
    /// </summary>
    public const int StandingFrames = 12;

    /// <summary>A borrowed atlas is at most this many times larger or smaller than the size drawn.</summary>
    public const float MaxBorrowRatio = 1.5f;

    private readonly Dictionary<(UIFont, int), GlyphAtlas> _atlases = new();
    private readonly Dictionary<UIFont, byte[]> _files = new();
    // For each size without an atlas: the frame it was last asked for and for how many frames in a row.
    private readonly Dictionary<(UIFont, int), (long Frame, int Count)> _asked = new();
    private long _frame;
    private readonly bool _coverageOnly;

    /// <param name="coverageOnly">The atlases hold coverage alone, for shaders that read it as alpha.</param>
    public FontRasters(bool coverageOnly = false) => _coverageOnly = coverageOnly;

    /// <summary>Starts a drawn frame: sizes not asked for in the last one start counting again.</summary>
    public void NextFrame() => _frame++;

    /// <summary>
    /// The atlas for <paramref name="font"/> drawn <paramref name="emPixels"/> pixels to the em, or null when its file cannot be read.
    /// A size known to stay (<paramref name="standing"/>) gets its own atlas at once.
    /// </summary>
    public GlyphAtlas? For(UIFont font, float emPixels, bool standing = false)
    {
        int height = Math.Clamp((int)MathF.Round(emPixels * font.BoxUnits / font.Metrics.UnitsPerEm), 4, MaxPixelHeight);
        if (_atlases.TryGetValue((font, height), out var atlas)) return atlas;
        if (!standing && !Stands(font, height) && Nearest(font, height) is { } near) return near;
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
        _asked.Remove((font, height));
        atlas = new GlyphAtlas(font, data, height, _coverageOnly);
        _atlases[(font, height)] = atlas;
        return atlas;
    }

    /// <summary>Counts this frame's ask for the size; true once it has been asked for <see cref="StandingFrames"/> frames in a row.</summary>
    private bool Stands(UIFont font, int height)
    {
        var key = (font, height);
        _asked.TryGetValue(key, out var seen);
        if (seen.Frame != _frame) seen = (_frame, seen.Frame == _frame - 1 ? seen.Count + 1 : 1);
        _asked[key] = seen;
        return seen.Count >= StandingFrames;
    }

    /// <summary>The font's atlas closest in size to <paramref name="height"/> within <see cref="MaxBorrowRatio"/>, preferring a larger one; none if there is no such.</summary>
    private GlyphAtlas? Nearest(UIFont font, int height)
    {
        GlyphAtlas? best = null;
        float bestRatio = MaxBorrowRatio;
        foreach (var ((f, h), atlas) in _atlases)
        {
            if (f != font) continue;
            // Drawing smaller keeps edges crisper than drawing larger, so a larger atlas counts as a bit nearer.
            float ratio = h >= height ? (float)h / height * 0.9f : (float)height / h;
            if (ratio <= bestRatio)
            {
                best = atlas;
                bestRatio = ratio;
            }
        }
        return best;
    }

    /// <summary>The atlases' textures, in bytes.</summary>
    public long Bytes
    {
        get
        {
            long bytes = 0;
            foreach (var atlas in _atlases.Values) bytes += atlas.Bytes;
            return bytes;
        }
    }

    public void Dispose()
    {
        foreach (var a in _atlases.Values) a.Dispose();
        _atlases.Clear();
    }
}
