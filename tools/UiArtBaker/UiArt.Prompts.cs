using ArtBaker.Core;
using ArtBaker.Geometry;
using ArtBaker.Raster;

namespace UiArtBaker;

/// <summary>
/// The control prompts: raised ivory keycaps with the key's letter or arrow, the pad's round face
/// buttons in their colours (A green, X blue, Y yellow) and its bumpers as small dark bars. The
/// letters are strokes drawn here, in a box of 0–1 each way, so no font is needed.
/// </summary>
internal static partial class UiArt
{
    private static readonly Rgba Ivory = Rgba.Hex("#F6EBCF");
    private static readonly Rgba IvoryShade = Rgba.Hex("#D8C49A");
    private static readonly Rgba IvorySide = Rgba.Hex("#A88E5E");

    public static readonly (string Name, int Width, int Height, Action<Canvas> Draw)[] Prompts =
    {
        ("key_s", 48, 48, c => Keycap(c, LetterS)),
        ("key_down", 48, 48, c => Keycap(c, DownArrow)),
        ("key_w", 48, 48, c => Keycap(c, LetterW)),
        ("key_t", 48, 48, c => Keycap(c, LetterT)),
        ("key_a", 48, 48, c => Keycap(c, LetterA)),
        ("key_d", 48, 48, c => Keycap(c, LetterD)),
        ("pad_a", 48, 48, c => PadButton(c, Rgba.Hex("#9BE38F"), Rgba.Hex("#3DAE45"), Rgba.Hex("#1C6B25"), LetterA)),
        ("pad_x", 48, 48, c => PadButton(c, Rgba.Hex("#9CC8FF"), Rgba.Hex("#2F78DA"), Rgba.Hex("#173F88"), LetterX)),
        ("pad_y", 48, 48, c => PadButton(c, Rgba.Hex("#FFE98C"), Rgba.Hex("#E8B421"), Rgba.Hex("#94670A"), LetterY)),
        ("pad_lb", 60, 36, c => Bumper(c, LetterL, LetterB)),
        ("pad_rb", 60, 36, c => Bumper(c, LetterR, LetterB)),
    };

    /// <summary>Maps the letter box (0–1) onto a rectangle of the picture.</summary>
    private delegate Vec2 Box(double u, double v);

    private static Box BoxAt(double x, double y, double w, double h) => (u, v) => new Vec2(x + u * w, y + v * h);

    /// <summary>A key standing up from its shadow: a darker skirt and a lit, slightly dished top with the letter.</summary>
    private static void Keycap(Canvas c, Func<Box, Figure[]> letter)
    {
        c.Fill(Shapes.RoundRect(3, 7, 42, 39, 9), Ink.WithAlpha(0.5f));
        var skirt = Shapes.RoundRect(3, 3, 42, 40, 9);
        c.Fill(skirt, new LinearGradient(new Vec2(0, 3), new Vec2(0, 43), Gradient.Of(IvoryShade, IvorySide)));
        c.Stroke(skirt, 2.2, Ink);
        var top = Shapes.RoundRect(7.5, 5.5, 33, 30, 7);
        c.Fill(top, new LinearGradient(new Vec2(0, 5.5), new Vec2(0, 35.5), Gradient.Of(Rgba.Hex("#FFFBEF"), Ivory, IvoryShade)));
        c.Stroke(top, 1.2, IvorySide);
        c.Fill(Shapes.RoundRect(10, 7.5, 28, 6, 3), Cream.WithAlpha(0.55f));
        foreach (var stroke in letter(BoxAt(15, 10.5, 18, 20)))
            c.Stroke(stroke, 4, WoodDark);
    }

    /// <summary>A round face button of the pad: the colour lit from the top left, a cream letter outlined in ink.</summary>
    private static void PadButton(Canvas c, Rgba light, Rgba mid, Rgba dark, Func<Box, Figure[]> letter)
    {
        var centre = new Vec2(24, 23);
        c.Fill(Shapes.Circle(new Vec2(24.5, 26), 21), Ink.WithAlpha(0.5f));
        var disc = Shapes.Circle(centre, 20.5);
        c.Fill(disc, new RadialGradient(new Vec2(17, 15), 30, Gradient.Of(light, mid, dark)));
        c.Stroke(disc, 2.4, Ink);
        c.Fill(Shapes.Ellipse(new Vec2(20, 13), 10, 5, -0.4), Cream.WithAlpha(0.35f));
        var strokes = letter(BoxAt(15.5, 13, 17, 19));
        foreach (var stroke in strokes) c.Stroke(stroke, 6.5, Ink);
        foreach (var stroke in strokes) c.Stroke(stroke, 3.6, Cream);
    }

    /// <summary>A shoulder bumper: a dark rounded bar with its two letters.</summary>
    private static void Bumper(Canvas c, Func<Box, Figure[]> first, Func<Box, Figure[]> second)
    {
        c.Fill(Shapes.RoundRect(3, 6, 54, 28, 11), Ink.WithAlpha(0.5f));
        var bar = Shapes.RoundRect(3, 3, 54, 28, 11);
        c.Fill(bar, new LinearGradient(new Vec2(0, 3), new Vec2(0, 31), Gradient.Of(Rgba.Hex("#8A8A92"), Rgba.Hex("#4A4A52"), Rgba.Hex("#26262C"))));
        c.Stroke(bar, 2.2, Ink);
        c.Fill(Shapes.RoundRect(8, 5, 44, 6, 3), Cream.WithAlpha(0.3f));
        foreach (var stroke in first(BoxAt(17, 10, 10, 15)).Concat(second(BoxAt(32, 10, 10, 15))))
            c.Stroke(stroke, 3.4, Cream);
    }

    private static Figure Poly(Box b, params (double U, double V)[] points)
    {
        var f = new Figure().MoveTo(b(points[0].U, points[0].V));
        for (int i = 1; i < points.Length; i++) f.LineTo(b(points[i].U, points[i].V));
        return f;
    }

    /// <summary>An arc of the letter box's ellipse round (cu, cv), angles in degrees, y down.</summary>
    private static Figure Arc(Figure f, Box b, double cu, double cv, double ru, double rv, double a0, double a1)
    {
        const int steps = 24;
        for (int i = 0; i <= steps; i++)
        {
            double a = (a0 + (a1 - a0) * i / steps) * Math.PI / 180;
            f.LineTo(b(cu + Math.Cos(a) * ru, cv + Math.Sin(a) * rv));
        }
        return f;
    }

    private static Figure[] LetterS(Box b)
    {
        var f = new Figure();
        Arc(f, b, 0.5, 0.27, 0.4, 0.24, -25, -270);
        Arc(f, b, 0.5, 0.74, 0.42, 0.24, -90, 155);
        return new[] { f };
    }

    private static Figure[] LetterW(Box b) => new[] { Poly(b, (0, 0.02), (0.25, 0.98), (0.5, 0.38), (0.75, 0.98), (1, 0.02)) };

    private static Figure[] LetterT(Box b) => new[] { Poly(b, (0.05, 0.04), (0.95, 0.04)), Poly(b, (0.5, 0.04), (0.5, 0.98)) };

    private static Figure[] LetterA(Box b) => new[] { Poly(b, (0.06, 0.98), (0.5, 0.02), (0.94, 0.98)), Poly(b, (0.24, 0.64), (0.76, 0.64)) };

    private static Figure[] LetterD(Box b)
    {
        var f = Poly(b, (0.45, 0.04), (0.12, 0.04), (0.12, 0.96), (0.45, 0.96));
        Arc(f, b, 0.45, 0.5, 0.45, 0.46, 90, -90);
        return new[] { f };
    }

    private static Figure[] LetterX(Box b) => new[] { Poly(b, (0.08, 0.02), (0.92, 0.98)), Poly(b, (0.92, 0.02), (0.08, 0.98)) };

    private static Figure[] LetterY(Box b) => new[] { Poly(b, (0.06, 0.02), (0.5, 0.5), (0.94, 0.02)), Poly(b, (0.5, 0.5), (0.5, 0.98)) };

    private static Figure[] LetterL(Box b) => new[] { Poly(b, (0.12, 0.02), (0.12, 0.96), (0.9, 0.96)) };

    private static Figure[] LetterB(Box b)
    {
        var f = Poly(b, (0.5, 0.5), (0.12, 0.5), (0.12, 0.04), (0.5, 0.04));
        Arc(f, b, 0.5, 0.27, 0.34, 0.23, -90, 90);
        var lower = Poly(b, (0.5, 0.5));
        Arc(lower, b, 0.5, 0.73, 0.4, 0.23, -90, 90);
        lower.LineTo(b(0.12, 0.96)).LineTo(b(0.12, 0.5));
        return new[] { f, lower };
    }

    private static Figure[] LetterR(Box b)
    {
        var f = Poly(b, (0.12, 0.98), (0.12, 0.04), (0.5, 0.04));
        Arc(f, b, 0.5, 0.28, 0.36, 0.24, -90, 90);
        f.LineTo(b(0.12, 0.52));
        return new[] { f, Poly(b, (0.45, 0.52), (0.9, 0.98)) };
    }

    private static Figure[] DownArrow(Box b) => new[] { Poly(b, (0.5, 0.02), (0.5, 0.92)), Poly(b, (0.12, 0.56), (0.5, 0.96), (0.88, 0.56)) };
}
