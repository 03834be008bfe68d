/*
 * Draws the winch sprite from vector shapes and offers it as one sprite definition whose callback,
 * Winch, does the painting. Winch works from back to front on a layer of its own: back legs and
 * base, front legs and crossbar, cap and pennant, drum, then gear. Later parts cover the ends of
 * earlier ones, so the order of the calls is part of the picture. Positions are taken from the
 * axle, the ground line or the canvas size, or given as fixed pixels.
 */
using ArtBaker.Baking;
using ArtBaker.Core;
using ArtBaker.Geometry;
using ArtBaker.Raster;

namespace ArtBaker.Sprites;

/// <summary>The winch the hook hangs from: a wooden A-frame over a steel rope drum, on a plank base.
/// The pivot is the drum's axle; the ground line runs 0.3 units below it (the base planks sit in the turf below that).</summary>
public static class WinchArt
{
    /// <summary>
    /// PivotY is a share of the height counted from the bottom: 0.30 of 1.5 puts the axle 0.45
    /// units above the lower edge. The sprite definition and Winch both read it, which keeps the
    /// pivot on the drawn axle.
    /// </summary>
    public const double WorldWidth = 1.8, WorldHeight = 1.5, PivotY = 0.30;

    public static IEnumerable<SpriteDef> Sprites()
    {
        yield return new SpriteDef("Level/winch.png", WorldWidth, WorldHeight, 128, 0.5, PivotY, Winch);
    }

    private static readonly Rgba Wood = Palette.Wood;
    private static readonly Rgba WoodInk = Palette.WoodOutline;

    private static void Winch(Canvas c)
    {
        var layer = new Canvas(c.Width, c.Height);
        double w = c.Width, h = c.Height;
        var axle = new Vec2(w / 2, h * (1 - PivotY));
        // Canvas y grows downwards, so the ground is added to the axle. The 128 repeats the pixels
        // per unit passed in Sprites, and the two must change together. On a canvas 192 high the
        // axle lies at 134.4 and the ground at 172.8.
        var ground = axle.Y + 0.3 * 128;
        var apex = new Vec2(w / 2, 34);

        // back legs, a shade darker, then the base planks
        foreach (var side in new[] { -1, 1 })
            Beam(layer, new Vec2(w / 2 + side * 62, ground + 2), apex + new Vec2(side * 8, 6), 12, Wood.Darker(0.25f));
        var planks = Shapes.RoundRect(14, ground - 10, w - 28, 16, 4);
        Toon.Shaded(layer, planks, Wood.Darker(0.1f), Toon.Outline, 0.4f, 0.2, WoodInk);
        foreach (var x in new[] { 60.0, 115, 170 }) layer.Line([new Vec2(x, ground - 8), new Vec2(x, ground + 4)], 1.4, WoodInk, 0.6f);
        foreach (var x in new[] { 24.0, w - 24 })
        {
            layer.Fill(Shapes.Circle(new Vec2(x, ground - 2), 2.6), Palette.SteelDark);
            layer.Fill(Shapes.Circle(new Vec2(x - 0.7, ground - 2.7), 1.0), Palette.SteelLight);
        }
        // sleepers pressed into the turf below the ground line
        foreach (var x in new[] { 22.0, w - 46 })
            Toon.Shaded(layer, Shapes.RoundRect(x, ground + 4, 24, h - ground - 6, 3), Wood.Darker(0.3f), 2.0, 0.3f, 0.2, WoodInk);

        // front legs and crossbar
        foreach (var side in new[] { -1, 1 })
            Beam(layer, new Vec2(w / 2 + side * 86, ground), apex + new Vec2(side * 4, 0), 15, Wood);
        Beam(layer, new Vec2(w / 2 - 60, 92), new Vec2(w / 2 + 60, 92), 12, Wood.Darker(0.05f));

        // apex cap with a pulley wheel the rope runs over, and a little pennant
        Vec2[] pole = [new Vec2(w / 2, 26), new Vec2(w / 2, 5)];
        layer.Line(pole, 3 + Toon.Outline * 2, WoodInk);
        layer.Line(pole, 3, Wood);
        // Spans y 24 to 48 and is drawn after the legs and the pole, so it covers the points where
        // they end (y 34 to 40 and y 26).
        var cap = Shapes.RoundRect(w / 2 - 17, 24, 34, 24, 7);
        Toon.Shaded(layer, cap, Palette.Steel, Toon.Outline, 0.45f, 0.2, Palette.SteelOutline);
        Bolt(layer, new Vec2(w / 2 - 9, 36)); Bolt(layer, new Vec2(w / 2 + 9, 36));
        var flag = new Figure().MoveTo(w / 2 + 1.5, 5).QuadTo(new Vec2(w / 2 + 16, 6), new Vec2(w / 2 + 27, 10)).QuadTo(new Vec2(w / 2 + 15, 13), new Vec2(w / 2 + 1.5, 17)).Close();
        Toon.Shaded(layer, flag, Rgba.Hex("#E8503A"), 1.8, 0.35f, 0.2);

        // the steel drum with a band of wound rope, spokes and the axle boss
        var drumR = 34.0;
        var drum = Shapes.Circle(axle, drumR);
        Toon.Shaded(layer, drum, Palette.Steel, Toon.Outline, 0.45f, 0.14, Palette.SteelOutline);
        var rope = Rgba.Hex("#8C7058");
        // The band is centred on radius 28 and 9 wide, so it fills 23.5 to 32.5; the strands below
        // run from 24 to 32 and stay inside it.
        layer.Stroke(Shapes.Circle(axle, drumR - 6), 9, rope);
        for (var i = 0; i < 36; i++)
        {
            var a = i * Math.PI * 2 / 36;
            layer.Line([axle + Vec2.Polar(a, drumR - 10), axle + Vec2.Polar(a + 0.16, drumR - 2)], 1.1, rope.Darker(0.4f), 0.8f);
        }
        layer.Stroke(Shapes.Circle(axle, drumR - 11), 1.6, Palette.SteelOutline, 0.8f);
        var face = Shapes.Circle(axle, drumR - 12);
        layer.Fill(face, new RadialGradient(axle + new Vec2(-8, -8), drumR, Gradient.Of(Palette.SteelLight, Palette.Steel, Palette.SteelDark)));
        for (var i = 0; i < 6; i++)
        {
            // Six spokes 60 degrees apart, turned by 0.3 radians. They start at radius 6, under
            // the boss of radius 8 drawn afterwards, and stop at 20, short of the face's edge at
            // 22.
            var a = i * Math.PI / 3 + 0.3;
            Vec2[] spoke = [axle + Vec2.Polar(a, 6), axle + Vec2.Polar(a, drumR - 14)];
            layer.Line(spoke, 3.6, Palette.SteelDark);
            layer.Line(spoke.Select(p => p + new Vec2(-0.8, -0.8)).ToArray(), 1.2, Palette.SteelLight, 0.7f);
        }
        Toon.Shaded(layer, Shapes.Circle(axle, 8), Rgba.Hex("#D8A23C"), 2.0, 0.4f, 0.2, Rgba.Hex("#6A4210"));
        layer.Fill(Shapes.Circle(axle, 3), Rgba.Hex("#6A4210"));
        Toon.Gloss(layer, axle + new Vec2(-drumR * 0.5, -drumR * 0.62), 9, 4, -0.6, 0.85f);

        // gear on the right that the operator's lever drives
        var gearC = new Vec2(axle.X + 50, axle.Y - 12);
        Toon.Shaded(layer, Gear(gearC, 15, 11, 10), Palette.SteelDark.Lighter(0.15f), Toon.Outline, 0.4f, 0.2, Palette.SteelOutline);
        layer.Fill(Shapes.Circle(gearC, 5), Palette.Steel);
        Bolt(layer, gearC);

        // The rim is made from the finished layer, so any new part must be drawn before this. It
        // goes onto the canvas first so that the winch lies over it.
        var rim = Effects.Rim(layer, 1.0, Palette.Rim.WithAlpha(0.6f));
        c.Draw(rim);
        c.Draw(layer);
    }

    /// <summary>A wooden beam from a to b: outlined, lit along one edge, with grain and bolts at the ends.</summary>
    private static void Beam(Canvas c, Vec2 a, Vec2 b, double width, Rgba color)
    {
        // Everything in the beam is placed along d and across n, so it works at any slant; the two
        // ends must be apart to give a direction.
        var d = (b - a).Normalized;
        var n = d.Perp;
        var half = width / 2;
        var shape = Shapes.Polygon(a + n * half, b + n * half, b - n * half, a - n * half);
        // Stroked at twice the outline width because the fill then covers the inner half.
        c.Stroke(shape, Toon.Outline * 2, WoodInk);
        c.Fill(shape, new LinearGradient(a - n * half, a + n * half, new Gradient((0f, color.Lighter(0.3f)), (0.45f, color), (1f, color.Darker(0.25f)))));
        var len = (b - a).Length;
        for (var k = -1; k <= 1; k += 2)
            c.Line([a + n * (k * half * 0.4) + d * 6, a + n * (k * half * 0.3) + d * (len * 0.45), a + n * (k * half * 0.45) + d * (len - 6)], 1.0, color.Darker(0.4f), 0.45f);
        Bolt(c, a + d * 9);
        Bolt(c, b - d * 9);
    }

    private static void Bolt(Canvas c, Vec2 p)
    {
        c.Fill(Shapes.Circle(p, 3.0), Palette.SteelOutline);
        c.Fill(Shapes.Circle(p, 2.1), Palette.Steel);
        c.Fill(Shapes.Circle(p + new Vec2(-0.7, -0.7), 0.9), Palette.SteelLight);
    }

    /// <summary>
    /// Each tooth takes four points: up from the inner radius, across the outer one and down again
    /// by 0.6 of a step; the rest is the gap. With 10 teeth a step is 36 degrees, and the points
    /// fall at 0, 5.4, 16.2 and 21.6.
    /// </summary>
    private static Figure Gear(Vec2 c, double outer, double inner, int teeth)
    {
        var pts = new List<Vec2>();
        for (var i = 0; i < teeth; i++)
        {
            var a = i * Math.PI * 2 / teeth;
            var step = Math.PI * 2 / teeth;
            pts.Add(c + Vec2.Polar(a, inner));
            pts.Add(c + Vec2.Polar(a + step * 0.15, outer));
            pts.Add(c + Vec2.Polar(a + step * 0.45, outer));
            pts.Add(c + Vec2.Polar(a + step * 0.6, inner));
        }
        return new Figure().Polygon(pts);
    }
}
