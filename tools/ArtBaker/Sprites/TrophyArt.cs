using ArtBaker.Baking;
using ArtBaker.Core;
using ArtBaker.Geometry;
using ArtBaker.Raster;

namespace ArtBaker.Sprites;

/// <summary>
/// The difficulty trophies: a cup for the difficulty a run was completed on ("{n}", n = 1 to 4: bronze, silver,
/// gold, ruby; 0 and −1 a dim stone cup for none yet) and a small badge for the character's difficulty ("{n}_").
/// </summary>
public static class TrophyArt
{
    private const int Ppu = 64;

    private static readonly (Rgba Light, Rgba Body, Rgba Deep)[] Metals =
    [
        (Rgba.Hex("#9A8F88"), Rgba.Hex("#6F655F"), Rgba.Hex("#4A423E")), // none
        (Rgba.Hex("#F4C08A"), Rgba.Hex("#C9803F"), Rgba.Hex("#8A4E22")), // bronze
        (Rgba.Hex("#FFFFFF"), Rgba.Hex("#C9D3DC"), Rgba.Hex("#7D8B98")), // silver
        (Palette.GoldLight, Palette.Gold, Palette.GoldDeep),             // gold
        (Rgba.Hex("#FFB3C0"), Rgba.Hex("#E0405C"), Rgba.Hex("#8E1630")), // ruby
    ];

    public static IEnumerable<SpriteDef> Sprites()
    {
        for (var n = -1; n <= 4; n++)
        {
            var metal = Metals[Math.Max(0, n)];
            bool won = n > 0;
            int pips = Math.Max(0, n);
            yield return new SpriteDef($"Trophy/{n}.png", 1.0, 1.0, Ppu, 0.5, 0.5, c => Cup(c, metal, won));
            yield return new SpriteDef($"Trophy/{n}_.png", 0.5, 0.5, Ppu, 0.5, 0.5, c => Badge(c, metal, pips));
        }
    }

    private static void Cup(Canvas c, (Rgba Light, Rgba Body, Rgba Deep) m, bool won)
    {
        var bowl = new Figure();
        bowl.MoveTo(14, 8);
        bowl.LineTo(50, 8);
        bowl.CubicTo(new Vec2(50, 30), new Vec2(44, 38), new Vec2(32, 40));
        bowl.CubicTo(new Vec2(20, 38), new Vec2(14, 30), new Vec2(14, 8));
        bowl.Close();
        var handles = new Figure();
        handles.MoveTo(15, 12).CubicTo(new Vec2(2, 12), new Vec2(4, 28), new Vec2(18, 30));
        var right = new Figure();
        right.MoveTo(49, 12).CubicTo(new Vec2(62, 12), new Vec2(60, 28), new Vec2(46, 30));
        var stem = Shapes.Rect(28, 39, 8, 10);
        var foot = Shapes.RoundRect(18, 48, 28, 9, 3);
        var paint = new LinearGradient(new Vec2(14, 0), new Vec2(50, 0), Gradient.Of(m.Light, m.Body, m.Deep));
        foreach (var f in new[] { handles, right })
        {
            c.Stroke(f, 7, Palette.Rim);
            c.Stroke(f, 4, m.Body);
        }
        foreach (var f in new[] { stem, foot, bowl })
        {
            c.Stroke(f, 3, Palette.Rim);
            c.Fill(f, paint);
        }
        c.Fill(Shapes.Ellipse(new Vec2(24, 17), 3, 7, 0.2), m.Light, opacity: 0.7f);
        if (won) c.Fill(Shapes.Star(new Vec2(33, 22), 8, 3.6, 5, -Math.PI / 2), m.Light, opacity: 0.9f);
    }

    private static void Badge(Canvas c, (Rgba Light, Rgba Body, Rgba Deep) m, int level)
    {
        var disc = Shapes.Circle(new Vec2(16, 16), 13);
        c.Stroke(disc, 3, Palette.Rim);
        c.Fill(disc, new RadialGradient(new Vec2(12, 11), 16, new Gradient((0f, m.Light), (0.6f, m.Body), (1f, m.Deep))));
        // one pip for each step of the character's difficulty, large enough to count at the badge's size:
        // a row of up to three, four as a square
        for (var i = 0; i < level; i++)
        {
            var at = level == 4
                ? new Vec2(12.5 + i % 2 * 7, 12.5 + i / 2 * 7)
                : new Vec2(16 + (i - (level - 1) / 2.0) * 7.5, 16);
            c.Fill(Shapes.Circle(at, 3.1), Palette.Rim, opacity: 0.9f);
        }
    }
}
