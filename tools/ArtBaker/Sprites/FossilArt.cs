/*
 * Paints a bone and a skull as item sprites from vector shapes. Sprites only describes them: each
 * entry carries a callback, and painting waits until that callback passes Bone or Skull to
 * Toon.Item. Both painters place points through a Frame, merge overlapping parts into one Figure,
 * then lay down outline, gradient, grain, cel shade and details. Later calls paint over earlier
 * ones, so moving a step changes what stays visible.
 */
using ArtBaker.Baking;
using ArtBaker.Core;
using ArtBaker.Geometry;
using ArtBaker.Raster;

namespace ArtBaker.Sprites;

/// <summary>Fossils: a classic bone and a small friendly skull.</summary>
public static class FossilArt
{
    public static IEnumerable<SpriteDef> Sprites()
    {
        yield return new SpriteDef("Items/bone.png", 1.1, 0.5, 128, 0.5, 0.5, c => Toon.Item(c, Bone));
        yield return new SpriteDef("Items/skull.png", 0.9, 0.8, 128, 0.5, 0.5, c => Toon.Item(c, Skull));
    }

    private static readonly Rgba Ivory = Palette.Bone;
    private static readonly Rgba Aged = Rgba.Hex("#CDB586");

    private static void Bone(Canvas c)
    {
        var f = new Frame(c, 6);
        var shape = new Figure();
        // P adds the canvas centre and so gives positions, while X and Y give bare lengths;
        // corners need the first and sizes the second.
        shape.Append(Shapes.RoundRect(f.P(-0.72, 0).X, f.P(0, -0.34).Y, f.X(1.44), f.Y(0.68), f.Y(0.2)));
        // The offset pushes upper knobs out and pulls lower ones in: at x = 0.78 the centres land
        // on 0.80 and 0.76. Vertically they reach 0.45 + 0.52 = 0.97, just inside the frame.
        foreach (var x in new[] { -0.78, 0.78 })
            foreach (var y in new[] { -0.45, 0.45 })
                shape.Append(Shapes.Circle(f.P(x + (x < 0 ? -0.02 : 0.02) * (y < 0 ? 1 : -1), y), f.Y(0.52)));

        // The stroke straddles the path at double width, and the fill then hides its inner half
        // along with the seams between knobs and shaft.
        c.Stroke(shape, Toon.Outline * 2, Palette.BoneOutline);
        c.Fill(shape, new LinearGradient(f.P(0, -1), f.P(0, 1), new Gradient((0f, Ivory.Lighter(0.5f)), (0.45f, Ivory), (1f, Aged))));
        var grain = new Noise(404);
        // Clamping turns negative noise fully transparent and caps the tint: noise of 0.2 gives
        // alpha 0.18, but 0.5 is held at 0.35.
        c.Fill(shape, new FuncPaint((x, y) => Aged.WithAlpha(Math.Clamp(grain.Fbm(x, y, 14, 3) * 0.9f, 0, 0.35f))));
        Toon.CelShade(c, shape, Aged.Darker(0.2f), 0.5f, 0.16);

        // a shine along the shaft and on the upper knobs, age spots and a hairline crack
        c.Line([f.P(-0.55, -0.1), f.P(0.45, -0.12)], f.Y(0.14), Palette.HighlightWhite, 0.75f);
        Toon.Gloss(c, f.P(-0.82, -0.62), f.X(0.07), f.Y(0.14), 0.4, 0.8f);
        Toon.Gloss(c, f.P(0.72, -0.62), f.X(0.05), f.Y(0.11), 0.4, 0.6f);
        // The clip keeps spots and crack inside the silhouette, and must be popped once they are
        // drawn.
        c.PushClip(shape);
        foreach (var (x, y, r) in new[] { (0.25, 0.18, 0.05), (-0.3, 0.2, 0.035), (0.62, 0.5, 0.04), (-0.7, 0.45, 0.03) })
            c.Fill(Shapes.Ellipse(f.P(x, y), f.X(r), f.Y(r * 2.2)), Aged.Darker(0.2f), opacity: 0.5f);
        c.Line([f.P(0.86, -0.2), f.P(0.74, -0.08), f.P(0.78, 0.06), f.P(0.7, 0.16)], 1.3, Palette.BoneOutline, 0.6f);
        c.PopClip();
    }

    private static void Skull(Canvas c)
    {
        var f = new Frame(c, 6);
        var cranium = Shapes.Ellipse(f.P(0, -0.18), f.X(0.92), f.Y(0.8));
        var jaw = Shapes.RoundRect(f.P(-0.52, 0).X, f.P(0, 0.25).Y, f.X(1.04), f.Y(0.72), f.X(0.28));
        // The cranium ends at y = 0.62 and the jaw starts at 0.25, so they overlap and the fill
        // can hide the seam.
        var shape = new Figure().Append(cranium).Append(jaw);

        c.Stroke(shape, Toon.Outline * 2, Palette.BoneOutline);
        c.Fill(shape, new RadialGradient(f.P(-0.35, -0.5), f.X(1.6), new Gradient((0f, Ivory.Lighter(0.55f)), (0.5f, Ivory), (1f, Aged))));
        var grain = new Noise(77);
        c.Fill(shape, new FuncPaint((x, y) => Aged.WithAlpha(Math.Clamp(grain.Fbm(x, y, 12, 3) * 0.9f, 0, 0.3f))));
        Toon.CelShade(c, shape, Aged.Darker(0.18f), 0.45f, 0.12);

        // cheek line under the eyes
        c.Line(Shapes.Quad(f.P(-0.55, 0.3), f.P(0, 0.42), f.P(0.55, 0.3)), 1.6, Palette.BoneOutline, 0.5f);

        // big round eye sockets, a little heart-shaped nose, a row of teeth
        var socket = Rgba.Hex("#4A3024");
        foreach (var side in new[] { -1, 1 })
        {
            var eye = Shapes.Ellipse(f.P(side * 0.4, -0.05), f.X(0.27), f.Y(0.3), side * -0.15);
            c.Fill(eye, new RadialGradient(f.P(side * 0.4, 0.05), f.X(0.3), new Gradient((0f, socket.Lighter(0.1f)), (1f, socket.Darker(0.2f)))));
            c.Stroke(eye, 1.4, Palette.BoneOutline);
            // The shift of -0.08 is not multiplied by side, so both highlights sit to the left, as
            // if lit from one direction, while the sockets' tilt is mirrored.
            c.Fill(Shapes.Circle(f.P(side * 0.4 - 0.08, -0.14), f.X(0.06)), Palette.HighlightWhite, opacity: 0.45f);
        }
        var nose = new Figure().MoveTo(f.P(0, 0.38)).QuadTo(f.P(-0.16, 0.28), f.P(-0.09, 0.2)).QuadTo(f.P(-0.02, 0.16), f.P(0, 0.23))
            .QuadTo(f.P(0.02, 0.16), f.P(0.09, 0.2)).QuadTo(f.P(0.16, 0.28), f.P(0, 0.38)).Close();
        c.Fill(nose, socket);

        var teethTop = f.P(0, 0.6).Y; var teethBottom = f.P(0, 0.9).Y;
        var tw = f.X(0.16);
        // The dark backing goes first and shows through the 2 px gaps left by insetting each tooth
        // 1 px per side. Five widths of 0.16 span -0.4 to 0.4, so the count, width and start must
        // change together.
        c.Fill(Shapes.RoundRect(f.P(-0.4, 0).X, teethTop - 1, tw * 5, teethBottom - teethTop + 2, 3), socket, opacity: 0.85f);
        for (var i = 0; i < 5; i++)
        {
            var x = f.P(-0.4, 0).X + i * tw;
            var tooth = Shapes.RoundRect(x + 1, teethTop, tw - 2, teethBottom - teethTop, 3.5);
            c.Fill(tooth, Ivory.Lighter(0.3f));
            c.Stroke(tooth, 1.0, Palette.BoneOutline, 0.7f);
        }

        // a crack on the crown and a shine on the top left
        c.Line([f.P(0.35, -0.92), f.P(0.3, -0.72), f.P(0.42, -0.6), f.P(0.37, -0.48)], 1.4, Palette.BoneOutline, 0.7f);
        Toon.Gloss(c, f.P(-0.45, -0.68), f.X(0.22), f.Y(0.11), -0.5, 0.85f);
        Toon.Spark(c, f.P(-0.55, -0.66), f.X(0.07), f.Y(0.04), -0.5);
    }
}
