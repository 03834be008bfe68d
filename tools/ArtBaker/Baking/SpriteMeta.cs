/*
 * Names, writes and reads back the small JSON text holding a sprite's pixels per unit and pivot,
 * with numbers in the invariant culture so the machine's locale cannot change the decimal point.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace ArtBaker.Baking;

/// <summary>The <c>name.sprite.json</c> file the engine reads next to each PNG.</summary>
public static partial class SpriteMeta
{
    public static string MetaPath(string pngPath) => Path.ChangeExtension(pngPath, null) + ".sprite.json";

    public static string Format(int ppu, double pivotX, double pivotY) =>
        string.Create(CultureInfo.InvariantCulture, $"{{\"ppu\": {ppu}, \"pivot\": [{Number(pivotX)}, {Number(pivotY)}]}}\n");

    public static (int Ppu, double PivotX, double PivotY) Parse(string json)
    {
        var m = MetaPattern().Match(json);
        if (!m.Success) throw new FormatException("unrecognised sprite meta: " + json);
        double D(int g) => double.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
        return (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), D(2), D(3));
    }

    /// <summary>
    /// Four decimals at most and at least one: 1 becomes "1.0" and 0.33333 becomes "0.3333".
    /// </summary>
    private static string Number(double v) => Math.Round(v, 4).ToString("0.0###", CultureInfo.InvariantCulture);

    /// <summary>
    /// Keys must come in the order Format writes them, ppu first and in digits only; whitespace
    /// between tokens is free.
    /// </summary>
    [GeneratedRegex("""\{\s*"ppu"\s*:\s*(\d+)\s*,\s*"pivot"\s*:\s*\[\s*([-0-9.eE]+)\s*,\s*([-0-9.eE]+)\s*\]\s*\}""")]
    private static partial Regex MetaPattern();
}
