/*
 * Defines the two throwable sprites and the code that paints them. Each SpriteDef holds a callback
 * that passes Bomb or Hammer to Toon.Item, which runs it on an empty layer and puts a shadow and
 * rim beneath the result. Both painters place their parts through a Frame and work from back to
 * front, so later parts hide the joints of earlier ones.
 */
using ArtBaker.Baking;
using ArtBaker.Core;
using ArtBaker.Geometry;
using ArtBaker.Raster;

namespace ArtBaker.Sprites;

/// <summary>Things the miner throws: a round bomb with a lit fuse and a wooden mallet.</summary>
public static class ThrowArt
{
    public static IEnumerable<SpriteDef> Sprites()
    {
        // Size is in units at 128 pixels each, so the hammer's 0.75 comes to 96 pixels; both
        // pivots sit in the middle.
        yield return new SpriteDef("Throw/bomb.png", 0.6, 0.6, 128, 0.5, 0.5, c => Toon.Item(c, Bomb));
        yield return new SpriteDef("Throw/hammer.png", 0.75, 0.75, 128, 0.5, 0.5, c => Toon.Item(c, Hammer));
    }

    private static void Bomb(Canvas c)
    {
        var f = new Frame(c, 5);
        // The ball sits left of and below the middle to leave room for the fuse, which ends at
        // (0.78, -0.8).
        var centre = f.P(-0.08, 0.14);
        var r = f.X(0.78);
        var ball = Shapes.Circle(centre, r);
        var black = Rgba.Hex("#2A2A34");
        c.Stroke(ball, Toon.Outline * 2, Rgba.Hex("#0C0C12"));
        // The light centre lies about 0.53 r up and left of the ball's centre, so the far rim is
        // 1.53 r away and just reaches the darkest stop at 1.5 r.
        c.Fill(ball, new RadialGradient(centre + new Vec2(-r * 0.35, -r * 0.4), r * 1.5, new Gradient(
            (0f, Rgba.Hex("#6A6C80")), (0.35f, black), (1f, Rgba.Hex("#0E0E14")))));
        Toon.Gloss(c, centre + new Vec2(-r * 0.38, -r * 0.42), r * 0.3, r * 0.17, -0.7, 0.7f);
        Toon.Spark(c, centre + new Vec2(-r * 0.45, -r * 0.48), r * 0.1, r * 0.06, -0.7);
        // fuse cap pointing up-right
        var capAngle = -Math.PI / 4;
        var capCentre = centre + Vec2.Polar(capAngle, r * 0.92);
        // Built around the origin so that it turns about its own centre before being moved. The
        // 45-degree turn lays its long side across the outward direction.
        var cap = Shapes.RoundRect(-r * 0.24, -r * 0.2, r * 0.48, r * 0.4, 3).Transformed(Affine.Rotation(capAngle + Math.PI / 2).Then(Affine.Translation(capCentre.X, capCentre.Y)));
        Toon.Shaded(c, cap, Palette.Steel, 2.2, 0.4f, 0.2, Palette.SteelOutline);
        // fuse and its spark
        var start = centre + Vec2.Polar(capAngle, r * 1.08);
        var fuse = Shapes.Bezier(start, start + new Vec2(2, -10), start + new Vec2(12, -6), f.P(0.78, -0.8), 16);
        Toon.Limb(c, fuse, 3.0, Rgba.Hex("#C9A46A"), 1.6, Rgba.Hex("#5A3E1E"));
        var tip = fuse[^1];
        c.Fill(Shapes.Circle(tip, 9), new RadialGradient(tip, 9, new Gradient((0f, Palette.FireCore.WithAlpha(0.9f)), (0.5f, Palette.Fire.WithAlpha(0.5f)), (1f, Palette.Fire.WithAlpha(0f)))));
        c.Fill(Shapes.Star(tip, 8, 3, 6, 0.3), Palette.Fire);
        c.Fill(Shapes.Star(tip, 4.5, 2, 5, 0.1), Palette.FireCore);
    }

    private static void Hammer(Canvas c)
    {
        var f = new Frame(c, 6);
        var wood = Palette.Wood;
        var handleWood = Rgba.Hex("#D9A466");
        c.Save();
        // The hammer is laid out upright below and tilted as a whole by this rotation, which lasts
        // until Restore.
        c.RotateAbout(f.P(0, 0), -Math.PI / 4);
        // handle runs from the lower end up into the head
        var handle = Shapes.RoundRect(f.P(-0.09, 0).X, f.P(0, -0.35).Y, f.X(0.18), f.Y(1.42), f.X(0.09));
        Toon.Shaded(c, handle, handleWood, Toon.Outline, 0.4f, 0.25, Palette.WoodOutline);
        c.Fill(Shapes.RoundRect(f.P(-0.12, 0).X, f.P(0, 0.68).Y, f.X(0.24), f.Y(0.28), 4), Rgba.Hex("#8E3A2A"));
        c.Stroke(Shapes.RoundRect(f.P(-0.12, 0).X, f.P(0, 0.68).Y, f.X(0.24), f.Y(0.28), 4), 1.8, Palette.WoodOutline);
        // head: a barrel of wood with steel bands on its faces
        var head = Shapes.RoundRect(f.P(-0.72, 0).X, f.P(0, -0.72).Y, f.X(1.44), f.Y(0.56), f.Y(0.14));
        Toon.Shaded(c, head, wood, Toon.Outline, 0.5f, 0.2, Palette.WoodOutline);
        // Left edges of two bands 0.2 wide, so their outer sides meet the head's ends at -0.72 and
        // 0.72.
        foreach (var x in new[] { -0.72, 0.52 })
        {
            var band = Shapes.RoundRect(f.P(x, 0).X, f.P(0, -0.75).Y, f.X(0.2), f.Y(0.62), 4);
            Toon.Shaded(c, band, Palette.Steel, 2.2, 0.4f, 0.25, Palette.SteelOutline);
        }
        c.Line([f.P(-0.45, -0.56), f.P(0.45, -0.56)], 2.0, wood.Lighter(0.5f), 0.8f);
        c.Line([f.P(-0.45, -0.36), f.P(0.45, -0.34)], 1.1, wood.Darker(0.4f), 0.6f);
        c.Restore();
    }
}
