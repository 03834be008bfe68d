/*
 * Draws the offer cards, the emblem and a few icons by painting flat and gradient shapes onto a
 * canvas, back to front. The methods are reached through the entries of the All table, which pass
 * the canvas and, for the two card pictures, its size; the others use fixed coordinates. They keep
 * no state between calls and take the shared wood, brass, ink and cream colours from the same
 * class. Paint order is what builds the depth, so moving a Fill or Stroke changes which layer
 * hides which.
 */
using ArtBaker.Core;
using ArtBaker.Geometry;
using ArtBaker.Raster;

namespace UiArtBaker;

/// <summary>
/// Pictures of the title, shop and menu screens, in the same wood and brass: the offer card and
/// its pick glow, the warm light behind an offer's icon, the title emblem and the menu's section icons.
/// </summary>
internal static partial class UiArt
{
    /// <summary>An offer card: a thin brass rim round a board of lighter wood, nine-sliced (28 px borders).</summary>
    private static void Card(Canvas c, int w, int h)
    {
        var outer = Shapes.RoundRect(2, 2, w - 4, h - 4, 16);
        c.Fill(Shapes.RoundRect(3, 6, w - 4, h - 4, 16), Ink.WithAlpha(0.4f));
        c.Fill(outer, new LinearGradient(new Vec2(0, 0), new Vec2(0, h), Gradient.Of(BrassLight, Brass, BrassDark)));
        c.Stroke(outer, 2.5, Ink);
        // This layer is 1.5 px larger on each side than the board painted next, so it survives as
        // a thin dark line between brass and wood.
        var wood = Shapes.RoundRect(8, 8, w - 16, h - 16, 11);
        c.Fill(wood, Ink);
        var board = Shapes.RoundRect(9.5, 9.5, w - 19, h - 19, 10);
        var noise = new Noise(29);
        c.Fill(board, new FuncPaint((x, y) =>
        {
            // Noise is sampled over ten times more densely down than across, which stretches it
            // into horizontal grain. At grain 0 the board is 35% of the way from Wood to
            // WoodLight.
            float grain = noise.Fbm(x * 0.07, y * 0.8, 1, 4);
            return Rgba.Lerp(Wood, WoodLight, 0.35f + 0.4f * grain);
        }));
        c.Fill(Shapes.RoundRect(9.5, 9.5, w - 19, 12, 10), Cream.WithAlpha(0.12f));
        c.Stroke(board, 1.2, Ink.WithAlpha(0.7f));
    }

    /// <summary>The glow round the picked card: a bright brass ring with a soft halo, empty inside.</summary>
    private static void CardGlow(Canvas c, int w, int h)
    {
        // Six faint strokes share one outline, with widths from 13.2 px down to 2.2 px. Near the
        // outline all six overlap and build up to about 35% cover, while the outer fringe gets
        // only the widest at 7%, which gives the soft falloff. Nothing is filled, so the middle
        // stays clear.
        for (int i = 6; i >= 1; i--)
            c.Stroke(Shapes.RoundRect(4, 4, w - 8, h - 8, 16), i * 2.2, Rgba.Hex("#FFE9A0"), opacity: 0.07f);
        c.Stroke(Shapes.RoundRect(4, 4, w - 8, h - 8, 16), 4, BrassLight);
        c.Stroke(Shapes.RoundRect(4, 4, w - 8, h - 8, 16), 1.2, Cream);
    }

    /// <summary>Warm light an icon sits in.</summary>
    private static void Halo(Canvas c)
    {
        // The gradient's radius equals the circle's and its last stop has alpha 0, so the light
        // fades out exactly at the edge and no rim shows.
        c.Fill(Shapes.Circle(new Vec2(64, 64), 62), new RadialGradient(new Vec2(64, 64), 62,
            new Gradient((0f, Rgba.Hex("#FFE9A0").WithAlpha(0.55f)), (0.55f, Rgba.Hex("#F2B84B").WithAlpha(0.22f)), (1f, Rgba.Hex("#F2B84B").WithAlpha(0f)))));
    }

    /// <summary>Two crossed picks over a heap of gold: the title's emblem.</summary>
    private static void Emblem(Canvas c)
    {
        // This shift stays in force for the rest of the method, so all coordinates below are 12 px
        // higher than where they land.
        c.Translate(0, 12);
        foreach (var side in new[] { -1, 1 })
        {
            c.Save();
            // One upright pick is drawn twice, turned about 39 degrees each way round the middle
            // of its handle (y 22 to 146, so 84). Save and Restore keep each turn from reaching
            // the other pick or the gold.
            c.RotateAbout(new Vec2(100, 84), side * 0.68);
            var handle = new[] { new Vec2(100, 146), new Vec2(100, 22) };
            c.Line(handle, 15, Ink);
            c.Line(handle, 10, new LinearGradient(new Vec2(95, 0), new Vec2(105, 0), Gradient.Of(WoodLight, Wood, WoodDark)));
            // Two curves share their end points: the upper peaks at y 19 and the lower at y 31,
            // leaving a crescent 12 px thick in the middle that the brass collar then covers.
            var head = new Figure().MoveTo(46, 44).QuadTo(new Vec2(100, -6), new Vec2(154, 44))
                .QuadTo(new Vec2(100, 18), new Vec2(46, 44)).Close();
            c.Fill(head, new LinearGradient(new Vec2(0, 8), new Vec2(0, 40), Gradient.Of(Rgba.Hex("#F4F1EA"), Rgba.Hex("#B4AFA6"), Rgba.Hex("#7E7A72"))));
            c.Stroke(head, 3, Ink);
            c.Fill(Shapes.RoundRect(91, 12, 18, 22, 4), new LinearGradient(new Vec2(0, 12), new Vec2(0, 34), Gradient.Of(BrassLight, Brass, BrassDark)));
            c.Stroke(Shapes.RoundRect(91, 12, 18, 22, 4), 2.5, Ink);
            c.Restore();
        }
        var gold = new Gradient((0f, Rgba.Hex("#FFF3A6")), (0.5f, Rgba.Hex("#F8C335")), (1f, Rgba.Hex("#C97A14")));
        // The middle lump comes last so that it lies in front of the other two.
        foreach (var (x, y, rx, ry) in new[] { (76.0, 126.0, 20.0, 15.0), (124.0, 127.0, 21.0, 15.0), (100.0, 114.0, 25.0, 20.0) })
        {
            // The seed comes from the lump's position, 658 for the first, so each gets its own
            // outline and keeps it from one run to the next.
            var lump = Shapes.Blob(new Vec2(x, y), rx, ry, 9, 0.12, new Rng((int)(x * 7 + y)));
            c.Fill(lump, new RadialGradient(new Vec2(x - rx * 0.35, y - ry * 0.4), Math.Max(rx, ry) * 1.5, gold));
            c.Stroke(lump, 2.5, Rgba.Hex("#6E3C08"));
        }
        c.Fill(Shapes.Twinkle(new Vec2(114, 104), 8, 2), Cream);
        c.Fill(Shapes.Twinkle(new Vec2(70, 118), 5.5, 1.5), Cream);
    }

    private static void Sound(Canvas c)
    {
        var body = Shapes.Polygon(new Vec2(10, 24), new Vec2(22, 24), new Vec2(36, 12), new Vec2(36, 52), new Vec2(22, 40), new Vec2(10, 40));
        c.Fill(body, Cream);
        c.Stroke(body, 3, Ink);
        foreach (var r in new[] { 10.0, 18.0 })
        {
            // Each wave spans about 46 degrees above and below the horizontal, centred on the
            // speaker's mouth.
            var wave = new Figure().ArcTo(new Vec2(36, 32), r, r, -0.8, 0.8);
            c.Stroke(wave, 6, Ink);
            c.Stroke(wave, 3, Rgba.Hex("#FFD34D"));
        }
    }

    private static void Quality(Canvas c)
    {
        var big = Shapes.Twinkle(new Vec2(28, 34), 22, 5);
        c.Fill(big, Rgba.Hex("#FFD34D"));
        c.Stroke(big, 2.5, Ink);
        var small = Shapes.Twinkle(new Vec2(50, 14), 10, 2.5);
        c.Fill(small, Cream);
        c.Stroke(small, 2, Ink);
    }

    private static void Window(Canvas c)
    {
        var frame = Shapes.RoundRect(6, 10, 52, 36, 5);
        c.Fill(frame, Ink);
        c.Fill(Shapes.RoundRect(10, 14, 44, 28, 3), new LinearGradient(new Vec2(0, 14), new Vec2(0, 42), Gradient.Of(Rgba.Hex("#8CC8F0"), Rgba.Hex("#4A88C0"))));
        c.Stroke(frame, 2.5, Cream);
        // The neck starts at the frame's lower edge, y 46, and runs 1 px into the foot, so no gap
        // opens between them.
        c.Fill(Shapes.Rect(28, 46, 8, 6), Cream);
        c.Fill(Shapes.RoundRect(18, 51, 28, 5, 2), Cream);
    }
}
