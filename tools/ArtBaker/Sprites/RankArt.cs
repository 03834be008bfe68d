/*
 * Draws three 32 by 32 pixel rank marks from one star outline. Mark paints the gold star, whole or
 * clipped to its left half, and Empty the dark one; both take their path from StarShape, so the
 * half mark lines up when laid over the empty one.
 */
using ArtBaker.Baking;
using ArtBaker.Core;
using ArtBaker.Geometry;
using ArtBaker.Raster;

namespace ArtBaker.Sprites;

/// <summary>The marks of a five-mark rank: a gold nugget star when full, its left half when half (drawn over the
/// empty one), and an empty dark socket.</summary>
public static class RankArt
{
    private const int Ppu = 64;

    public static IEnumerable<SpriteDef> Sprites()
    {
        yield return new SpriteDef("Rank/full.png", 0.5, 0.5, Ppu, 0.5, 0.5, c => Mark(c, false));
        yield return new SpriteDef("Rank/half.png", 0.5, 0.5, Ppu, 0.5, 0.5, c => Mark(c, true));
        yield return new SpriteDef("Rank/empty.png", 0.5, 0.5, Ppu, 0.5, 0.5, Empty);
    }

    /// <summary>
    /// The angle -π/2 turns the first point upwards. The tips span about y 3 to 28.
    /// </summary>
    private static Figure StarShape() => Shapes.Star(new Vec2(16, 17), 14, 6.2, 5, -Math.PI / 2);

    private static void Mark(Canvas c, bool half)
    {
        // The star is centred on x = 16, so this keeps exactly its left half.
        if (half) c.PushClip(Shapes.Rect(0, 0, 16, 32));
        var star = StarShape();
        c.Stroke(star, 3, Palette.Rim);
        c.Fill(star, new LinearGradient(new Vec2(8, 4), new Vec2(22, 28), new Gradient((0f, Palette.GoldLight), (0.4f, Palette.Gold), (1f, Palette.GoldDeep))));
        c.Fill(Shapes.Ellipse(new Vec2(12, 12), 2.4, 1.4, -0.6), Palette.HighlightWhite, opacity: 0.8f);
        if (half) c.PopClip();
    }

    private static void Empty(Canvas c)
    {
        var star = StarShape();
        c.Stroke(star, 3, Palette.Rim);
        c.Fill(star, Rgba.Hex("#4A3A32"));
        // Smaller, darker and one pixel lower, which makes the socket look sunken.
        c.Fill(Shapes.Star(new Vec2(16, 18), 10, 4.4, 5, -Math.PI / 2), Rgba.Hex("#3A2C26"));
    }
}
