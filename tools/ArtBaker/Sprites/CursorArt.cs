using ArtBaker.Baking;
using ArtBaker.Core;
using ArtBaker.Geometry;
using ArtBaker.Raster;

namespace ArtBaker.Sprites;

/// <summary>The desktop mouse cursors: a gold pointer arrow and, while the button is held, the miner's gloved fist.
/// Both sit against the top-left corner, which is their pivot (the hot spot).</summary>
public static class CursorArt
{
    private const int Ppu = 32;

    public static IEnumerable<SpriteDef> Sprites()
    {
        yield return new SpriteDef("Cursor/default.png", 1.0, 1.0, Ppu, 0, 1, c => Cursor(c, Arrow));
        yield return new SpriteDef("Cursor/hold.png", 1.0, 1.0, Ppu, 0, 1, c => Cursor(c, Fist));
    }

    private const double Outline = 1.5;

    /// <summary>Small-size version of the item look: a crisp dark rim and a tight soft shadow.</summary>
    private static void Cursor(Canvas target, Action<Canvas> draw)
    {
        var layer = new Canvas(target.Width, target.Height);
        draw(layer);
        target.Draw(Effects.Shadow(layer, 1, 2, 1.6, Palette.Shadow.WithAlpha(0.45f)));
        target.Draw(layer);
    }

    private static void Arrow(Canvas c)
    {
        // tip at (1.6, 1.6), so with the outline the point lands on the very first pixel
        var shape = Rounded([new(1.6, 1.6), new(1.6, 23.5), new(7.0, 18.6), new(11.0, 27.4), new(15.4, 25.4), new(11.6, 16.9), new(18.6, 16.9)],
            [0.0, 1.2, 0.8, 1.2, 1.2, 0.8, 1.2]);
        c.Stroke(shape, Outline * 2, Palette.Rim);
        c.Fill(shape, new LinearGradient(new Vec2(2, 4), new Vec2(14, 24), new Gradient(
            (0f, Palette.GoldLight), (0.35f, Palette.Gold), (1f, Palette.GoldDeep))));
        Toon.CelShade(c, shape, Palette.GoldDeep.Darker(0.2f), 0.5f, 0.1);
        c.Line([new Vec2(3.4, 6.0), new Vec2(3.4, 19.0)], 1.2, Palette.HighlightWhite, 0.8f);
        c.Line([new Vec2(4.4, 5.4), new Vec2(9.5, 10.5)], 1.0, Palette.HighlightWhite, 0.55f);
    }

    private static readonly Rgba Glove = Palette.Gloves;
    private static readonly Rgba Cuff = Rgba.Hex("#A8642A");

    /// <summary>The miner's glove clenched into a fist: four curled fingers along the top, the thumb folded across them
    /// and the cuff at the wrist.</summary>
    private static void Fist(Canvas c)
    {
        var palm = Shapes.RoundRect(4.5, 9, 20.5, 15.5, 5.5);
        var cuff = Shapes.RoundRect(7.5, 22, 17, 8, 2.5);
        var thumb = Stroker.Stroke([new Vec2(5.2, 17.6), new Vec2(11.0, 18.6), new Vec2(16.4, 17.4)], 5.4);
        var fingers = Enumerable.Range(0, 4).Select(i =>
        {
            var x = 5.6 + i * 4.9;
            var top = 3.4 + i switch { 0 => 0.8, 1 => 0, 2 => 0.4, _ => 1.8 };
            return Shapes.RoundRect(x, top, 5.3, 13.2 - top + 3.4, 2.65);
        }).ToArray();

        var all = new Figure().Append(palm).Append(cuff).Append(thumb);
        foreach (var f in fingers) all.Append(f);
        c.Stroke(all, Outline * 2, Palette.Rim);

        c.Fill(cuff, new LinearGradient(new Vec2(0, 22), new Vec2(0, 30), Gradient.Of(Cuff.Lighter(0.25f), Cuff, Cuff.Darker(0.25f))));
        c.Line([new Vec2(9.8, 24.6), new Vec2(22.2, 24.6)], 0.9, Cuff.Lighter(0.5f), 0.8f);
        IPaint Leather(Vec2 light) => new RadialGradient(light, 16, new Gradient((0f, Glove.Lighter(0.35f)), (0.5f, Glove), (1f, Glove.Darker(0.28f))));
        c.Fill(palm, Leather(new Vec2(8, 10)));
        Toon.CelShade(c, palm, Glove.Darker(0.3f), 0.5f, 0.12);
        foreach (var (f, i) in fingers.Select((f, i) => (f, i)))
        {
            var (min, _) = f.Bounds();
            c.Fill(f, Leather(new Vec2(min.X + 1.2 - i * 0.6, min.Y + 1)));
            c.Stroke(f, 0.9, Toon.OutlineOf(Glove), 0.85f);
            c.Fill(Shapes.Ellipse(new Vec2(min.X + 1.9, min.Y + 2.6), 0.9, 1.5), Palette.HighlightWhite, opacity: 0.6f);
        }
        // the thumb folds across the front of the fingers
        c.Fill(Stroker.Stroke([new Vec2(5.2, 17.6), new Vec2(11.0, 18.6), new Vec2(16.4, 17.4)], 5.4 + 1.8), Toon.OutlineOf(Glove), opacity: 0.9f);
        c.Fill(thumb, Leather(new Vec2(6, 15.5)));
        c.Line([new Vec2(7.0, 16.4), new Vec2(13.5, 16.6)], 0.9, Palette.HighlightWhite, 0.55f);
    }

    /// <summary>A closed polygon with each corner rounded by its own radius (0 keeps the corner sharp).</summary>
    private static Figure Rounded(Vec2[] pts, double[] radii)
    {
        var f = new Figure { Step = 0.4 };
        for (var i = 0; i < pts.Length; i++)
        {
            var p = pts[i]; var prev = pts[(i + pts.Length - 1) % pts.Length]; var next = pts[(i + 1) % pts.Length];
            var a = p + (prev - p).Normalized * Math.Min(radii[i], (prev - p).Length / 2);
            var b = p + (next - p).Normalized * Math.Min(radii[i], (next - p).Length / 2);
            if (i == 0) f.MoveTo(a); else f.LineTo(a);
            if (radii[i] > 0) f.QuadTo(p, b);
        }
        return f.Close();
    }
}
