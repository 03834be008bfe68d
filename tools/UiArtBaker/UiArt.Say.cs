using ArtBaker.Core;
using ArtBaker.Geometry;
using ArtBaker.Raster;

namespace UiArtBaker;

/// <summary>
/// Pictures of the character's say box: the loud bubble (crimson-stained wood in the same brass
/// frame), the arrows that point from a bubble at the speaker, and the stun-protection shield.
/// The ordinary bubble is the wooden panel.
/// </summary>
internal static partial class UiArt
{
    private static readonly Rgba Crimson = Rgba.Hex("#6E1E1A");
    private static readonly Rgba CrimsonDark = Rgba.Hex("#3A0E0C");

    public static readonly (string Name, int Width, int Height, Action<Canvas> Draw)[] Say =
    {
        ("bubble_b", 160, 160, LoudBubble),
        ("arrow_a_down", 48, 36, c => Arrow(c, false, WoodDark, Wood)),
        ("arrow_a_up", 48, 36, c => Arrow(c, true, WoodDark, Wood)),
        ("arrow_b_down", 48, 36, c => Arrow(c, false, CrimsonDark, Crimson)),
        ("arrow_b_up", 48, 36, c => Arrow(c, true, CrimsonDark, Crimson)),
        ("icon_shield", 64, 64, Shield),
    };

    /// <summary>The loud bubble: the wooden panel's brass frame round crimson-stained planks, nine-sliced like it.</summary>
    private static void LoudBubble(Canvas c)
    {
        const int w = 160, h = 160;
        var outer = Shapes.RoundRect(2, 2, w - 4, h - 4, 18);
        c.Fill(Shapes.RoundRect(3, 6, w - 4, h - 4, 18), Ink.WithAlpha(0.45f));
        c.Fill(outer, new LinearGradient(new Vec2(0, 0), new Vec2(0, h), Gradient.Of(BrassLight, Brass, BrassDark)));
        c.Stroke(outer, 2.5, Ink);
        c.Fill(Shapes.RoundRect(9, 9, w - 18, h - 18, 12), Ink);
        var wood = Shapes.RoundRect(11, 11, w - 22, h - 22, 10);
        var noise = new Noise(41);
        c.Fill(wood, new FuncPaint((x, y) =>
        {
            float grain = noise.Fbm(x * 0.08, y * 0.9, 1, 4);
            double seam = Math.Abs(((y - 11) % 30) - 15) / 15.0;
            var baseColor = Rgba.Lerp(CrimsonDark, Crimson, 0.5f + 0.4f * grain);
            return seam > 0.93 ? baseColor.Darker(0.35f) : baseColor;
        }));
        c.Fill(Shapes.RoundRect(11, 11, w - 22, 10, 10), Cream.WithAlpha(0.08f));
        c.Stroke(wood, 1.5, Ink.WithAlpha(0.8f));
        foreach (var (x, y) in new[] { (14.0, 14.0), (w - 14.0, 14.0), (14.0, h - 14.0), (w - 14.0, h - 14.0) })
            Rivet(c, x, y, 5.5);
    }

    /// <summary>A brass-rimmed wedge that joins a bubble's edge and points at the speaker (down, or up).</summary>
    private static void Arrow(Canvas c, bool up, Rgba dark, Rgba mid)
    {
        Vec2 P(double x, double y) => new(x, up ? 36 - y : y);
        var rim = Shapes.Polygon(P(3, 0), P(45, 0), P(24, 34));
        c.Fill(rim, new LinearGradient(P(0, 0), P(0, 34), Gradient.Of(Brass, BrassDark)));
        c.Stroke(rim, 2.5, Ink);
        var face = Shapes.Polygon(P(11, 0), P(37, 0), P(24, 22));
        c.Fill(face, new LinearGradient(P(0, 0), P(0, 22), Gradient.Of(mid, dark)));
    }

    private static void Shield(Canvas c)
    {
        var shape = new Figure().MoveTo(32, 5).QuadTo(new Vec2(44, 11), new Vec2(56, 11))
            .QuadTo(new Vec2(58, 42), new Vec2(32, 59)).QuadTo(new Vec2(6, 42), new Vec2(8, 11))
            .QuadTo(new Vec2(20, 11), new Vec2(32, 5)).Close();
        c.Fill(shape, new LinearGradient(new Vec2(0, 5), new Vec2(0, 59), Gradient.Of(Rgba.Hex("#9FD8FF"), Rgba.Hex("#3C86C8"), Rgba.Hex("#1E4F80"))));
        c.Stroke(shape, 3, Ink);
        var star = Shapes.Star(new Vec2(32, 31), 12, 5.5, 5, -Math.PI / 2);
        c.Fill(star, Cream);
        c.Stroke(star, 1.6, Ink);
    }
}
