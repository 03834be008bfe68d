/*
 * Paints rocks and gold nuggets procedurally and offers them as sprite definitions. Sprites()
 * pairs a path and a world size with a drawing callback, Centered wraps that callback in
 * Toon.Item, and the painting happens when the definition's draw action runs. Shapes are built
 * around the origin in a rough unit space and then fitted to the canvas inside Margin. A callback
 * creates its own seeded Rng, so drawing again repeats the same picture, while adding or
 * reordering an rng call changes the later draws of that sprite.
 */
using ArtBaker.Baking;
using ArtBaker.Core;
using ArtBaker.Geometry;
using ArtBaker.Raster;


namespace ArtBaker.Sprites;

/// <summary>The things lying in the earth that the hook can grab: rocks, gold, gems, fossils, the barrel and the bag.</summary>
public static class ItemArt
{
    private const int Ppu = 128;
    private const double Margin = 6;

    public static IEnumerable<SpriteDef> Sprites()
    {
        yield return Centered("Items/rock_small.png", 0.8, 0.7, c => Rock(c, new Rng(11), 7));
        yield return Centered("Items/rock_large.png", 1.5, 1.3, c => Rock(c, new Rng(23), 9));
        yield return Centered("Items/gold_small.png", 0.6, 0.55, c => Nugget(c, new Rng(5), lumps: 2, glints: 1));
        // IconArt finds this sprite by its exact path with First, which throws when nothing
        // matches, so a rename has to be made there too.
        yield return Centered("Items/gold_medium.png", 1.0, 0.9, c => Nugget(c, new Rng(19), lumps: 4, glints: 1));
        yield return Centered("Items/gold_large.png", 2.0, 1.8, c => Nugget(c, new Rng(31), lumps: 7, glints: 3));
    }

    private static SpriteDef Centered(string path, double w, double h, Action<Canvas> draw) =>
        new(path, w, h, Ppu, 0.5, 0.5, c => Toon.Item(c, draw));

    // ---------------------------------------------------------------- gold

    /// <summary>A nugget built as a cluster of rounded lumps, each lit on its own, outlined as one.</summary>
    private static void Nugget(Canvas c, Rng rng, int lumps, int glints)
    {
        double w = c.Width, h = c.Height;
        var parts = new List<Figure> { new Figure().SmoothClosed(Shapes.BlobPoints(new Vec2(0, 0.05), 0.78, 0.66, 9, 0.08, rng)) };
        for (var i = 0; i < lumps; i++)
        {
            // The jitter is at most half a slot, so lumps keep their order round the core and stay
            // at least half a slot apart. With 4 lumps, i = 1 lands between 1.97 and 2.76 radians.
            var a = Math.PI * 2 * (i + rng.Range(0.0, 0.5)) / lumps + 0.4;
            var r = rng.Range(0.30, 0.42);
            // A larger lump sits nearer the middle: distance 0.95 - r plus radius r * 1.1 keeps
            // its outer edge close to 0.95 whatever r is.
            var centre = new Vec2(Math.Cos(a) * (0.95 - r), Math.Sin(a) * (0.85 - r) + 0.05);
            parts.Add(new Figure().SmoothClosed(Shapes.BlobPoints(centre, r * 1.1, r * 0.92, 8, 0.10, rng)));
        }
        var union = new Figure();
        foreach (var part in parts) union.Append(part);
        // The transform comes from the whole cluster and is applied to the parts as well; fitting
        // lumps one by one would blow them up and lose their arrangement.
        var fit = union.FitTransform(Margin, Margin + 1, w - Margin - 1, h - Margin - 1);
        union = union.Transformed(fit);
        var shapes = parts.Select(p => p.Transformed(fit)).ToList();
        var (min, max) = union.Bounds();
        var size = max - min;
        var unit = Math.Min(size.X, size.Y);

        // Stroked at double width before the fill, which then covers the part of the stroke lying
        // inside the shape and leaves the outer part as the outline.
        c.Stroke(union, Toon.Outline * 2, Palette.GoldOutline);
        c.Fill(union, Palette.GoldDeep);
        // lower lumps in front: draw from the top down, each with its own light, shade and a soft crease line
        foreach (var lump in shapes.OrderBy(s => s.Bounds().Max.Y + s.Bounds().Min.Y))
        {
            var (lmin, lmax) = lump.Bounds();
            var ls = lmax - lmin;
            c.Fill(lump, new RadialGradient(lmin + new Vec2(ls.X * 0.34, ls.Y * 0.3), Math.Max(ls.X, ls.Y) * 0.85, new Gradient(
                (0f, Palette.GoldLight), (0.38f, Palette.Gold), (0.85f, Palette.GoldDeep), (1f, Palette.GoldDeep.Darker(0.1f)))));
            Toon.CelShade(c, lump, Palette.GoldDeep.Darker(0.18f), 0.45f, 0.16);
            c.Stroke(lump, 1.8, Palette.GoldOutline, 0.45f);
            Toon.Gloss(c, lmin + new Vec2(ls.X * 0.33, ls.Y * 0.27), ls.X * 0.16, ls.Y * 0.09, -0.6, 0.65f);
        }
        Toon.CelShade(c, union, Palette.GoldOutline, 0.22f, 0.07);

        var hl = min + new Vec2(size.X * 0.30, size.Y * 0.24);
        Toon.Spark(c, hl, unit * 0.06, unit * 0.035, -0.6);
        Toon.Spark(c, hl + new Vec2(unit * 0.09, -unit * 0.04), unit * 0.022, unit * 0.018, 0, 0.9f);
        for (var i = 0; i < glints; i++)
        {
            // Positions are fractions of the cluster's bounds. There are three places, so a fourth
            // glint would land on the third.
            var p = i switch
            {
                0 => min + new Vec2(size.X * 0.78, size.Y * 0.3),
                1 => min + new Vec2(size.X * 0.28, size.Y * 0.7),
                _ => min + new Vec2(size.X * 0.58, size.Y * 0.55),
            };
            Toon.Glint(c, p, unit * (i == 0 ? 0.12 : 0.075));
        }
    }

    // ---------------------------------------------------------------- rocks

    private static void Rock(Canvas c, Rng rng, int corners)
    {
        double w = c.Width, h = c.Height;
        var outer = new Vec2[corners];
        for (var i = 0; i < corners; i++)
        {
            // Jitter of 0.28 of a slot either way keeps neighbours at least 0.44 of a slot apart,
            // so the corners stay in angular order. Subtracting a quarter turn puts corner 0 near
            // the top, since y grows downwards.
            var a = Math.PI * 2 * (i + rng.Range(-0.28, 0.28)) / corners - Math.PI / 2;
            var k = rng.Range(0.78, 1.0);
            outer[i] = new Vec2(Math.Cos(a) * k, Math.Sin(a) * k * 0.9 + (Math.Sin(a) > 0 ? 0.06 : 0));
        }
        var outline = new Figure().Polygon(outer).FitInto(Margin, Margin + 1, w - Margin - 1, h - Margin - 1);
        // Corner i here pairs with inner[i] below; the facets, edge lines and crack all rely on
        // that shared index.
        var pts = outline.Subpaths[0].ToArray();
        var (min, max) = outline.Bounds();
        var size = max - min;
        var centre = (min + max) / 2;
        var topCentre = centre + new Vec2(-size.X * 0.08, -size.Y * 0.12);

        var baseColor = Palette.Rock;
        c.Stroke(outline, Toon.Outline * 2, Palette.RockOutline);
        c.Fill(outline, baseColor);

        // facets: an inner top face and a ring of side faces, each lit by how much it faces the top-left light
        var inner = pts.Select(p => topCentre + (p - centre) * rng.Range(0.45, 0.62)).ToArray();
        var light = new Vec2(-0.62, -0.78);
        var grain = new Noise(rng.Int(0, 10000));
        for (var i = 0; i < pts.Length; i++)
        {
            var j = (i + 1) % pts.Length;
            var facet = Shapes.Polygon(pts[i], pts[j], inner[j], inner[i]);
            var mid = (pts[i] + pts[j]) / 2 - centre;
            var normal = mid.Normalized;
            var lit = (float)Vec2.Dot(normal, light);
            // The edge's direction from the centre stands in for a surface normal. One facing
            // straight up gives 0.78 and is lightened by about 0.25; one facing straight down
            // gives -0.78 and is darkened by about 0.23.
            var tone = lit > 0 ? baseColor.Lighter(lit * 0.32f) : baseColor.Darker(-lit * 0.30f);
            c.Fill(facet, new NoisyPaint(new SolidPaint(tone), grain, size.X * 0.12, 0.05f));
        }
        c.Fill(new Figure().Polygon(inner), new NoisyPaint(new SolidPaint(Palette.RockLight.Mix(baseColor, 0.35f)), grain, size.X * 0.12, 0.05f));

        // soft facet edges, flecks and a crack
        var edge = Palette.RockDark.WithAlpha(0.55f);
        for (var i = 0; i < pts.Length; i++) c.Line([pts[i], inner[i]], 1.4, edge);
        c.Stroke(new Figure().Polygon(inner), 1.2, Palette.RockLight.WithAlpha(0.6f));
        c.PushClip(outline);
        for (var i = 0; i < 7; i++)
        {
            var p = min + new Vec2(size.X * rng.Range(0.15, 0.85), size.Y * rng.Range(0.2, 0.85));
            c.Fill(Shapes.Circle(p, rng.Range(1.0, 2.2)), Palette.RockDark, opacity: 0.45f);
        }
        // Index corners / 2 is opposite corner 0, so the crack rises from the lower edge (index 3
        // of 7). It starts a tenth of the way in and covers 80 percent of the rest, with a few
        // pixels of jitter.
        var crackStart = Vec2.Lerp(pts[corners / 2], inner[corners / 2], 0.1);
        var crack = new List<Vec2> { crackStart };
        for (var k = 1; k <= 3; k++)
            crack.Add(Vec2.Lerp(crackStart, inner[corners / 2], k / 3.0 * 0.8) + new Vec2(rng.Range(-3, 3), rng.Range(-3, 3)));
        c.Line(crack, 1.6, Palette.RockOutline, 0.7f);
        c.PopClip();
        Toon.CelShade(c, outline, Palette.RockDark.Darker(0.2f), 0.28f, 0.10);
        Toon.Spark(c, inner[0] + (inner[^1] - inner[0]) * 0.3 + new Vec2(2, 3), size.X * 0.05, size.Y * 0.025, -0.3, 0.7f);
    }
}
