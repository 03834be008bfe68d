namespace Engine.UI;

/// <summary>
/// A font of the UI: its file and its metrics. Sizes are em sizes in UI units; the window
/// backend rasterises the same file at the pixel size each text is drawn at.
/// </summary>
public sealed class UIFont
{
    private readonly float _invEm;

    public UIFont(string name, string filePath, TrueTypeMetrics metrics)
    {
        Name = name;
        FilePath = filePath;
        Metrics = metrics;
        _invEm = 1f / metrics.UnitsPerEm;
    }

    public string Name { get; }

    /// <summary>Full path of the .ttf file.</summary>
    public string FilePath { get; }

    public TrueTypeMetrics Metrics { get; }

    /// <summary>Backend's rasterised copies (one per pixel size); the engine never reads it.</summary>
    public object? BackendHandle { get; set; }

    public bool HasCharacter(int codepoint) => Metrics.HasCharacter(codepoint);

    /// <summary>How far the pen moves after <paramref name="codepoint"/> at em size <paramref name="size"/>.</summary>
    public float Advance(int codepoint, float size) => Metrics.Advance(codepoint) * size * _invEm;

    /// <summary>From the top of a line to its baseline.</summary>
    public float Ascent(float size) => Metrics.Ascender * size * _invEm;

    /// <summary>Height of one line (ascent, descent and the font's line gap).</summary>
    public float LineHeight(float size) => (Metrics.Ascender - Metrics.Descender + Metrics.LineGap) * size * _invEm;

    /// <summary>Ascent plus descent in font units: the "pixel height" rasterisers scale by.</summary>
    public int BoxUnits => Metrics.Ascender - Metrics.Descender;

    public static UIFont Load(string name, string filePath) =>
        new(name, filePath, TrueTypeMetrics.Read(File.ReadAllBytes(filePath)));

    public override string ToString() => Name;
}
