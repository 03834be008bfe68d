using ArtBaker.Core;
using ArtBaker.Geometry;
using ArtBaker.Raster;

namespace UiArtBaker;

/// <summary>
/// Pictures of the how-to-play page: an ivory keycap (nine-sliced, so "Esc" gets a wider one),
/// the pad's four face buttons in their colours, a shoulder button, the d-pad pressed left or
/// right, the Start button and a mouse. Letters are the page's own text over them.
/// </summary>
internal static partial class UiArt
{
    private static readonly Rgba PadBody = Rgba.Hex("#3A3430");
    private static readonly Rgba PadBodyLight = Rgba.Hex("#5E554E");

    public static readonly (string Name, int Width, int Height, Action<Canvas> Draw)[] HowTo =
    {
        ("howto_key", 64, 64, HowToKey),
        ("howto_pad_a", 64, 64, c => HowToFaceButton(c, Rgba.Hex("#5DBB4A"), Rgba.Hex("#2F7A22"))),
        ("howto_pad_b", 64, 64, c => HowToFaceButton(c, Rgba.Hex("#E8564A"), Rgba.Hex("#9A2218"))),
        ("howto_pad_x", 64, 64, c => HowToFaceButton(c, Rgba.Hex("#4A8FE0"), Rgba.Hex("#1F4F96"))),
        ("howto_pad_y", 64, 64, c => HowToFaceButton(c, Rgba.Hex("#F2C230"), Rgba.Hex("#A67808"))),
        ("howto_bumper", 96, 56, HowToBumper),
        ("howto_dpad_left", 64, 64, c => HowToDPad(c, -1)),
        ("howto_dpad_right", 64, 64, c => HowToDPad(c, 1)),
        ("howto_pad_start", 64, 64, HowToStart),
        ("howto_mouse", 64, 64, HowToMouse),
    };

    /// <summary>A keycap seen from the front: the ivory top face over its darker skirt, outlined in ink.</summary>
    private static void HowToKey(Canvas c)
    {
        c.Fill(Shapes.RoundRect(3, 8, 58, 54, 12), Ink.WithAlpha(0.5f));
        var skirt = Shapes.RoundRect(3, 3, 58, 56, 12);
        c.Fill(skirt, new LinearGradient(new Vec2(0, 3), new Vec2(0, 59), Gradient.Of(IvoryShade, IvoryShade.Darker(0.35f))));
        c.Stroke(skirt, 2.5, Ink);
        var top = Shapes.RoundRect(9, 6, 46, 42, 9);
        c.Fill(top, new LinearGradient(new Vec2(0, 6), new Vec2(0, 48), Gradient.Of(Rgba.Hex("#FFF8E6"), Ivory)));
        c.Stroke(top, 1.5, IvoryShade.Darker(0.3f));
        c.Fill(Shapes.RoundRect(13, 9, 38, 8, 4), Cream.WithAlpha(0.6f));
    }

    /// <summary>A round face button of the pad, domed, in its colour.</summary>
    private static void HowToFaceButton(Canvas c, Rgba light, Rgba dark)
    {
        c.Fill(Shapes.Circle(new Vec2(33, 36), 27), Ink.WithAlpha(0.5f));
        var rim = Shapes.Circle(new Vec2(32, 32), 28);
        c.Fill(rim, PadBody);
        c.Stroke(rim, 2.5, Ink);
        var dome = Shapes.Circle(new Vec2(32, 32), 23);
        c.Fill(dome, new RadialGradient(new Vec2(25, 24), 30, Gradient.Of(light.Lighter(0.25f), light, dark)));
        c.Stroke(dome, 1.5, Ink.WithAlpha(0.8f));
        c.Fill(Shapes.Ellipse(new Vec2(27, 20), 11, 5, -0.4), Cream.WithAlpha(0.35f));
    }

    /// <summary>A shoulder button: a dark rounded bar with a brass rim, its top edge curved like the pad's shoulder.</summary>
    private static void HowToBumper(Canvas c)
    {
        var shape = new Figure().MoveTo(6, 50).LineTo(6, 22).QuadTo(new Vec2(8, 5), new Vec2(30, 5))
            .LineTo(66, 5).QuadTo(new Vec2(88, 5), new Vec2(90, 22)).LineTo(90, 50).Close();
        c.Fill(Shapes.RoundRect(6, 12, 86, 42, 10), Ink.WithAlpha(0.5f));
        c.Fill(shape, new LinearGradient(new Vec2(0, 5), new Vec2(0, 50), Gradient.Of(PadBodyLight, PadBody, Ink)));
        c.Stroke(shape, 3, Brass);
        c.Stroke(shape, 1.2, Ink);
        c.Fill(Shapes.RoundRect(18, 9, 60, 7, 3.5), Cream.WithAlpha(0.18f));
    }

    /// <summary>The d-pad's cross with the arm of <paramref name="side"/> (−1 left, 1 right) pressed in brass and arrowed.</summary>
    private static void HowToDPad(Canvas c, int side)
    {
        var cross = Shapes.Polygon(
            new Vec2(22, 6), new Vec2(42, 6), new Vec2(42, 22), new Vec2(58, 22), new Vec2(58, 42), new Vec2(42, 42),
            new Vec2(42, 58), new Vec2(22, 58), new Vec2(22, 42), new Vec2(6, 42), new Vec2(6, 22), new Vec2(22, 22));
        c.Fill(Shapes.RoundRect(8, 10, 52, 52, 8), Ink.WithAlpha(0.35f));
        c.Fill(cross, new LinearGradient(new Vec2(0, 6), new Vec2(0, 58), Gradient.Of(PadBodyLight, PadBody)));
        c.Stroke(cross, 2.5, Ink);
        double x0 = side < 0 ? 7.5 : 42, x1 = side < 0 ? 22 : 56.5;
        var arm = Shapes.Rect(x0, 23.5, x1 - x0, 17);
        c.Fill(arm, new LinearGradient(new Vec2(0, 23), new Vec2(0, 41), Gradient.Of(BrassLight, Brass, BrassDark)));
        double tip = side < 0 ? 10 : 54, back = side < 0 ? 19 : 45;
        c.Fill(Shapes.Polygon(new Vec2(tip, 32), new Vec2(back, 26), new Vec2(back, 38)), Ink);
        c.Fill(Shapes.Circle(new Vec2(32, 32), 5), Ink.WithAlpha(0.45f));
    }

    /// <summary>The small round Start button with its three lines.</summary>
    private static void HowToStart(Canvas c)
    {
        c.Fill(Shapes.Circle(new Vec2(33, 35), 22), Ink.WithAlpha(0.5f));
        var body = Shapes.Circle(new Vec2(32, 32), 22);
        c.Fill(body, new RadialGradient(new Vec2(26, 26), 28, Gradient.Of(PadBodyLight, PadBody)));
        c.Stroke(body, 3, Brass);
        c.Stroke(body, 1.2, Ink);
        for (int i = 0; i < 3; i++)
        {
            double y = 24 + i * 8;
            c.Line(new[] { new Vec2(22, y), new Vec2(42, y) }, 3.5, Cream);
        }
    }

    /// <summary>A mouse with its wheel in brass, for the view's drag and zoom.</summary>
    private static void HowToMouse(Canvas c)
    {
        c.Fill(Shapes.RoundRect(15, 7, 36, 54, 18), Ink.WithAlpha(0.45f));
        var body = Shapes.RoundRect(13, 4, 38, 54, 18);
        c.Fill(body, new LinearGradient(new Vec2(0, 4), new Vec2(0, 58), Gradient.Of(Rgba.Hex("#FFF8E6"), Ivory, IvoryShade)));
        c.Stroke(body, 2.5, Ink);
        c.Line(new[] { new Vec2(32, 5), new Vec2(32, 26) }, 2, Ink.WithAlpha(0.8f));
        c.Line(new[] { new Vec2(14, 26), new Vec2(50, 26) }, 2, Ink.WithAlpha(0.8f));
        var wheel = Shapes.RoundRect(28.5, 11, 7, 12, 3.5);
        c.Fill(wheel, new LinearGradient(new Vec2(0, 11), new Vec2(0, 23), Gradient.Of(BrassLight, BrassDark)));
        c.Stroke(wheel, 1.5, Ink);
    }
}
