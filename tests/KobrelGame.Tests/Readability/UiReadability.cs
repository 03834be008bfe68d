using System.Globalization;
using System.Text;
using System.Numerics;
using System.Text.Json;
using System.Text.RegularExpressions;
using ArtBaker.Png;
using Engine.UI;

namespace KobrelGame.Tests.Readability;

/// <summary>
/// Measures the texts of the UI package as a window of a given size draws them. Every screen
/// (a component no other one places) is laid out flat, child components and a list's first
/// item in place; each text node gets
/// <list type="bullet">
/// <item>its glyph height in window pixels: the ink height (from the font's outlines) of its
/// shortest digit or capital, or of the ideographic square (国) for Chinese, at its font size, shrunk as a single line that does
/// not fit its box is shrunk, times the screen's scale (an empty text is measured as "0",
/// the digits code writes there);</item>
/// <item>its contrast (WCAG 2 relative luminance) against every background it may stand on:
/// the images and shapes under its box's centre, topmost first, down to the first one that
/// is always shown — each drawn in another state or group of the component is another
/// background — sampled as the average colour of the baked PNG under the text's box; where no
/// image lies under it, the screen's declared backdrop. An outline at least
/// <see cref="BackdropOutline"/> units wide is the glyph's own backdrop, so the text then counts
/// against the better of the two.</item>
/// </list>
/// </summary>
internal sealed class UiReadability
{
    /// <summary>Design units of outline that make a text's own backdrop: 2.4 px at 1280 × 720, as wide as the stems of a 12 px glyph.</summary>
    public const float BackdropOutline = 2f;

    public const float MinGlyphPixels = 12f;
    public const double MinContrast = 4.5;

    public sealed record Background(string Source, Vector4 Colour);

    public sealed record TextRecord(string Screen, string Path, string Text, float GlyphPixels, Vector4 Colour, float Outline, Vector4 OutlineColour, IReadOnlyList<Background> Backgrounds)
    {
        /// <summary>Against <paramref name="b"/>; a see-through text (its alpha) is blended into it first.</summary>
        public double Contrast(Background b)
        {
            double c = UiReadability.Contrast(Over(Colour, b.Colour), b.Colour);
            return Outline >= BackdropOutline ? Math.Max(c, UiReadability.Contrast(Colour, OutlineColour)) : c;
        }

        public double WorstContrast => Backgrounds.Count == 0 ? 0 : Backgrounds.Min(Contrast);
    }

    // "{value=12}" shows its default; a bare "{value}" is filled by code with a number.
    private static readonly Regex TemplateVar = new(@"\{\w+(?:=([^}]*))?\}", RegexOptions.Compiled);

    private readonly string _folder;
    private readonly Dictionary<string, JsonElement> _files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _nameOfId = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (byte[] Rgba, int W, int H)> _pngs = new(StringComparer.Ordinal);
    private readonly TrueTypeMetrics _metrics;
    private readonly TrueTypeInk _ink;
    private readonly IReadOnlyDictionary<string, Vector4> _backdrops;

    /// <summary>The screen's scale: the design size fitted into the window, as the UI root does.</summary>
    public float Scale { get; }

    public UiReadability(string packageFolder, int windowWidth, int windowHeight, IReadOnlyDictionary<string, Vector4> backdrops)
    {
        _folder = packageFolder;
        _backdrops = backdrops;
        foreach (var path in Directory.GetFiles(packageFolder, "*.json"))
        {
            var root = JsonDocument.Parse(File.ReadAllText(path)).RootElement.Clone();
            string name = System.IO.Path.GetFileNameWithoutExtension(path);
            if (name == "package")
            {
                foreach (var item in root.GetProperty("items").EnumerateArray())
                    _nameOfId[item.GetProperty("id").GetString()!] = item.GetProperty("name").GetString()!;
                continue;
            }
            _files[name] = root;
        }
        var font = File.ReadAllBytes(System.IO.Path.Combine(packageFolder, "..", "..", "..", "Fonts", "wqy-microhei.ttf"));
        _metrics = TrueTypeMetrics.Read(font);
        _ink = TrueTypeInk.Read(font);
        Scale = MathF.Min(windowWidth / 1072f, windowHeight / 603f);
    }

    /// <summary>The components no other one places: each is a screen of its own.</summary>
    public IEnumerable<string> Screens()
    {
        var placed = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in _files.Values)
            foreach (var child in Children(file))
            {
                if (Str(child, "src") is { } src) placed.Add(ComponentName(src));
                if (Str(child, "defaultItem") is { } item) placed.Add(ComponentName(item));
            }
        return _files.Keys.Where(n => !placed.Contains(n)).OrderBy(n => n, StringComparer.Ordinal);
    }

    /// <summary>Every text of <paramref name="screen"/>, measured.</summary>
    public List<TextRecord> Measure(string screen)
    {
        var drawn = new List<Drawn>();
        Flatten(screen, _files[screen], Vector2.Zero, null, null, "", null, null, drawn);
        var records = new List<TextRecord>();
        for (int i = 0; i < drawn.Count; i++)
        {
            if (drawn[i].Text is not { } t) continue;
            records.Add(new TextRecord(screen, drawn[i].Path, t.Text, GlyphPixels(t), t.Colour, t.Outline, t.OutlineColour, BackgroundsUnder(screen, drawn, i)));
        }
        return records;
    }

    public static double Contrast(Vector4 a, Vector4 b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Vector4 c)
    {
        static double Lin(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Lin(c.X) + 0.7152 * Lin(c.Y) + 0.0722 * Lin(c.Z);
    }

    public static Vector4 ParseColour(string hex)
    {
        hex = hex.TrimStart('#');
        float At(int i) => int.Parse(hex.AsSpan(i, 2), NumberStyles.HexNumber) / 255f;
        return new Vector4(At(0), At(2), At(4), hex.Length >= 8 ? At(6) : 1f);
    }

    private sealed record TextNode(string Text, float FontSize, Vector2 Size, bool ShrinksToFit, Vector4 Colour, float Outline, Vector4 OutlineColour);

    /// <summary>One thing drawn on the flat screen: an image (its PNG) or a shape (its colour) or a text, with its box, states and group.</summary>
    private sealed record Drawn(string Path, Vector2 At, Vector2 Size, string? Png, Vector4? Fill, TextNode? Text, string? States, string? Group);

    private void Flatten(string screen, JsonElement file, Vector2 origin, Vector2? resized, string? title, string path, string? states, string? group, List<Drawn> drawn)
    {
        var own = Vec(file, "size") ?? Vector2.Zero;
        var grow = resized is { } r ? r - own : Vector2.Zero;
        foreach (var child in Children(file))
        {
            string kind = Str(child, "kind") ?? "";
            string name = Str(child, "name") ?? "";
            if (child.TryGetProperty("visible", out var v) && v.ValueKind == JsonValueKind.False && kind != "text") continue;
            var at = origin + (Vec(child, "position") ?? Vector2.Zero);
            var size = Vec(child, "size") ?? Vector2.Zero;
            string? stretch = Str(child, "stretch");
            if (stretch == "both") size += grow;
            else if (stretch == "width") size.X += grow.X;
            string childPath = path.Length == 0 ? name : path + "/" + name;
            string? childStates = child.TryGetProperty("states", out var s) ? string.Join(",", s.EnumerateArray().Select(e => e.GetString())) : states;
            string? childGroup = Str(child, "group") is { } g ? path + "/" + g : group;
            switch (kind)
            {
                case "image":
                    drawn.Add(new Drawn(childPath, at, size, Str(child, "src"), null, null, childStates, childGroup));
                    break;
                case "graph" when Str(child, "color") is { } fill:
                    drawn.Add(new Drawn(childPath, at, size, null, ParseColour(fill), null, childStates, childGroup));
                    break;
                case "text":
                    string text = name == "title" && title != null ? title : Str(child, "text") ?? "";
                    drawn.Add(new Drawn(childPath, at, size, null, null, new TextNode(
                        TemplateVar.Replace(text, m => m.Groups[1].Success ? m.Groups[1].Value : "0"), Num(child, "fontSize") ?? 12f, size,
                        Str(child, "autoSize") == "shrink" && child.TryGetProperty("singleLine", out var sl) && sl.GetBoolean(),
                        ParseColour(Str(child, "color") ?? "#000000") * new Vector4(1, 1, 1, Num(child, "alpha") ?? 1f), Num(child, "outline") ?? 0f,
                        ParseColour(Str(child, "outlineColor") ?? "#000000")), childStates, childGroup));
                    break;
                case "component" when Str(child, "src") is { } src:
                    var inner = _files[ComponentName(src)];
                    Flatten(screen, inner, at, Vec(child, "size"), Str(child, "title"), childPath, childStates, childGroup, drawn);
                    break;
                case "list" when Str(child, "defaultItem") is { } item:
                    Flatten(screen, _files[ComponentName(item)], at, null, null, childPath + "/0", childStates, childGroup, drawn);
                    break;
            }
        }
    }

    private float GlyphPixels(TextNode t)
    {
        string text = t.Text.Length == 0 ? "0" : t.Text;
        int shortest = int.MaxValue;
        float advance = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            advance += _metrics.Advance(rune.Value) / (float)_metrics.UnitsPerEm;
            if (!Rune.IsLetterOrDigit(rune) || Rune.IsLower(rune)) continue;
            // An ideograph fills the square whatever its strokes (一 is one flat line): it counts as tall as 国.
            int h = _ink.InkHeight(_metrics.GlyphIndex(rune.Value >= 0x2E80 ? '国' : rune.Value));
            if (h > 0) shortest = Math.Min(shortest, h);
        }
        if (shortest == int.MaxValue) return float.PositiveInfinity; // signs only (✓, +, →): no letters to read
        float size = t.FontSize;
        if (t.ShrinksToFit && t.Size.X > 0 && advance * size > t.Size.X) size = t.Size.X / advance;
        return shortest / (float)_metrics.UnitsPerEm * size * Scale;
    }

    private List<Background> BackgroundsUnder(string screen, List<Drawn> drawn, int textIndex)
    {
        var box = drawn[textIndex];
        var centre = box.At + box.Size * 0.5f;
        var found = new List<Background>();
        var seenGroups = new HashSet<string>(StringComparer.Ordinal);
        for (int i = textIndex - 1; i >= 0; i--)
        {
            var d = drawn[i];
            if (d.Text != null || !Contains(d, centre) || IsTransient(d.States)) continue;
            var colour = Sample(d, box);
            if (colour.W < 0.5f) continue; // mostly see-through there: what is below shows
            // Of the looks of one group, or of alternative groups (a bubble's two skins), the topmost is the one seen.
            if (d.Group != box.Group && !seenGroups.Add(d.Group!)) continue;
            found.Add(new Background(d.Path, Opaque(colour, screen)));
            // A look always shown (or in the normal state) in the text's own group hides everything under it.
            bool covers = d.States == null || d.States.Split(',').Contains("up");
            if (covers && (d.Group == null || d.Group == box.Group)) return found;
        }
        if (found.Count == 0 && _backdrops.TryGetValue(screen, out var backdrop)) found.Add(new Background("backdrop of " + screen, backdrop));
        return found;
    }

    private Vector4 Opaque(Vector4 c, string screen) => Over(c, _backdrops.TryGetValue(screen, out var b) ? b : new Vector4(0, 0, 0, 1));

    /// <summary><paramref name="c"/> drawn with its alpha over the opaque <paramref name="under"/>.</summary>
    public static Vector4 Over(Vector4 c, Vector4 under) =>
        new(c.X * c.W + under.X * (1 - c.W), c.Y * c.W + under.Y * (1 - c.W), c.Z * c.W + under.Z * (1 - c.W), 1f);

    /// <summary>Pressed and hovered looks last a moment; the text is read on the others.</summary>
    private static bool IsTransient(string? states) =>
        states != null && states.Split(',').All(s => s is "pressed" or "down" or "selectedDown" or "over");

    private static bool Contains(Drawn d, Vector2 p) => p.X >= d.At.X && p.Y >= d.At.Y && p.X <= d.At.X + d.Size.X && p.Y <= d.At.Y + d.Size.Y;

    /// <summary>The average colour (alpha-weighted) of what <paramref name="d"/> draws under the text box.</summary>
    private Vector4 Sample(Drawn d, Drawn text)
    {
        if (d.Fill is { } fill) return fill;
        var (rgba, w, h) = Png(d.Png!);
        float x0 = Math.Max(text.At.X, d.At.X), y0 = Math.Max(text.At.Y, d.At.Y);
        float x1 = Math.Min(text.At.X + text.Size.X, d.At.X + d.Size.X), y1 = Math.Min(text.At.Y + text.Size.Y, d.At.Y + d.Size.Y);
        int px0 = (int)((x0 - d.At.X) / d.Size.X * w), px1 = Math.Max(px0 + 1, (int)((x1 - d.At.X) / d.Size.X * w));
        int py0 = (int)((y0 - d.At.Y) / d.Size.Y * h), py1 = Math.Max(py0 + 1, (int)((y1 - d.At.Y) / d.Size.Y * h));
        double r = 0, g = 0, b = 0, a = 0;
        int n = 0;
        for (int y = Math.Clamp(py0, 0, h - 1); y < Math.Min(py1, h); y++)
            for (int x = Math.Clamp(px0, 0, w - 1); x < Math.Min(px1, w); x++)
            {
                int i = (y * w + x) * 4;
                double alpha = rgba[i + 3] / 255.0;
                r += rgba[i] / 255.0 * alpha; g += rgba[i + 1] / 255.0 * alpha; b += rgba[i + 2] / 255.0 * alpha; a += alpha;
                n++;
            }
        if (a <= 0) return Vector4.Zero;
        return new Vector4((float)(r / a), (float)(g / a), (float)(b / a), (float)(a / n));
    }

    private (byte[] Rgba, int W, int H) Png(string src)
    {
        string name = src.StartsWith("ui://", StringComparison.Ordinal) ? src[(src.LastIndexOf('/') + 1)..] : src;
        if (!_pngs.TryGetValue(name, out var png))
        {
            var decoded = PngReader.Decode(File.ReadAllBytes(System.IO.Path.Combine(_folder, "Images", name + ".png")));
            _pngs[name] = png = (decoded.Rgba, decoded.Width, decoded.Height);
        }
        return png;
    }

    private string ComponentName(string src)
    {
        if (!src.StartsWith("ui://", StringComparison.Ordinal)) return src;
        string rest = src["ui://".Length..];
        int slash = rest.IndexOf('/');
        if (slash >= 0) return rest[(slash + 1)..];
        // ui://PACKAGEIDITEMID: the package id is eight characters.
        return _nameOfId[rest[8..]];
    }

    private static IEnumerable<JsonElement> Children(JsonElement file) =>
        file.TryGetProperty("children", out var c) ? c.EnumerateArray() : Enumerable.Empty<JsonElement>();

    private static string? Str(JsonElement e, string name) => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static float? Num(JsonElement e, string name) => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : null;

    private static Vector2? Vec(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Array ? new Vector2(v[0].GetSingle(), v[1].GetSingle()) : null;
}
