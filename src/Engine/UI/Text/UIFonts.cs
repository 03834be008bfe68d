namespace Engine.UI;

/// <summary>The fonts the UI can use, by name; the first registered is the default.</summary>
public static class UIFonts
{
    private static readonly Dictionary<string, UIFont> _fonts = new(StringComparer.Ordinal);

    public static UIFont? Default { get; private set; }

    /// <summary>Loads the font file once; a second registration of the same name keeps the first.</summary>
    public static UIFont Register(string name, string filePath)
    {
        if (_fonts.TryGetValue(name, out var known)) return known;
        var font = UIFont.Load(name, filePath);
        _fonts[name] = font;
        Default ??= font;
        return font;
    }

    /// <summary>The font of this name, or the default for null or an empty name.</summary>
    public static UIFont? Get(string? name) =>
        string.IsNullOrEmpty(name) ? Default : _fonts.TryGetValue(name, out var f) ? f : null;

    public static IEnumerable<UIFont> All => _fonts.Values;

    internal static void Clear()
    {
        _fonts.Clear();
        Default = null;
    }
}
