using ArtBaker.Baking;
using ArtBaker.Core;
using ArtBaker.Geometry;
using ArtBaker.Raster;

namespace ArtBaker.Sprites;

/// <summary>
/// What the character shows a line's outcome with: a golden star that flies off for a good line and a
/// jagged dark spark for a bad one (each with a small trail spark, tinted by the particles), and the
/// stage curtain that comes up and opens. The curtain is red velvet and gold so a hue shift turns it
/// into any other colour.
/// </summary>
public static class HandleArt
{
    private const int Ppu = 128;
    private const int FlashFrames = 6;

    /// <summary>Star size and turn per frame of a line flash: it pops out, shines while it flies, and shrinks away where it lands.</summary>
    private static readonly (double Size, double Turn, double Glow)[] FlashPoses =
        [(0.55, 0.0, 0.5), (1.0, 0.12, 1.0), (1.1, 0.25, 1.0), (1.0, 0.38, 0.9), (0.7, 0.5, 0.6), (0.35, 0.6, 0.3)];

    private const double CurtainWidth = 1.9, CurtainHeight = 2.3;

    /// <summary>How far the drapes are drawn aside, then how far the whole curtain has flown up and faded.</summary>
    private static readonly (double Open, double Rise, float Alpha)[] OpenPoses =
        [(0.25, 0, 1f), (0.55, 0, 1f), (0.85, 0, 1f), (1.0, 0, 1f), (1.0, 0.08, 0.6f), (1.0, 0.16, 0.28f), (1.0, 0.22, 0.06f)];

    public static IEnumerable<SpriteDef> Sprites()
    {
        for (var i = 0; i < FlashFrames; i++)
        {
            var (pose, frame) = (FlashPoses[i], i);
            yield return new SpriteDef($"Effects/Line/good_{i}.png", 1.3, 1.3, Ppu, 0.5, 0.5, c => GoodStar(c, pose));
            yield return new SpriteDef($"Effects/Line/bad_{i}.png", 1.3, 1.3, Ppu, 0.5, 0.5, c => BadSpark(c, pose, frame));
        }
        yield return new SpriteDef("Effects/Line/good_trail.png", 0.3, 0.3, Ppu, 0.5, 0.5, GoodTrail);
        yield return new SpriteDef("Effects/Line/bad_trail.png", 0.3, 0.3, Ppu, 0.5, 0.5, BadTrail);

        yield return new SpriteDef("Kobrel/Curtain/closed_0.png", CurtainWidth, CurtainHeight, Ppu, 0.5, 0.45, c => Curtain(c, 0, 0, 1f, 0));
        yield return new SpriteDef("Kobrel/Curtain/closed_1.png", CurtainWidth, CurtainHeight, Ppu, 0.5, 0.45, c => Curtain(c, 0, 0, 1f, 1));
        for (var i = 0; i < OpenPoses.Length; i++)
        {
            var (open, rise, alpha) = OpenPoses[i];
            yield return new SpriteDef($"Kobrel/Curtain/open_{i}.png", CurtainWidth, CurtainHeight, Ppu, 0.5, 0.45, c => Curtain(c, open, rise, alpha, 0));
        }
        yield return new SpriteDef("Kobrel/Curtain/shadow.png", CurtainWidth, 0.4, Ppu, 0.5, 0.5, CurtainShadow);
    }

    // ---------------------------------------------------------------- line flashes

    private static void GoodStar(Canvas c, (double Size, double Turn, double Glow) pose)
    {
        var centre = new Vec2(c.Width / 2.0, c.Height / 2.0);
        var r = 50 * pose.Size;
        EffectArt.Glow(c, centre, r * 1.6, Palette.GoldLight, (float)pose.Glow * 0.8f);
        // four rays behind the star, a quarter turn off its tips
        c.Fill(Shapes.Twinkle(centre, r * 1.55, r * 0.12, pose.Turn + Math.PI / 4), Palette.HighlightWhite, opacity: (float)pose.Glow * 0.75f);
        var star = Shapes.Star(centre, r, r * 0.5, 5, pose.Turn);
        Toon.Shaded(c, star, Palette.Gold, 2.4, 0.3f, 0.18, Palette.GoldOutline);
        c.Fill(Shapes.Star(centre + new Vec2(-r * 0.06, -r * 0.08), r * 0.5, r * 0.25, 5, pose.Turn), Palette.GoldLight, opacity: 0.8f);
        Toon.Gloss(c, centre + new Vec2(-r * 0.22, -r * 0.3), r * 0.22, r * 0.12, -0.5, 0.9f);
        if (pose.Size >= 1) Toon.Glint(c, centre + new Vec2(r * 0.85, -r * 0.75), r * 0.32, 0.95f, pose.Turn);
    }

    private static readonly Rgba Violet = Rgba.Hex("#5A1E78");
    private static readonly Rgba VioletDeep = Rgba.Hex("#2A0A3C");
    private static readonly Rgba Crimson = Rgba.Hex("#E0304A");

    /// <summary>A jagged spark: an uneven many-pointed burst, violet round a crimson heart, with two little bolts.</summary>
    private static Figure Jagged(Vec2 centre, double r, double turn, int seed)
    {
        var rng = new Rng(seed);
        const int points = 9;
        var pts = new Vec2[points * 2];
        for (var i = 0; i < points * 2; i++)
        {
            var a = -Math.PI / 2 + turn + Math.PI * i / points + rng.Range(-0.12, 0.12);
            pts[i] = centre + Vec2.Polar(a, i % 2 == 0 ? r * rng.Range(0.75, 1.05) : r * rng.Range(0.38, 0.5));
        }
        return Shapes.Polygon(pts);
    }

    private static void BadSpark(Canvas c, (double Size, double Turn, double Glow) pose, int frame)
    {
        var centre = new Vec2(c.Width / 2.0, c.Height / 2.0);
        var r = 52 * pose.Size;
        EffectArt.Glow(c, centre, r * 1.5, Violet, (float)pose.Glow * 0.7f);
        var burst = Jagged(centre, r, pose.Turn, 700 + frame % 3);
        Toon.Shaded(c, burst, Violet, 2.4, 0.35f, 0.16, VioletDeep);
        var heart = Jagged(centre, r * 0.55, pose.Turn + 0.3, 710 + frame % 3);
        c.Fill(heart, new RadialGradient(centre, r * 0.55, new Gradient((0f, Rgba.Hex("#FFB0B8")), (0.4f, Crimson), (1f, Crimson.Darker(0.3f)))));
        if (pose.Size < 0.9) return;
        foreach (var (angle, length) in new[] { (pose.Turn + 0.7, 1.35), (pose.Turn + 3.6, 1.2) })
        {
            var from = centre + Vec2.Polar(angle, r * 0.7);
            var dir = Vec2.Polar(angle, r * length - r * 0.7);
            var side = dir.Perp.Normalized * (r * 0.14);
            Vec2[] bolt = [from, from + dir * 0.4 + side, from + dir * 0.6 - side, from + dir];
            c.Line(bolt, 7, VioletDeep);
            c.Line(bolt, 3.4, Crimson.Lighter(0.3f));
        }
    }

    private static void GoodTrail(Canvas c)
    {
        var centre = new Vec2(c.Width / 2.0, c.Height / 2.0);
        EffectArt.Glow(c, centre, 17, Palette.HighlightWhite, 0.6f);
        c.Fill(Shapes.Twinkle(centre, 16, 2.2), Palette.HighlightWhite);
        c.Fill(Shapes.Circle(centre, 3.4), Palette.HighlightWhite);
    }

    private static void BadTrail(Canvas c)
    {
        var centre = new Vec2(c.Width / 2.0, c.Height / 2.0);
        EffectArt.Glow(c, centre, 16, Palette.HighlightWhite, 0.45f);
        var shard = Shapes.Polygon(centre + new Vec2(0, -15), centre + new Vec2(6, -3), centre + new Vec2(3, 1),
            centre + new Vec2(8, 13), centre + new Vec2(-4, 2), centre + new Vec2(-1, -2), centre + new Vec2(-7, -9));
        c.Fill(shard, Palette.HighlightWhite);
    }

    // ---------------------------------------------------------------- curtain

    private static readonly Rgba Velvet = Rgba.Hex("#C42A3C");
    private static readonly Rgba VelvetDark = Rgba.Hex("#6E1020");
    private static readonly Rgba VelvetInk = Rgba.Hex("#3E0814");

    // canvas 243 x 294 px, y down: the valance hangs from the top, the drapes reach down to the floor line
    private const double Top = 10, ValanceBottom = 58, DrapeTop = 40;

    /// <param name="open">0 closed to 1 drawn fully aside on their tie-backs.</param>
    /// <param name="rise">How far the whole curtain has flown up, as a share of its height.</param>
    /// <param name="sway">Closed only: which of the two sway poses.</param>
    private static void Curtain(Canvas c, double open, double rise, float alpha, int sway)
    {
        var layer = new Canvas(c.Width, c.Height);
        double w = c.Width, floor = c.Height - 12;
        var swing = sway == 1 ? 3.0 : 0.0;
        Drape(layer, w, floor, open, swing, left: true);
        Drape(layer, w, floor, open, -swing, left: false);
        Valance(layer, w);
        var rim = Effects.Rim(layer, 1.0, Palette.Rim.WithAlpha(0.55f));
        rim.Draw(layer);
        c.Draw(rim, 0, -(int)Math.Round(rise * c.Height), alpha);
    }

    /// <summary>One drape: its outer edge hangs straight, its inner edge is swept aside to a tie-back as it opens; the folds crowd where it is gathered.</summary>
    private static void Drape(Canvas c, double w, double floor, double open, double swing, bool left)
    {
        double outer = 8, half = w / 2 + 3;
        double tieY = DrapeTop + (floor - DrapeTop) * 0.6;
        double xTop = Lerp(half, w * 0.36, open), xTie = Lerp(half, w * 0.16, open), xFloor = Lerp(half, w * 0.27, open);
        double Inner(double y)
        {
            if (y <= tieY) return Lerp(xTop, xTie, Math.Pow((y - DrapeTop) / (tieY - DrapeTop), 1.6));
            return Lerp(xTie, xFloor, Math.Pow((y - tieY) / (floor - tieY), 0.8)) + swing * (y - tieY) / (floor - tieY);
        }
        double X(double x) => left ? x : w - x;

        var pts = new List<Vec2> { new(X(outer), DrapeTop) };
        for (var y = DrapeTop; y <= floor; y += 4) pts.Add(new Vec2(X(outer + swing * 0.3 * (y - DrapeTop) / (floor - DrapeTop)), y));
        // a hem that ripples with the folds
        var hemRight = Inner(floor);
        for (var i = 0; i <= 12; i++)
        {
            var x = Lerp(outer, hemRight, i / 12.0);
            pts.Add(new Vec2(X(x), floor + 3 * Math.Sin(i * Math.PI / 2)));
        }
        for (var y = floor; y >= DrapeTop; y -= 4) pts.Add(new Vec2(X(Inner(y)), y));
        var shape = Shapes.Polygon(pts.ToArray());

        const int folds = 5;
        var paint = new FuncPaint((px, py) =>
        {
            var x = left ? px : w - px;
            var y = Math.Clamp(py, DrapeTop, floor);
            var u = (x - outer) / Math.Max(6, Inner(y) - outer);
            var fold = 0.5 + 0.5 * Math.Cos(u * folds * 2 * Math.PI);
            var light = 1 - 0.25 * (y - DrapeTop) / (floor - DrapeTop);
            return Rgba.Lerp(VelvetDark, Velvet.Lighter(0.18f), (float)(fold * 0.85 * light + 0.1));
        });
        c.Stroke(shape, Toon.Outline * 2, VelvetInk);
        c.Fill(shape, paint);
        // the sheen down the middle of each fold
        for (var k = 0; k < folds; k++)
        {
            var u = (k + 0.02) / folds;
            var sheen = new List<Vec2>();
            for (var y = DrapeTop + 20; y < floor - 6; y += 6) sheen.Add(new Vec2(X(Lerp(outer, Inner(y), u)), y));
            c.Line(sheen, 1.8, Palette.HighlightWhite, 0.22f);
        }
        if (open < 0.3) return;
        // the gold rope that holds it back
        var rope = Shapes.Quad(new Vec2(X(outer - 3), tieY - 4), new Vec2(X(Lerp(outer, xTie, 0.5)), tieY + 8), new Vec2(X(xTie + 2), tieY));
        c.Line(rope, 8.5, Palette.GoldOutline);
        c.Line(rope, 5, Palette.Gold);
        c.Line(rope, 1.6, Palette.GoldLight, 0.8f);
        var knot = new Vec2(X(xTie + 2), tieY + 2);
        Toon.Shaded(c, Shapes.Circle(knot, 6), Palette.Gold, 2.0, 0.3f, 0.2, Palette.GoldOutline);
        Tassel(c, knot + new Vec2(0, 6), 16);
    }

    /// <summary>The pelmet across the top: swags of velvet with a gold fringe and tassels where they meet.</summary>
    private static void Valance(Canvas c, double w)
    {
        const int swags = 3;
        double x0 = 2, x1 = w - 2, span = (x1 - x0) / swags;
        var shape = new Figure().MoveTo(x0, Top).LineTo(x1, Top).LineTo(x1, ValanceBottom - 14);
        for (var i = swags - 1; i >= 0; i--)
        {
            var a = x0 + span * (i + 1);
            var b = x0 + span * i;
            shape.QuadTo(new Vec2((a + b) / 2, ValanceBottom + 16), new Vec2(b, ValanceBottom - 14));
        }
        shape.Close();
        c.Stroke(shape, Toon.Outline * 2, VelvetInk);
        c.Fill(shape, new LinearGradient(new Vec2(0, Top), new Vec2(0, ValanceBottom + 8),
            new Gradient((0f, Velvet.Lighter(0.15f)), (0.6f, Velvet), (1f, VelvetDark))));
        // soft folds in each swag
        for (var i = 0; i < swags; i++)
        {
            var a = x0 + span * i;
            for (var k = 1; k <= 2; k++)
            {
                var y = Top + 10 + k * 10;
                c.Line(Shapes.Quad(new Vec2(a + 10, y - 6), new Vec2(a + span / 2, y + 10 + k * 2), new Vec2(a + span - 10, y - 6)), 2.0, VelvetDark, 0.55f);
            }
        }
        // the rod's gold band along the top and the fringe along the swags
        var band = Shapes.RoundRect(x0, Top - 4, x1 - x0, 9, 4);
        Toon.Shaded(c, band, Palette.Gold, 2.0, 0.3f, 0.3, Palette.GoldOutline);
        for (var i = 0; i < swags; i++)
        {
            var a = x0 + span * i;
            var fringe = Shapes.Quad(new Vec2(a + 2, ValanceBottom - 12), new Vec2(a + span / 2, ValanceBottom + 14), new Vec2(a + span - 2, ValanceBottom - 12));
            c.Line(fringe, 5.5, Palette.GoldOutline);
            c.Line(fringe, 3.2, Palette.Gold);
        }
        for (var i = 0; i <= swags; i++) Tassel(c, new Vec2(Math.Clamp(x0 + span * i, 10, w - 10), ValanceBottom - 12), 20);
        Toon.Gloss(c, new Vec2(w * 0.3, Top + 12), 26, 5, 0, 0.35f);
    }

    private static void Tassel(Canvas c, Vec2 top, double length)
    {
        var body = new Figure().MoveTo(top + new Vec2(-3, 0)).LineTo(top + new Vec2(3, 0))
            .QuadTo(top + new Vec2(8, length * 0.8), top + new Vec2(6, length)).LineTo(top + new Vec2(-6, length))
            .QuadTo(top + new Vec2(-8, length * 0.8), top + new Vec2(-3, 0)).Close();
        Toon.Shaded(c, body, Palette.Gold, 1.8, 0.35f, 0.25, Palette.GoldOutline);
        Toon.Shaded(c, Shapes.Circle(top, 4), Palette.GoldDeep, 1.6, 0.3f, 0.2, Palette.GoldOutline);
        c.Line([top + new Vec2(-5, length * 0.55), top + new Vec2(5, length * 0.55)], 2, Palette.GoldOutline, 0.8f);
    }

    private static void CurtainShadow(Canvas c)
    {
        var centre = new Vec2(c.Width / 2.0, c.Height / 2.0);
        var rx = c.Width * 0.47;
        c.Fill(Shapes.Ellipse(centre, rx, c.Height * 0.3), new RadialGradient(centre, rx, c.Height * 0.3,
            new Gradient((0f, Palette.Shadow.WithAlpha(0.5f)), (1f, Palette.Shadow.WithAlpha(0f)))));
    }

    private static double Lerp(double a, double b, double t) => a + (b - a) * t;
}
