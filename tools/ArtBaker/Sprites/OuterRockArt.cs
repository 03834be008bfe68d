using ArtBaker.Baking;
using ArtBaker.Core;
using ArtBaker.Geometry;
using ArtBaker.Raster;

namespace ArtBaker.Sprites;

/// <summary>The deep rock around the play field, seen when the view is zoomed far out: dark, grainy and calm,
/// so the lit field stands out in it. Low in resolution; it is stretched over wide areas.</summary>
public static class OuterRockArt
{
    public const int Size = 256, Ppu = 8;

    public static IEnumerable<SpriteDef> Sprites()
    {
        yield return new SpriteDef("Level/rock.png", Size / (double)Ppu, Size / (double)Ppu, Ppu, 0.5, 0.5, Draw);
    }

    private static void Draw(Canvas c)
    {
        var n = new Noise(91);
        IPaint paint = new LinearGradient(new Vec2(0, 0), new Vec2(0, Size), Gradient.Of(Rgba.Hex("#43333A"), Rgba.Hex("#3A2D35"), Rgba.Hex("#33282F")));
        paint = new NoisyPaint(paint, n, 24, 0.08f, 3);
        paint = new NoisyPaint(paint, new Noise(92), 5, 0.05f, 2);
        c.Fill(Shapes.Rect(0, 0, Size, Size), paint);
        var rng = new Rng(93);
        for (var i = 0; i < 60; i++)
        {
            var p = new Vec2(rng.Range(4, Size - 4), rng.Range(4, Size - 4));
            var r = rng.Range(1.5, 4.0);
            var tone = rng.Chance(0.5) ? Rgba.Hex("#4E3D45") : Rgba.Hex("#2B2127");
            c.Fill(Shapes.Blob(p, r * 1.3, r, 6, 0.15, rng, rng.Range(-0.5, 0.5)), tone, opacity: 0.8f);
        }
    }
}
