using ArtBaker.Baking;
using ArtBaker.Core;
using ArtBaker.Geometry;
using ArtBaker.Raster;

namespace ArtBaker.Sprites;

/// <summary>
/// What the character's event lines bring onto the field: the lit dynamite stick it throws, the
/// ticking gadget it hides at the top right, the gold badge of an item worth more, and the fizzle
/// of a barrel defused without its blast.
/// </summary>
public static class FieldEventArt
{
    public static IEnumerable<SpriteDef> Sprites()
    {
        yield return new SpriteDef("Throw/dynamite.png", 0.75, 0.75, 128, 0.5, 0.5, c => Toon.Item(c, Dynamite));
        for (var i = 0; i < 2; i++)
        {
            var lit = i == 0;
            yield return new SpriteDef($"Items/gadget_{i}.png", 0.7, 0.7, 128, 0.5, 0.5, c => Toon.Item(c, g => Gadget(g, lit)));
        }
        yield return new SpriteDef("Effects/payout_mark.png", 0.5, 0.5, 128, 0.5, 0.5, c => Toon.Item(c, PayoutBadge, shadowDx: 1, shadowDy: 2));
        for (var i = 0; i < 4; i++)
        {
            var frame = i;
            yield return new SpriteDef($"Effects/defuse_{i}.png", 1.6, 1.6, 128, 0.5, 0.5, c => Fizzle(c, frame));
        }
    }

    private static readonly Rgba StickRed = Rgba.Hex("#D8392E");
    private static readonly Rgba Paper = Rgba.Hex("#F3E2B8");
    private static readonly Rgba Fuse = Rgba.Hex("#C9A46A");
    private static readonly Rgba Brass = Rgba.Hex("#D9A53A");
    private static readonly Rgba Lamp = Rgba.Hex("#FF4A3A");
    private static readonly Rgba Steam = Rgba.Hex("#E4E6EA");
    private static readonly Rgba BadgeGreen = Rgba.Hex("#3DBA5A");

    // ---------------------------------------------------------------- dynamite

    private static void Dynamite(Canvas c)
    {
        var f = new Frame(c, 6);
        c.Save();
        c.RotateAbout(f.P(0, 0), -Math.PI / 5);
        // the stick: a red paper cylinder with a label band and a dark end cap
        var stick = Shapes.RoundRect(f.P(-0.26, 0).X, f.P(0, -0.62).Y, f.X(0.52), f.Y(1.45), f.X(0.12));
        c.Stroke(stick, Toon.Outline * 2, StickRed.Darker(0.6f));
        c.Fill(stick, new LinearGradient(f.P(-0.26, 0), f.P(0.26, 0), new Gradient(
            (0f, StickRed.Darker(0.15f)), (0.25f, StickRed.Lighter(0.3f)), (0.5f, StickRed), (1f, StickRed.Darker(0.4f)))));
        c.PushClip(stick);
        var band = Shapes.Rect(f.P(-0.3, 0).X, f.P(0, -0.05).Y, f.X(0.6), f.Y(0.36));
        c.Fill(band, new LinearGradient(f.P(-0.26, 0), f.P(0.26, 0), Gradient.Of(Paper.Darker(0.05f), Paper.Lighter(0.3f), Paper.Darker(0.25f))));
        c.Line([f.P(-0.3, -0.05), f.P(0.3, -0.05)], 1.6, StickRed.Darker(0.5f), 0.8f);
        c.Line([f.P(-0.3, 0.31), f.P(0.3, 0.31)], 1.6, StickRed.Darker(0.5f), 0.8f);
        c.Fill(Shapes.Star(f.P(0, 0.13), f.X(0.13), f.X(0.06), 6, 0.2), StickRed.Darker(0.2f));
        c.Fill(Shapes.Rect(f.P(-0.3, 0).X, f.P(0, 0.68).Y, f.X(0.6), f.Y(0.16)), StickRed.Darker(0.45f));
        c.PopClip();
        Toon.Gloss(c, f.P(-0.12, -0.25), f.X(0.05), f.Y(0.25), 0, 0.6f);
        // the fuse curls up out of the top and burns at its tip
        var top = f.P(0, -0.62);
        var fuse = Shapes.Bezier(top, top + new Vec2(-2, -12), top + new Vec2(14, -10), f.P(0.3, -0.95), 16);
        Toon.Limb(c, fuse, 3.0, Fuse, 1.6, Rgba.Hex("#5A3E1E"));
        var tip = c.Transform.Apply(fuse[^1]);
        c.Restore();
        c.Fill(Shapes.Circle(tip, 11), new RadialGradient(tip, 11, new Gradient((0f, Palette.FireCore.WithAlpha(0.95f)), (0.5f, Palette.Fire.WithAlpha(0.55f)), (1f, Palette.Fire.WithAlpha(0f)))));
        c.Fill(Shapes.Star(tip, 10, 3.5, 7, 0.3), Palette.Fire);
        c.Fill(Shapes.Star(tip, 5, 2, 5, 0.1), Palette.FireCore);
    }

    // ---------------------------------------------------------------- gadget

    /// <summary>A little brass clockwork box on stubby feet: a dial, a winding key and a lamp that blinks.</summary>
    private static void Gadget(Canvas c, bool lit)
    {
        var f = new Frame(c, 7);
        foreach (var x in new[] { -0.55, 0.55 })
            Toon.Shaded(c, Shapes.RoundRect(f.P(x - 0.14, 0).X, f.P(0, 0.7).Y, f.X(0.28), f.Y(0.2), 3), Palette.SteelDark, 2.0, 0.3f);
        // winding key on the right
        Toon.Limb(c, [f.P(0.72, 0.1), f.P(0.9, 0.1)], f.Y(0.08), Palette.Steel, 1.8, Palette.SteelOutline);
        var bow = new Figure().Append(Shapes.Ellipse(f.P(0.93, -0.02), f.X(0.07), f.Y(0.15))).Append(Shapes.Ellipse(f.P(0.93, 0.22), f.X(0.07), f.Y(0.15)));
        Toon.Shaded(c, bow, Palette.Steel, 1.8, 0.3f, 0.14, Palette.SteelOutline);
        // the box
        var box = Shapes.RoundRect(f.P(-0.75, 0).X, f.P(0, -0.38).Y, f.X(1.5), f.Y(1.1), f.X(0.16));
        Toon.Shaded(c, box, Brass, Toon.Outline, 0.45f, 0.12, Palette.GoldOutline);
        foreach (var (x, y) in new[] { (-0.62, -0.25), (0.62, -0.25), (-0.62, 0.58), (0.62, 0.58) })
            c.Fill(Shapes.Circle(f.P(x, y), 2.2), Palette.GoldOutline);
        // the dial
        var dc = f.P(-0.12, 0.18);
        var dr = f.X(0.36);
        c.Stroke(Shapes.Circle(dc, dr), 2.6 * 2, Palette.SteelOutline);
        c.Fill(Shapes.Circle(dc, dr), new RadialGradient(dc + new Vec2(-dr * 0.3, -dr * 0.3), dr * 1.4, Gradient.Of(Palette.HighlightWhite, Rgba.Hex("#E6DDC8"))));
        for (var i = 0; i < 12; i++)
        {
            var a = Math.PI * 2 * i / 12;
            c.Line([dc + Vec2.Polar(a, dr * 0.72), dc + Vec2.Polar(a, dr * (i % 3 == 0 ? 0.5 : 0.6))], i % 3 == 0 ? 2.2 : 1.2, Palette.SteelOutline);
        }
        c.Line([dc, dc + Vec2.Polar(-Math.PI / 2 + (lit ? 0.9 : 1.4), dr * 0.62)], 2.4, StickRed.Darker(0.3f));
        c.Fill(Shapes.Circle(dc, 3), Palette.SteelOutline);
        // the lamp on its stalk
        var stalk = f.P(0.42, -0.38);
        Toon.Limb(c, [stalk, stalk + new Vec2(0, -f.Y(0.26))], 3.2, Palette.Steel, 1.6, Palette.SteelOutline);
        var lamp = stalk + new Vec2(0, -f.Y(0.4));
        var lr = f.X(0.15);
        if (lit)
            c.Fill(Shapes.Circle(lamp, lr * 2.4), new RadialGradient(lamp, lr * 2.4, new Gradient((0f, Lamp.Lighter(0.4f).WithAlpha(0.8f)), (0.5f, Lamp.WithAlpha(0.35f)), (1f, Lamp.WithAlpha(0f)))));
        var glass = lit ? Lamp : Lamp.Darker(0.55f);
        c.Stroke(Shapes.Circle(lamp, lr), 2.2 * 2, Lamp.Darker(0.7f));
        c.Fill(Shapes.Circle(lamp, lr), new RadialGradient(lamp + new Vec2(-lr * 0.3, -lr * 0.3), lr * 1.3, Gradient.Of(glass.Lighter(lit ? 0.6f : 0.2f), glass)));
        Toon.Spark(c, lamp + new Vec2(-lr * 0.35, -lr * 0.35), lr * 0.3, lr * 0.2, -0.6);
        Toon.Gloss(c, f.P(-0.5, -0.18), f.X(0.12), f.Y(0.06), 0, 0.55f);
    }

    // ---------------------------------------------------------------- payout badge

    /// <summary>A round badge, a green face in a gold rim with a raised white plus and a twinkle: this item pays more.
    /// Green against the field's gold and earth, so it reads on a nugget as well as on a rock.</summary>
    private static void PayoutBadge(Canvas c)
    {
        var f = new Frame(c, 5);
        var centre = f.P(-0.05, 0.08);
        var r = f.X(0.8);
        var rim = Shapes.Circle(centre, r);
        c.Stroke(rim, 2.4 * 2, Palette.GoldOutline);
        c.Fill(rim, new RadialGradient(centre + new Vec2(-r * 0.35, -r * 0.35), r * 1.5, new Gradient(
            (0f, Palette.GoldLight), (0.45f, Palette.Gold), (1f, Palette.GoldDeep))));
        var face = Shapes.Circle(centre, r * 0.74);
        c.Fill(face, new RadialGradient(centre + new Vec2(-r * 0.25, -r * 0.3), r * 1.1, new Gradient(
            (0f, BadgeGreen.Lighter(0.35f)), (0.55f, BadgeGreen), (1f, BadgeGreen.Darker(0.35f)))));
        c.Stroke(face, 1.8, BadgeGreen.Darker(0.55f), 0.9f);
        var arm = r * 0.5;
        var w = r * 0.17;
        var plus = new Figure()
            .Append(Shapes.RoundRect(centre.X - arm, centre.Y - w, arm * 2, w * 2, w * 0.5))
            .Append(Shapes.RoundRect(centre.X - w, centre.Y - arm, w * 2, arm * 2, w * 0.5));
        c.Stroke(plus, 1.8 * 2, BadgeGreen.Darker(0.6f));
        c.Fill(plus, Palette.HighlightWhite);
        Toon.Gloss(c, centre + new Vec2(-r * 0.4, -r * 0.45), r * 0.22, r * 0.11, -0.7, 0.6f);
        Toon.Glint(c, f.P(0.6, -0.6), f.X(0.32));
    }

    // ---------------------------------------------------------------- defuse fizzle

    /// <summary>A snuffed fuse: a hiss of steam with a few dying sparks, rising and thinning over four frames.</summary>
    private static void Fizzle(Canvas c, int frame)
    {
        var centre = new Vec2(c.Width / 2.0, c.Height / 2.0 + 22);
        var rng = new Rng(700 + frame);
        var (radius, rise, opacity, sparks) = frame switch
        {
            0 => (42.0, 0.0, 1.0f, 7),
            1 => (56.0, 10.0, 0.95f, 5),
            2 => (64.0, 20.0, 0.75f, 3),
            _ => (68.0, 30.0, 0.4f, 0),
        };
        // one soft cloud: a round core with lobes about it, outlined once, so it reads as steam, not stones
        var core = centre + new Vec2(0, -rise);
        var cloud = new Figure().Append(Shapes.Circle(core, radius * 0.55));
        var lobes = 5 + frame;
        for (var i = 0; i < lobes; i++)
        {
            var a = Math.PI * 2 * (i + rng.Range(-0.12, 0.12)) / lobes - Math.PI / 2;
            var lr = radius * rng.Range(0.3, 0.4);
            cloud.Append(Shapes.Circle(core + Vec2.Polar(a, radius - lr), lr));
        }
        var layer = new Canvas(c.Width, c.Height);
        Toon.Shaded(layer, cloud, Steam, 2.0, 0.3f, 0.12, Palette.Smoke.Lighter(0.1f));
        Toon.Gloss(layer, core + new Vec2(-radius * 0.3, -radius * 0.35), radius * 0.3, radius * 0.16, -0.6, 0.55f);
        // a curl of smoke still rising from the snuffed fuse
        if (frame < 2)
        {
            var curl = Shapes.Bezier(core + new Vec2(0, -radius * 0.8), core + new Vec2(-radius * 0.4, -radius * 1.0),
                core + new Vec2(radius * 0.4, -radius * 1.2), core + new Vec2(0, -radius * 1.4), 16);
            layer.TaperedLine(curl, 7, 2, Steam.Darker(0.05f), 0.8f);
        }
        c.Draw(layer, 0, 0, opacity);
        for (var i = 0; i < sparks; i++)
        {
            var a = Math.PI * 2 * (i + rng.Range(-0.3, 0.3)) / Math.Max(1, sparks);
            var p = centre + Vec2.Polar(a, radius * rng.Range(0.75, 0.95) + frame * 8);
            c.Fill(Shapes.Circle(p, 9), new RadialGradient(p, 9, new Gradient((0f, Palette.FireCore.WithAlpha(0.9f)), (1f, Palette.Fire.WithAlpha(0f)))));
            c.Fill(Shapes.Star(p, 7, 2, 4, a), Palette.FireCore);
        }
    }
}
