using ArtBaker.Baking;
using ArtBaker.Core;
using ArtBaker.Geometry;
using ArtBaker.Raster;

namespace ArtBaker.Sprites;

/// <summary>The steel claw on the end of the rope, open and clenched. Both share size and pivot (the tie ring at the top).</summary>
public static class HookArt
{
    public static IEnumerable<SpriteDef> Sprites()
    {
        yield return new SpriteDef("Level/hook_empty.png", 1.0, 0.9, 128, 0.5, 0.95, c => Claw(c, open: true));
        yield return new SpriteDef("Level/hook_hold.png", 1.0, 0.9, 128, 0.5, 0.95, c => Claw(c, open: false));
    }

    private static readonly Rgba Steel = Palette.Steel;
    private static readonly Rgba Ink = Palette.SteelOutline;

    private static void Claw(Canvas c, bool open)
    {
        var layer = new Canvas(c.Width, c.Height);
        var cx = c.Width / 2.0;
        var hub = new Vec2(cx, 38);

        // prongs first, so the hub sits over their roots
        foreach (var side in new[] { -1, 1 })
        {
            Vec2 P(double x, double y) => new(cx + side * x, y);
            var prong = open
                ? Shapes.Bezier(P(8, 40), P(38, 44), P(58, 66), P(44, 104), 28)
                : Shapes.Bezier(P(8, 40), P(34, 50), P(36, 84), P(4, 102), 28);
            var paint = new LinearGradient(P(-4, 0), P(40, 0), new Gradient((0f, Steel.Lighter(0.5f)), (0.5f, Steel), (1f, Palette.SteelDark)));
            Toon.TaperedLimb(layer, prong, 15, 5, paint, Ink);
            // a bright edge along the lit side and a dark one along the shaded side
            var lit = prong.Take(22).Select((p, i) => p + new Vec2(-side * 2.6, -1.6) * (1 - i / 30.0)).ToArray();
            layer.TaperedLine(lit, 2.6, 0.8, Palette.SteelLight, side < 0 ? 0.9f : 0.55f);
            var tip = prong[^1];
            var back = (prong[^1] - prong[^4]).Normalized;
            layer.Fill(Shapes.Polygon(tip + back * 5, tip + back.Perp * 3.5, tip - back.Perp * 3.5), Ink);
        }

        // hub housing: a rounded block with bolts, and the tie ring on top
        var ring = Shapes.Ellipse(new Vec2(cx, 11), 7.5, 7.5);
        layer.Stroke(ring, 5 + Toon.Outline * 2, Ink);
        layer.Stroke(ring, 5, new LinearGradient(new Vec2(cx - 8, 4), new Vec2(cx + 8, 18), Gradient.Of(Palette.SteelLight, Steel, Palette.SteelDark)));
        var body = Shapes.RoundRect(cx - 21, 18, 42, 34, 12);
        Toon.Shaded(layer, body, Steel, Toon.Outline, 0.45f, 0.18, Ink);
        layer.Fill(Shapes.RoundRect(cx - 16, 21, 14, 6, 3), Palette.SteelLight, opacity: 0.9f);
        var boss = Shapes.Circle(hub, 9);
        Toon.Shaded(layer, boss, Rgba.Hex("#D8A23C"), 2.0, 0.4f, 0.2, Rgba.Hex("#6A4210"));
        layer.Fill(Shapes.Circle(hub, 3.2), Rgba.Hex("#6A4210"));
        Toon.Spark(layer, hub + new Vec2(-3.5, -4), 2.4, 1.5, -0.6);
        foreach (var bx in new[] { -13.0, 13.0 })
        {
            layer.Fill(Shapes.Circle(new Vec2(cx + bx, 27), 2.4), Palette.SteelDark);
            layer.Fill(Shapes.Circle(new Vec2(cx + bx - 0.6, 26.4), 1.0), Palette.SteelLight);
        }

        var rim = Effects.Rim(layer, 1.2, Palette.Rim.WithAlpha(0.7f));
        c.Draw(Effects.Shadow(layer, 2, 3, 4, Palette.Shadow.WithAlpha(0.3f)));
        c.Draw(rim);
        c.Draw(layer);
    }
}
