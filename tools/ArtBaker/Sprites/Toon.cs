using ArtBaker.Core;
using ArtBaker.Geometry;
using ArtBaker.Raster;


namespace ArtBaker.Sprites;

/// <summary>The house cartoon style: soft top-left lit fill, a cel shade on the lower right, a darker-shade outline,
/// crisp highlights, and for loose items a thin dark rim and a soft drop shadow.</summary>
public static class Toon
{
    public const double Outline = 2.6;

    /// <summary>Outlines a shape (outside its edge, so unions of overlapping subpaths outline as one),
    /// then fills it with top-left light and a shaded lower-right crescent.</summary>
    public static void Shaded(Canvas c, Figure shape, Rgba baseColor, double outline = Outline, float shade = 0.5f, double shadeOffset = 0.14, Rgba? outlineColor = null, bool drawOutline = true)
    {
        if (drawOutline) c.Stroke(shape, outline * 2, outlineColor ?? OutlineOf(baseColor));
        var (min, max) = shape.Bounds();
        var size = max - min;
        var light = min + new Vec2(size.X * 0.30, size.Y * 0.25);
        var r = Math.Max(size.X, size.Y) * 1.05;
        c.Fill(shape, new RadialGradient(light, r, new Gradient(
            (0f, baseColor.Lighter(0.30f)), (0.45f, baseColor), (1f, baseColor.Darker(0.18f)))));
        if (shade > 0) CelShade(c, shape, baseColor.Darker(0.32f), shade, shadeOffset);
    }

    public static Rgba OutlineOf(Rgba c) => c.Darker(0.58f);

    /// <summary>Darkens the part of a shape that is not covered by the same shape shifted towards the light.</summary>
    public static void CelShade(Canvas c, Figure shape, Rgba shadeColor, float opacity, double offset = 0.14)
    {
        var (min, max) = shape.Bounds();
        var size = max - min;
        var shifted = shape.Transformed(Affine.Translation(-size.X * offset, -size.Y * offset));
        c.Fill(c.Rasterize(shape).Minus(c.Rasterize(shifted)), new SolidPaint(shadeColor), opacity);
    }

    /// <summary>A soft glossy highlight ellipse.</summary>
    public static void Gloss(Canvas c, Vec2 centre, double rx, double ry, double rotation = 0, float opacity = 0.85f)
    {
        c.Fill(Shapes.Ellipse(centre, rx, ry, rotation), new RadialGradient(centre, rx, ry, new Gradient(
            (0f, Palette.HighlightWhite), (0.55f, Palette.HighlightWhite.WithAlpha(0.75f)), (1f, Palette.HighlightWhite.WithAlpha(0f))), rotation), opacity: opacity);
    }

    /// <summary>A crisp small highlight.</summary>
    public static void Spark(Canvas c, Vec2 centre, double rx, double ry, double rotation = 0, float opacity = 0.95f) =>
        c.Fill(Shapes.Ellipse(centre, rx, ry, rotation), Palette.HighlightWhite, opacity: opacity);

    /// <summary>A twinkle star with a faint glow.</summary>
    public static void Glint(Canvas c, Vec2 centre, double size, float opacity = 1f, double rotation = 0)
    {
        c.Fill(Shapes.Circle(centre, size * 0.9), new RadialGradient(centre, size * 0.9, new Gradient(
            (0f, Palette.HighlightWhite.WithAlpha(0.55f)), (1f, Palette.HighlightWhite.WithAlpha(0f)))), opacity: opacity);
        c.Fill(Shapes.Twinkle(centre, size, size * 0.12, rotation), Palette.HighlightWhite, opacity: opacity);
    }

    /// <summary>Draws a loose item on its own layer, then lays down a soft shadow and a thin dark rim under it.</summary>
    public static void Item(Canvas target, Action<Canvas> draw, double rim = 1.3, float rimOpacity = 0.75f, int shadowDx = 2, int shadowDy = 3)
    {
        var layer = new Canvas(target.Width, target.Height);
        draw(layer);
        var shadow = Effects.Shadow(layer, shadowDx, shadowDy, 4, Palette.Shadow.WithAlpha(0.35f));
        var rimLayer = Effects.Rim(layer, rim, Palette.Rim.WithAlpha(rimOpacity));
        target.Draw(shadow);
        target.Draw(rimLayer);
        target.Draw(layer);
    }

    /// <summary>Outlines a shape from outside and fills it flat.</summary>
    public static void Flat(Canvas c, Figure shape, Rgba color, double outline = Outline, Rgba? outlineColor = null)
    {
        if (outline > 0) c.Stroke(shape, outline * 2, outlineColor ?? OutlineOf(color));
        c.Fill(shape, color);
    }

    /// <summary>A tapering limb (width w0 at the start to w1 at the end) with a darker outline.</summary>
    public static void TaperedLimb(Canvas c, IReadOnlyList<Vec2> pts, double w0, double w1, IPaint fill, Rgba outlineColor, double outline = Outline)
    {
        c.Fill(Stroker.Stroke(pts, t => (w0 + (w1 - w0) * t) / 2 + outline), new SolidPaint(outlineColor));
        c.Fill(Stroker.Stroke(pts, t => (w0 + (w1 - w0) * t) / 2), fill);
    }

    /// <summary>A limb or strap: a round-capped thick line with an outline in a darker shade.</summary>
    public static void Limb(Canvas c, IReadOnlyList<Vec2> pts, double width, Rgba color, double outline = Outline, Rgba? outlineColor = null)
    {
        c.Line(pts, width + outline * 2, outlineColor ?? OutlineOf(color));
        c.Line(pts, width, color);
    }
}
