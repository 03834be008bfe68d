using ArtBaker.Baking;
using ArtBaker.Core;
using ArtBaker.Geometry;
using ArtBaker.Raster;

namespace ArtBaker.Sprites;

/// <summary>The shop's commodity icons, one per commodity id. They share one framing (the subject in the upper left
/// two thirds, a round green badge or a ribbon in the lower right), and they reuse the game's own item drawings so
/// the shop shows the very bomb, nugget or claw the player knows. Signs and digits are drawn as strokes, not text.</summary>
public static class CommodityArt
{
    private const int Ppu = 128;

    public static IEnumerable<SpriteDef> Sprites()
    {
        yield return Icon(1, c => { Bomb(c); Badge(c, Plus); });
        yield return Icon(2, c => { Stamp(c, Item(SackArt.Sprites(), "Items/bag.png"), 94, 100, 10, 5); Badge(c, Times(Two)); });
        yield return Icon(3, Rock);
        yield return Icon(4, c => { Stamp(c, Item(ItemArt.Sprites(), "Items/gold_large.png"), 110, 99, 3, 10); Badge(c, UpArrow); });
        yield return Icon(5, Gems);
        yield return Icon(6, Fossils);
        yield return Icon(7, StrongHook);
        yield return Icon(8, c => { Hammer(c); Badge(c, Plus); });
        yield return Icon(9, c => { Stopwatch(c); Badge(c, Plus); });
        yield return Icon(10, c => { Bomb(c); Ribbon(c); });
        yield return Icon(11, c => { Hammer(c); Ribbon(c); });
        yield return Icon(12, FastHook);
    }

    private static SpriteDef Icon(int id, Action<Canvas> draw) => new($"Commodity/{id}.png", 1.0, 1.0, Ppu, 0.5, 0.5, draw);

    // ---------------------------------------------------------------- the game's own drawings, restaged

    private static SpriteDef Item(IEnumerable<SpriteDef> family, string path) => family.Single(d => d.RelativePath == path);

    /// <summary>Paints a sprite at a new pixel size (its design box scales, its outline width stays) and places it.</summary>
    private static void Stamp(Canvas c, SpriteDef def, int w, int h, int x, int y)
    {
        var layer = new Canvas(w, h);
        def.Draw(layer);
        c.Draw(layer, x, y);
    }

    /// <summary>Paints a sprite at its own size, then scales and turns it about its centre onto <paramref name="centre"/>.</summary>
    private static void StampTurned(Canvas c, SpriteDef def, Vec2 centre, double scale, double angle)
    {
        var layer = new Canvas(def.PixelWidth, def.PixelHeight);
        def.Draw(layer);
        c.DrawTransformed(layer, Affine.Translation(-layer.Width / 2.0, -layer.Height / 2.0)
            .Then(Affine.Scaling(scale, scale)).Then(Affine.Rotation(angle)).Then(Affine.Translation(centre.X, centre.Y)));
    }

    private static void Bomb(Canvas c) => Stamp(c, Item(ThrowArt.Sprites(), "Throw/bomb.png"), 100, 100, 6, 4);

    private static void Hammer(Canvas c) => Stamp(c, Item(ThrowArt.Sprites(), "Throw/hammer.png"), 108, 108, 4, 2);

    private static void Rock(Canvas c)
    {
        Stamp(c, Item(ItemArt.Sprites(), "Items/rock_large.png"), 108, 94, 4, 14);
        Sparkle(c, new Vec2(38, 30), 13);
        Sparkle(c, new Vec2(84, 26), 8);
        Badge(c, Times(Three));
    }

    private static void Gems(Canvas c)
    {
        Stamp(c, Item(GemArt.Sprites(), "Items/gem_red.png"), 62, 62, 60, 8);
        Stamp(c, Item(GemArt.Sprites(), "Items/gem_blue.png"), 90, 90, 6, 18);
        Badge(c, UpArrow);
    }

    private static void Fossils(Canvas c)
    {
        StampTurned(c, Item(FossilArt.Sprites(), "Items/bone.png"), new Vec2(62, 70), 0.86, -0.62);
        Stamp(c, Item(FossilArt.Sprites(), "Items/skull.png"), 90, 80, 10, 14);
        Badge(c, Times(Two));
    }

    /// <summary>A gold-and-white twinkle with a dark edge, so it reads on a light rock as well as on the button.</summary>
    private static void Sparkle(Canvas c, Vec2 at, double size) => Toon.Item(c, l =>
    {
        var star = Shapes.Twinkle(at, size, size * 0.16);
        l.Stroke(star, 2.4, Palette.GoldOutline);
        l.Fill(star, new RadialGradient(at, size, new Gradient((0f, Palette.HighlightWhite), (0.45f, Palette.GoldLight), (1f, Palette.Gold))));
    }, 0.8, 0.5f, 1, 2);

    // ---------------------------------------------------------------- badge and ribbon

    private static readonly Rgba Green = Rgba.Hex("#3DAE4C");
    private static readonly Rgba GreenInk = Toon.OutlineOf(Green);
    private static readonly Vec2 BadgeCentre = new(100, 99);
    private const double BadgeRadius = 21;

    /// <summary>A sign in badge units: strokes (round capped) of a given width, both relative to the badge radius.</summary>
    private sealed record Sign(Vec2[][] Strokes, double Width);

    private static Sign Plus => new([[(-0.52, 0), (0.52, 0)], [(0, -0.52), (0, 0.52)]], 0.3);

    private static Sign UpArrow => new([[(0, 0.54), (0, -0.4)], [(-0.42, 0.0), (0, -0.46), (0.42, 0.0)]], 0.28);

    private static Sign Times(Vec2[][] digit) =>
        new([[(-0.62, -0.14), (-0.22, 0.26)], [(-0.62, 0.26), (-0.22, -0.14)], .. digit.Select(s => s.Select(p => p + new Vec2(0.06, 0)).ToArray())], 0.19);

    private static Vec2[][] Two =>
    [
        [.. Curve((0.0, -0.2), (0.02, -0.52), (0.5, -0.54), (0.5, -0.2)), .. Curve((0.5, -0.2), (0.5, 0.02), (0.2, 0.15), (-0.02, 0.44)).Skip(1), (0.54, 0.44)],
    ];

    private static Vec2[][] Three =>
    [
        [.. Curve((0.0, -0.3), (0.12, -0.55), (0.55, -0.5), (0.5, -0.22)), .. Curve((0.5, -0.22), (0.46, -0.04), (0.3, -0.03), (0.2, -0.03)).Skip(1)],
        [.. Curve((0.2, -0.03), (0.36, -0.03), (0.56, 0.04), (0.52, 0.22)), .. Curve((0.52, 0.22), (0.48, 0.5), (0.08, 0.5), (-0.02, 0.28)).Skip(1)],
    ];

    private static Vec2[] Curve(Vec2 p0, Vec2 c1, Vec2 c2, Vec2 p1) => Shapes.Bezier(p0, c1, c2, p1, 16);

    /// <summary>The round badge in the lower right: a glossy green disc with a cream ring and a white sign.</summary>
    private static void Badge(Canvas c, Sign sign) => Toon.Item(c, l =>
    {
        var o = BadgeCentre; const double r = BadgeRadius;
        var disc = Shapes.Circle(o, r);
        l.Stroke(disc, Toon.Outline * 2, GreenInk);
        l.Fill(disc, new RadialGradient(o + new Vec2(-r * 0.35, -r * 0.4), r * 1.45, new Gradient(
            (0f, Green.Lighter(0.4f)), (0.45f, Green), (1f, Green.Darker(0.3f)))));
        l.Stroke(Shapes.Circle(o, r - 3.4), 1.4, Green.Lighter(0.55f), 0.65f);
        Toon.Gloss(l, o + new Vec2(-r * 0.38, -r * 0.5), r * 0.36, r * 0.16, -0.6, 0.45f);
        Mark(l, sign.Strokes.Select(s => s.Select(p => o + p * r).ToArray()), sign.Width * r);
    });

    /// <summary>White strokes with a dark green edge and a small drop, the way every sign on a badge or ribbon is drawn.</summary>
    private static void Mark(Canvas l, IEnumerable<Vec2[]> strokes, double width)
    {
        var list = strokes.ToList();
        foreach (var s in list) l.Line(s.Select(p => p + new Vec2(0.6, 1.6)).ToArray(), width + 2.6, GreenInk, 0.55f);
        foreach (var s in list) l.Line(s, width + 2.6, GreenInk);
        foreach (var s in list) l.Line(s, width, Palette.HighlightWhite);
    }

    /// <summary>A green banner across the lower part of the icon with an infinity sign: "never used up".</summary>
    private static void Ribbon(Canvas c) => Toon.Item(c, l =>
    {
        const double x0 = 22, x1 = 106, mid = 98, sag = 7, h = 24, drop = 8, tail = 16;
        double Y(double x) { var t = (x - 64) / ((x1 - x0) / 2); return mid - sag * t * t; }
        var xs = Enumerable.Range(0, 33).Select(i => x0 + (x1 - x0) * i / 32.0).ToArray();

        foreach (var side in new[] { -1, 1 })
        {
            var xe = side < 0 ? x0 : x1;
            var top = Y(xe) - h / 2 + drop;
            var outer = xe + side * tail;
            var inner = xe - side * 9;
            var tailShape = Shapes.Polygon(new Vec2(inner, top), new Vec2(outer, top - 2), new Vec2(outer - side * 6, top + h / 2), new Vec2(outer, top + h + 2), new Vec2(inner, top + h));
            Toon.Shaded(l, tailShape, Green.Darker(0.18f), Toon.Outline, 0.3f, 0.12, GreenInk);
            var fold = Shapes.Polygon(new Vec2(xe, Y(xe) + h / 2), new Vec2(inner, Y(inner) + h / 2), new Vec2(inner, top + h));
            l.Fill(fold, Green.Darker(0.5f));
        }

        var band = new Figure().Polygon(xs.Select(x => new Vec2(x, Y(x) - h / 2)).Concat(xs.Reverse().Select(x => new Vec2(x, Y(x) + h / 2))));
        l.Stroke(band, Toon.Outline * 2, GreenInk);
        l.Fill(band, new LinearGradient(new Vec2(0, mid - h / 2 - sag), new Vec2(0, mid + h / 2), new Gradient(
            (0f, Green.Lighter(0.35f)), (0.45f, Green), (1f, Green.Darker(0.3f)))));
        l.Line(xs.Skip(1).SkipLast(1).Select(x => new Vec2(x, Y(x) - h / 2 + 3)).ToArray(), 1.6, Green.Lighter(0.6f), 0.6f);
        l.Line(xs.Skip(1).SkipLast(1).Select(x => new Vec2(x, Y(x) + h / 2 - 3)).ToArray(), 1.2, Green.Darker(0.45f), 0.5f);

        // the infinity sign: a lemniscate
        var centre = new Vec2(64, Y(64) + 0.5);
        var loop = Enumerable.Range(0, 97).Select(i =>
        {
            var t = Math.PI * 2 * i / 96;
            var s = Math.Sin(t); var k = 1 / (1 + s * s);
            return centre + new Vec2(Math.Cos(t) * 17 * k, s * Math.Cos(t) * 17 * 1.25 * k);
        }).ToArray();
        Mark(l, [loop], 4.2);
    });

    // ---------------------------------------------------------------- stopwatch

    private static readonly Rgba Face = Rgba.Hex("#FFF8E4");

    private static void Stopwatch(Canvas c) => Toon.Item(c, l =>
    {
        var o = new Vec2(58, 66); const double r = 42;
        // winding crown on top and a side pusher, in steel, behind the case
        var side = Shapes.RoundRect(-5, -r - 9, 10, 12, 3).Transformed(Affine.Rotation(Math.PI / 4).Then(Affine.Translation(o.X, o.Y)));
        Toon.Shaded(l, side, Palette.Steel, Toon.Outline, 0.4f, 0.2, Palette.SteelOutline);
        Toon.Shaded(l, Shapes.RoundRect(o.X - 5, o.Y - r - 9, 10, 12, 2), Palette.Steel, Toon.Outline, 0.4f, 0.2, Palette.SteelOutline);
        var button = Shapes.RoundRect(o.X - 11, o.Y - r - 18, 22, 10, 4.5);
        Toon.Shaded(l, button, Palette.Gold, Toon.Outline, 0.45f, 0.2, Palette.GoldOutline);
        Toon.Spark(l, new Vec2(o.X - 5, o.Y - r - 15), 3.2, 1.4, 0, 0.8f);

        var body = Shapes.Circle(o, r);
        Toon.Shaded(l, body, Palette.Gold, Toon.Outline, 0.45f, 0.12, Palette.GoldOutline);
        l.Stroke(Shapes.Circle(o, r - 5.5), 2.2, Palette.GoldOutline, 0.8f);
        var face = Shapes.Circle(o, r - 6.5);
        l.Fill(face, new RadialGradient(o + new Vec2(-r * 0.3, -r * 0.35), r * 1.2, new Gradient((0f, Rgba.White), (0.6f, Face), (1f, Face.Darker(0.12f)))));

        // the ten added seconds as a green slice of the dial
        var wedge = new Figure().MoveTo(o).ArcTo(o, r - 12, r - 12, -Math.PI / 2, -Math.PI / 2 + Math.PI / 3).Close();
        l.Fill(wedge, Green.Lighter(0.15f), opacity: 0.85f);
        l.Stroke(wedge, 1.4, Green.Darker(0.3f), 0.7f);

        for (var i = 0; i < 12; i++)
        {
            var a = -Math.PI / 2 + i * Math.PI / 6;
            var major = i % 3 == 0;
            l.Line([o + Vec2.Polar(a, r - 9), o + Vec2.Polar(a, r - (major ? 17 : 13))], major ? 3.2 : 1.8, Palette.Rim);
        }
        var hand = -Math.PI / 2 + Math.PI / 3;
        l.Line([o - Vec2.Polar(hand, 6), o + Vec2.Polar(hand, r - 13)], 3.4, Palette.BarrelRed.Darker(0.2f));
        l.Fill(Shapes.Circle(o, 4.6), Palette.Rim);
        l.Fill(Shapes.Circle(o, 2.4), Palette.GoldLight);
        Toon.CelShade(l, face, Face.Darker(0.35f), 0.35f, 0.05);

        // glass shine
        Toon.Gloss(l, o + new Vec2(-r * 0.42, -r * 0.45), r * 0.28, r * 0.12, -0.75, 0.7f);
        Toon.Spark(l, o + new Vec2(-r * 0.62, -r * 0.22), 2.2, 1.4, -1.2, 0.8f);
    });

    // ---------------------------------------------------------------- the two hook upgrades

    private static readonly Rgba Iron = Rgba.Hex("#5D6470");

    /// <summary>The clenched claw hoisting a chunky iron weight by its handle.</summary>
    private static void StrongHook(Canvas c)
    {
        Toon.Item(c, l =>
        {
            // handle loop first, so the claw's prongs can close over it
            var handle = Shapes.Bezier(new Vec2(49, 86), new Vec2(45, 42), new Vec2(83, 42), new Vec2(79, 86), 24);
            Toon.Limb(l, handle, 8, Iron, Toon.Outline, Toon.OutlineOf(Iron));
            l.Line(handle.Skip(3).Take(10).Select(p => p + new Vec2(-1, -1.5)).ToArray(), 2.0, Iron.Lighter(0.55f), 0.8f);

            var body = RoundedPolygon([new(44, 78), new(84, 78), new(106, 121), new(22, 121)], 7);
            Toon.Shaded(l, body, Iron, Toon.Outline, 0.5f, 0.14, Toon.OutlineOf(Iron));
            // a raised rim along the top and a cast plate on the front
            l.Line([new Vec2(48, 83.5), new Vec2(80, 83.5)], 2.4, Iron.Lighter(0.5f), 0.85f);
            var plate = RoundedPolygon([new(49, 92), new(79, 92), new(87, 112), new(41, 112)], 4);
            l.Fill(plate, Iron.Darker(0.22f));
            l.Stroke(plate, 1.4, Iron.Lighter(0.35f), 0.6f);
            foreach (var p in new Vec2[] { new(50, 97), new(78, 97), new(45, 107), new(83, 107) })
            {
                l.Fill(Shapes.Circle(p, 2.2), Iron.Darker(0.45f));
                l.Fill(Shapes.Circle(p + new Vec2(-0.6, -0.6), 0.9), Iron.Lighter(0.6f));
            }
            Toon.Spark(l, new Vec2(39, 92), 2.4, 6.5, 0.38, 0.7f);
        });
        StampTurned(c, Item(HookArt.Sprites(), "Level/hook_hold.png"), new Vec2(64, 40), 0.72, 0);
        // strain marks at the weight's shoulders
        Toon.Item(c, l =>
        {
            foreach (var side in new[] { -1, 1 })
                for (var i = 0; i < 3; i++)
                {
                    var a = -Math.PI / 2 + side * (0.78 + i * 0.3);
                    var from = new Vec2(64, 84) + Vec2.Polar(a, 44 + (i == 1 ? 3 : 0));
                    Toon.Limb(l, [from, from + Vec2.Polar(a, i == 1 ? 9 : 6)], 2.6, Palette.HighlightWhite, 1.3, Palette.Rim);
                }
        }, 0.6, 0.4f, 1, 2);
    }

    /// <summary>The open claw plunging down, with speed lines streaming back up behind it.</summary>
    private static void FastHook(Canvas c)
    {
        const double scale = 0.76;
        var hook = Item(HookArt.Sprites(), "Level/hook_empty.png");
        var centre = new Vec2(64, 80);
        // claw pixels -> icon pixels, the same placement StampTurned uses
        Vec2 At(double x, double y) => centre + (new Vec2(x, y) - new Vec2(hook.PixelWidth / 2.0, hook.PixelHeight / 2.0)) * scale;
        Toon.Item(c, l =>
        {
            foreach (var (x, y0, length) in new[] { (-56.0, 42.0, 38.0), (-33.0, 22.0, 62.0), (33.0, 22.0, 54.0), (56.0, 42.0, 32.0) })
            {
                Vec2 a = At(64 + x, y0), b = At(64 + x, y0 - length);
                IPaint Fade(Rgba col) => new LinearGradient(a, b, new Gradient((0f, col), (0.55f, col.WithAlpha(0.9f)), (1f, col.WithAlpha(0f))));
                l.Fill(Stroker.Stroke([a, b], t => (5.6 - 4.0 * t) / 2 + 1.3), Fade(Palette.Rim));
                l.Fill(Stroker.Stroke([a, b], t => (5.6 - 4.0 * t) / 2), Fade(Palette.HighlightWhite));
            }
        }, 0.6, 0.4f, 1, 2);
        StampTurned(c, hook, centre, scale, 0);
    }

    /// <summary>A closed polygon with its corners rounded off by quadratic curves.</summary>
    private static Figure RoundedPolygon(Vec2[] pts, double radius)
    {
        var f = new Figure();
        for (var i = 0; i < pts.Length; i++)
        {
            var p = pts[i]; var prev = pts[(i + pts.Length - 1) % pts.Length]; var next = pts[(i + 1) % pts.Length];
            var a = p + (prev - p).Normalized * Math.Min(radius, (prev - p).Length / 2);
            var b = p + (next - p).Normalized * Math.Min(radius, (next - p).Length / 2);
            if (i == 0) f.MoveTo(a); else f.LineTo(a);
            f.QuadTo(p, b);
        }
        return f.Close();
    }
}
