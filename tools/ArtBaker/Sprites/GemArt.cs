/*
 * Paints two cut gems as item sprites by filling flat facets with tones from a six-step colour
 * ramp. Sprites pairs each definition with a callback that passes Sapphire or Ruby to Toon.Item
 * when it is run. Sapphire uses hand-placed points and tone lists, whereas Ruby computes rings of
 * points and picks tones from a light direction. Both fill the whole silhouette first, then
 * facets, edge lines, cel shade and finally sparkles, which therefore stay unshaded.
 */
using ArtBaker.Baking;
using ArtBaker.Core;
using ArtBaker.Geometry;
using ArtBaker.Raster;

namespace ArtBaker.Sprites;

/// <summary>Cut gems: a brilliant-cut sapphire seen from the side and a ruby seen from above.</summary>
public static class GemArt
{
    public static IEnumerable<SpriteDef> Sprites()
    {
        yield return new SpriteDef("Items/gem_blue.png", 0.55, 0.55, 128, 0.5, 0.5, c => Toon.Item(c, Sapphire));
        yield return new SpriteDef("Items/gem_red.png", 0.6, 0.6, 128, 0.5, 0.5, c => Toon.Item(c, Ruby));
    }

    /// <summary>
    /// Tones run from lightest to darkest and are picked by fixed index, with 3 as the base fill
    /// and 5 as the outline, so order and length must hold.
    /// </summary>
    private static readonly Rgba[] Blue =
        [Rgba.Hex("#E4FBFF"), Rgba.Hex("#9AE6FC"), Rgba.Hex("#56C6F2"), Rgba.Hex("#2F93DA"), Rgba.Hex("#1F62B2"), Rgba.Hex("#163E7E")];

    private static readonly Rgba[] Red =
        [Rgba.Hex("#FFE0E4"), Rgba.Hex("#FF8A98"), Rgba.Hex("#EE4560"), Rgba.Hex("#C2243F"), Rgba.Hex("#8C1430"), Rgba.Hex("#5A0B20")];

    private static void Sapphire(Canvas c)
    {
        var f = new Frame(c, 7);
        // The crown and pavilion points below repeat these corner coordinates, so a change here
        // has to be made there too.
        var outline = f.Points((-0.5, -0.78), (0.5, -0.78), (1, -0.28), (0, 0.98), (-1, -0.28));
        var shape = new Figure().Polygon(outline);
        c.Stroke(shape, Toon.Outline * 2, Blue[5]);
        c.Fill(shape, Blue[3]);

        // crown: triangles between the table edge and the girdle
        var top = f.Points((-0.5, -0.78), (-0.17, -0.78), (0.17, -0.78), (0.5, -0.78));
        var girdle = f.Points((-1, -0.28), (-0.5, -0.28), (0, -0.28), (0.5, -0.28), (1, -0.28));
        int[] crownTones = [1, 0, 2, 1, 2, 3, 3];
        var k = 0;
        // Triangles standing on the girdle alternate with ones hanging from the table edge, four
        // and three in all, using the seven tones once each from left to right.
        for (var i = 0; i < 4; i++)
        {
            c.Fill(Shapes.Polygon(girdle[i], top[Math.Min(i, 3)], girdle[i + 1]), Blue[crownTones[k++ % crownTones.Length]]);
            if (i < 3) c.Fill(Shapes.Polygon(top[i], top[i + 1], girdle[i + 1]), Blue[crownTones[k++ % crownTones.Length]]);
        }
        // pavilion: long facets converging on the culet
        var culet = f.P(0, 0.98);
        var mid = f.Points((-0.55, 0.2), (-0.2, 0.35), (0.2, 0.35), (0.55, 0.2));
        int[] pavilionTones = [2, 1, 3, 2, 4, 3, 4, 4];
        // The ring zigzags between girdle and mid points, giving eight facets that meet at the
        // culet. The notches above the mid points, such as girdle[0], mid[0], girdle[1], are left
        // uncovered and keep the base tone.
        var ring = new[] { girdle[0], mid[0], girdle[1], mid[1], girdle[2], mid[2], girdle[3], mid[3], girdle[4] };
        for (var i = 0; i < ring.Length - 1; i++)
            c.Fill(Shapes.Polygon(ring[i], ring[i + 1], culet), Blue[pavilionTones[i % pavilionTones.Length]]);

        var edge = Blue[5].WithAlpha(0.35f);
        // Edges wait until all facets are filled, otherwise a neighbouring facet would cover half
        // of each line.
        for (var i = 0; i < ring.Length; i++) c.Line([ring[i], culet], 1.0, edge);
        c.Line(girdle, 1.6, Blue[0].WithAlpha(0.8f));
        Toon.CelShade(c, shape, Blue[5], 0.25f, 0.12);
        Toon.Spark(c, f.P(-0.55, -0.5), f.X(0.12), f.Y(0.05), -0.6);
        Toon.Glint(c, f.P(-0.62, -0.62), f.X(0.42));
        Toon.Glint(c, f.P(0.42, 0.05), f.X(0.22), 0.9f);
    }

    private static void Ruby(Canvas c)
    {
        var f = new Frame(c, 7);
        // Eight points 45 degrees apart, squashed to 0.92 vertically; phase turns the ring. Outer
        // and table share a phase so their corners line up, while star is turned by half a step.
        Vec2[] Ring(double r, double phase) =>
            Enumerable.Range(0, 8).Select(i => f.P(Math.Cos(phase + i * Math.PI / 4) * r, Math.Sin(phase + i * Math.PI / 4) * r * 0.92)).ToArray();
        var outer = Ring(1.0, Math.PI / 8);
        var table = Ring(0.52, Math.PI / 8);
        var star = Ring(0.78, 0);
        var shape = new Figure().Polygon(outer);
        c.Stroke(shape, Toon.Outline * 2, Red[5]);
        c.Fill(shape, Red[3]);

        // This has length 1 and points up and left, since y runs down, so the dot product below is
        // a cosine between -1 and 1.
        var light = new Vec2(-0.6, -0.8);
        for (var i = 0; i < 8; i++)
        {
            var j = (i + 1) % 8;
            // The direction runs from the centre to the middle of the side. For i = 4 that is up
            // and left, lit is about 0.98 and tone is 1; for i = 0, opposite, it is about -0.98
            // and tone is 4.
            var dir = ((outer[i] + outer[j]) / 2 - f.P(0, 0)).Normalized;
            var lit = Vec2.Dot(dir, light);
            var tone = lit > 0.55 ? 1 : lit > 0 ? 2 : lit > -0.55 ? 3 : 4;
            // each side splits into two bezel facets around a star point
            c.Fill(Shapes.Polygon(outer[i], star[j], table[i]), Red[tone]);
            // star[j] lies between outer[i] and outer[j]: for i = 0 at 45 degrees, between 22.5
            // and 67.5. This second facet is one tone darker, at most index 5.
            c.Fill(Shapes.Polygon(star[j], outer[j], table[j], table[i]), Red[Math.Min(5, tone + 1)]);
        }
        c.Fill(new Figure().Polygon(table), new LinearGradient(f.P(-0.5, -0.5), f.P(0.5, 0.5), Gradient.Of(Red[1], Red[2], Red[3])));
        c.Stroke(new Figure().Polygon(table), 1.2, Red[0].WithAlpha(0.5f));
        for (var i = 0; i < 8; i++) c.Line([outer[i], table[i]], 0.9, Red[5].WithAlpha(0.3f));
        Toon.CelShade(c, shape, Red[5], 0.25f, 0.12);
        Toon.Spark(c, f.P(-0.22, -0.32), f.X(0.16), f.Y(0.07), -0.6);
        Toon.Glint(c, f.P(-0.58, -0.55), f.X(0.4));
        Toon.Glint(c, f.P(0.5, 0.35), f.X(0.2), 0.85f);
    }
}
