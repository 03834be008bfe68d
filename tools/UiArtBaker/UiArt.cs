/*
 * Holds the shared palette, the All table of named pictures and the methods that paint them. Each
 * entry gives a name, a canvas size and a delegate; running the delegate on a canvas of that size
 * paints the picture. The colours are read only when a delegate runs, not while the table is being
 * built. Painting goes back to front: usually a shadow, then the body, its outline and the
 * highlights. Up and down buttons come from one method with a flag, and Rivet is a helper for
 * framed boards, the loud speech bubble included.
 */
using ArtBaker.Core;
using ArtBaker.Geometry;
using ArtBaker.Raster;

namespace UiArtBaker;

/// <summary>
/// The UI's pictures, drawn at twice the design size (density 2): dark oiled wood framed in
/// brass, brass buttons, round touch buttons and the HUD's small icons. Panels and buttons are
/// nine-sliced, so their corners are drawn once and the middles stretch.
/// </summary>
internal static partial class UiArt
{
    /// <summary>
    /// The palette is used across the whole class, so changing a colour here also recolours the
    /// cards, key prompts, speech arrows and how-to pictures that use it.
    /// </summary>
    private static readonly Rgba WoodDark = Rgba.Hex("#3B2415");
    private static readonly Rgba Wood = Rgba.Hex("#6B4226");
    private static readonly Rgba WoodLight = Rgba.Hex("#8A5A34");
    private static readonly Rgba Ink = Rgba.Hex("#1E120A");
    private static readonly Rgba Brass = Rgba.Hex("#D9A441");
    private static readonly Rgba BrassLight = Rgba.Hex("#FFE08A");
    private static readonly Rgba BrassDark = Rgba.Hex("#8A5A12");
    private static readonly Rgba Cream = Rgba.Hex("#FFF3D6");

    /// <summary>
    /// Where a lambda passes a size, it repeats the entry's own width and height, and the two must
    /// be changed together. Entries that name a method directly rely on coordinates fixed inside
    /// it, so a new size there means redrawing the picture.
    /// </summary>
    public static readonly (string Name, int Width, int Height, Action<Canvas> Draw)[] All =
    {
        ("panel_wood", 160, 160, c => Panel(c, 160, 160, 18, false)),
        ("panel_plate", 96, 64, c => Plate(c, 96, 64)),
        ("banner_board", 320, 200, c => Panel(c, 320, 200, 26, true)),
        ("button_brass_up", 128, 64, c => BrassButton(c, 128, 64, false)),
        ("button_brass_down", 128, 64, c => BrassButton(c, 128, 64, true)),
        ("button_wood_up", 128, 64, c => WoodButton(c, 128, 64, false)),
        ("button_wood_down", 128, 64, c => WoodButton(c, 128, 64, true)),
        ("button_round_up", 144, 144, c => RoundButton(c, 144, false)),
        ("button_round_down", 144, 144, c => RoundButton(c, 144, true)),
        ("icon_coin", 64, 64, Coin),
        ("icon_target", 64, 64, Target),
        ("icon_clock", 64, 64, Clock),
        ("icon_menu", 64, 64, Menu),
        ("icon_hook", 64, 64, Hook),
        ("slider_track", 64, 24, c => Track(c, 64, 24)),
        ("card_wood", 128, 160, c => Card(c, 128, 160)),
        ("card_glow", 128, 160, c => CardGlow(c, 128, 160)),
        ("icon_halo", 128, 128, Halo),
        ("emblem", 200, 164, Emblem),
        ("icon_sound", 64, 64, Sound),
        ("icon_quality", 64, 64, Quality),
        ("icon_window", 64, 64, Window),
        ("icon_hint", 64, 64, HintMark),
    };

    /// <summary>The tutorial's mark: a brass medallion with a cream exclamation mark.</summary>
    private static void HintMark(Canvas c)
    {
        var disc = Shapes.Circle(new Vec2(32, 32), 26);
        // The shadow is the same disc moved 1 px right and 3 px down, and must be filled before
        // the disc to show only at its lower edge.
        c.Fill(Shapes.Circle(new Vec2(33, 35), 26), Ink.WithAlpha(0.4f));
        c.Fill(disc, new RadialGradient(new Vec2(24, 22), 38, Gradient.Of(BrassLight, Brass, BrassDark)));
        c.Stroke(disc, 3, Ink);
        c.Stroke(Shapes.Circle(new Vec2(32, 32), 20), 1.5, BrassDark);
        var bar = Shapes.RoundRect(27.5, 14, 9, 22, 4.5);
        c.Fill(bar, Cream);
        c.Stroke(bar, 2, Ink);
        var dot = Shapes.Circle(new Vec2(32, 45), 5);
        c.Fill(dot, Cream);
        c.Stroke(dot, 2, Ink);
    }

    /// <summary>A board of planks framed in brass; <paramref name="studs"/> adds brass brackets at the corners.</summary>
    private static void Panel(Canvas c, int w, int h, double r, bool studs)
    {
        var outer = Shapes.RoundRect(2, 2, w - 4, h - 4, r);
        c.Fill(Shapes.RoundRect(3, 6, w - 4, h - 4, r), Ink.WithAlpha(0.45f));
        c.Fill(outer, new LinearGradient(new Vec2(0, 0), new Vec2(0, h), Gradient.Of(BrassLight, Brass, BrassDark)));
        c.Stroke(outer, 2.5, Ink);
        // Corner radii shrink with each inset so the frame keeps an even look: r 18 gives 12 here
        // and 10 for the wood. Callers need r above 8 for the innermost corners to stay rounded.
        var inner = Shapes.RoundRect(9, 9, w - 18, h - 18, r - 6);
        c.Fill(inner, Ink);
        var wood = Shapes.RoundRect(11, 11, w - 22, h - 22, r - 8);
        var noise = new Noise(17);
        c.Fill(wood, new FuncPaint((x, y) =>
        {
            // Horizontal grain: stretched noise, darker seams every 30 px.
            float grain = noise.Fbm(x * 0.08, y * 0.9, 1, 4);
            // Runs from 1 at a plank's edge to 0 at its middle: y 41 gives 1, y 56 gives 0. The
            // 0.93 limit therefore darkens about 1 px on either side of each edge.
            double seam = Math.Abs(((y - 11) % 30) - 15) / 15.0;
            var baseColor = Rgba.Lerp(WoodDark, Wood, 0.55f + 0.35f * grain);
            if (seam > 0.93) baseColor = baseColor.Darker(0.35f);
            return baseColor;
        }));
        c.Fill(Shapes.RoundRect(11, 11, w - 22, 10, r - 8), Cream.WithAlpha(0.08f));
        c.Stroke(wood, 1.5, Ink.WithAlpha(0.8f));
        // All four corners get a rivet whatever the flag says; studs only raises the radius from 4
        // to 5.5.
        foreach (var (x, y) in new[] { (14.0, 14.0), (w - 14.0, 14.0), (14.0, h - 14.0), (w - 14.0, h - 14.0) })
            Rivet(c, x, y, studs ? 5.5 : 4.0);
    }

    /// <summary>A dark inset slot the HUD numbers sit on.</summary>
    private static void Plate(Canvas c, int w, int h)
    {
        var slot = Shapes.RoundRect(1, 1, w - 2, h - 2, 12);
        c.Fill(slot, Ink.WithAlpha(0.72f));
        // The second translucent layer lies over the first, so the middle is about 97% opaque at
        // the top and 93% at the foot, while the 2 px margin keeps the lighter 72%.
        c.Fill(Shapes.RoundRect(3, 3, w - 6, h - 6, 10), new LinearGradient(new Vec2(0, 0), new Vec2(0, h), Gradient.Of(Ink.WithAlpha(0.9f), WoodDark.WithAlpha(0.75f))));
        c.Stroke(slot, 2, Brass.WithAlpha(0.85f));
    }

    private static void BrassButton(Canvas c, int w, int h, bool down)
    {
        // Pressing lowers the body by 3 px while the shadow stays put. At height 64 the body ends
        // at y 56 or 59 and the shadow at 62, so the visible shadow halves and the button seems to
        // sink.
        double top = down ? 5 : 2;
        c.Fill(Shapes.RoundRect(2, 6, w - 4, h - 8, 16), Ink.WithAlpha(0.55f));
        var body = Shapes.RoundRect(2, top, w - 4, h - 10, 16);
        var light = down ? Brass : BrassLight;
        c.Fill(body, new LinearGradient(new Vec2(0, top), new Vec2(0, top + h - 10), Gradient.Of(light, Brass, BrassDark)));
        c.Stroke(body, 2.5, Ink);
        c.Fill(Shapes.RoundRect(10, top + 5, w - 20, (h - 10) * 0.36, 8), Cream.WithAlpha(down ? 0.12f : 0.32f));
    }

    /// <summary>
    /// Sinks when pressed in the same way as BrassButton, with the shadow fixed and the body moving
    /// 3 px. The gradient and the sheen are placed from top, so they travel with the body.
    /// </summary>
    private static void WoodButton(Canvas c, int w, int h, bool down)
    {
        double top = down ? 5 : 2;
        c.Fill(Shapes.RoundRect(2, 6, w - 4, h - 8, 14), Ink.WithAlpha(0.55f));
        var body = Shapes.RoundRect(2, top, w - 4, h - 10, 14);
        c.Fill(body, new LinearGradient(new Vec2(0, top), new Vec2(0, top + h - 10), Gradient.Of(down ? Wood : WoodLight, Wood, WoodDark)));
        // Both strokes follow one path, the narrower ink on top, which leaves a brass line of 0.9
        // px on each side of it.
        c.Stroke(body, 3, Brass);
        c.Stroke(body, 1.2, Ink);
        c.Fill(Shapes.RoundRect(10, top + 5, w - 20, (h - 10) * 0.32, 8), Cream.WithAlpha(down ? 0.05f : 0.14f));
    }

    private static void RoundButton(Canvas c, int size, bool down)
    {
        // Size 144 gives a radius of 64, and pressing moves only cy, from 72 to 75. The shadow is
        // placed from size instead, so it stays at 77 and shows less below a pressed button. The
        // face is 10 px smaller in radius than the brass, so size must be above 36.
        double cx = size / 2.0, cy = size / 2.0 + (down ? 3 : 0), r = size / 2.0 - 8;
        c.Fill(Shapes.Circle(new Vec2(cx + 1, size / 2.0 + 5), r), Ink.WithAlpha(0.5f));
        c.Fill(Shapes.Circle(new Vec2(cx, cy), r), new LinearGradient(new Vec2(0, cy - r), new Vec2(0, cy + r), Gradient.Of(BrassLight, Brass, BrassDark)));
        c.Stroke(Shapes.Circle(new Vec2(cx, cy), r), 3, Ink);
        var face = Shapes.Circle(new Vec2(cx, cy), r - 10);
        c.Fill(face, new RadialGradient(new Vec2(cx - r * 0.3, cy - r * 0.3), r * 1.3, Gradient.Of(down ? Wood : WoodLight, WoodDark)));
        c.Stroke(face, 2, Ink);
    }

    /// <summary>
    /// Paints a slightly larger ink disc first, which becomes a 1.2 px outline. The highlight's
    /// offset and reach scale with r, so rivets of different sizes look lit from the same upper
    /// left.
    /// </summary>
    private static void Rivet(Canvas c, double x, double y, double r)
    {
        c.Fill(Shapes.Circle(new Vec2(x, y), r + 1.2), Ink);
        c.Fill(Shapes.Circle(new Vec2(x, y), r), new RadialGradient(new Vec2(x - r * 0.35, y - r * 0.35), r * 1.4, Gradient.Of(BrassLight, Brass, BrassDark)));
    }

    private static void Coin(Canvas c)
    {
        var disc = Shapes.Circle(new Vec2(32, 33), 26);
        c.Fill(Shapes.Circle(new Vec2(33, 36), 26), Ink.WithAlpha(0.4f));
        c.Fill(disc, new RadialGradient(new Vec2(24, 24), 36, Gradient.Of(Rgba.Hex("#FFF3A6"), Rgba.Hex("#F8C335"), Rgba.Hex("#DD8E1A"))));
        c.Stroke(disc, 3, Rgba.Hex("#7E4508"));
        c.Stroke(Shapes.Circle(new Vec2(32, 33), 18), 2.5, Rgba.Hex("#B86E12"));
        // The start angle of minus a quarter turn points one tip of the star straight up, as y
        // grows downwards.
        c.Fill(Shapes.Star(new Vec2(32, 33), 11, 5, 5, -Math.PI / 2), Rgba.Hex("#B86E12"));
    }

    private static void Target(Canvas c)
    {
        c.Line(new[] { new Vec2(18, 58), new Vec2(18, 8) }, 5, Ink);
        c.Line(new[] { new Vec2(18, 58), new Vec2(18, 8) }, 3, Rgba.Hex("#C9C2B8"));
        var flag = Shapes.Polygon(new Vec2(20, 9), new Vec2(56, 18), new Vec2(20, 32));
        c.Fill(flag, new LinearGradient(new Vec2(20, 9), new Vec2(56, 30), Gradient.Of(Rgba.Hex("#FF7A5C"), Rgba.Hex("#D23A22"))));
        c.Stroke(flag, 2.5, Ink);
        // Painted last, so the patch of shade also darkens the foot of the pole.
        c.Fill(Shapes.Ellipse(new Vec2(18, 58), 12, 4), Ink.WithAlpha(0.5f));
    }

    private static void Clock(Canvas c)
    {
        var face = Shapes.Circle(new Vec2(32, 34), 24);
        // The crown reaches y 11 and the face starts at y 10, so painting the crown first lets the
        // face cover the join.
        c.Fill(Shapes.RoundRect(26, 3, 12, 8, 2), Brass);
        c.Stroke(Shapes.RoundRect(26, 3, 12, 8, 2), 2, Ink);
        c.Fill(face, new RadialGradient(new Vec2(26, 28), 30, Gradient.Of(Cream, Rgba.Hex("#E8D7B0"))));
        c.Stroke(face, 4, Brass);
        c.Stroke(face, 1.5, Ink);
        c.Line(new[] { new Vec2(32, 34), new Vec2(32, 18) }, 3.5, Ink);
        c.Line(new[] { new Vec2(32, 34), new Vec2(43, 40) }, 3.5, Ink);
        // The hub goes on after both hands to hide where they meet.
        c.Fill(Shapes.Circle(new Vec2(32, 34), 3), Rgba.Hex("#D23A22"));
    }

    private static void Menu(Canvas c)
    {
        for (int i = 0; i < 3; i++)
        {
            // Bars fall at y 18, 32 and 46, centred on the 64 px canvas. Ink 8 px wide under cream
            // 5 px wide leaves a 1.5 px outline.
            double y = 18 + i * 14;
            c.Line(new[] { new Vec2(15, y), new Vec2(49, y) }, 8, Ink);
            c.Line(new[] { new Vec2(15, y), new Vec2(49, y) }, 5, Cream);
        }
    }

    private static void Hook(Canvas c)
    {
        var shaft = new[] { new Vec2(32, 6), new Vec2(32, 34) };
        c.Line(shaft, 7, Ink);
        c.Line(shaft, 4, Rgba.Hex("#C9C2B8"));
        var claw = new Figure().MoveTo(14, 30).QuadTo(new Vec2(14, 56), new Vec2(32, 56)).QuadTo(new Vec2(50, 56), new Vec2(50, 30));
        c.Stroke(claw, 9, Ink);
        c.Stroke(claw, 5, Rgba.Hex("#D8D2C8"));
        // The brass knob is centred on the shaft's lower end and covers it, so it has to follow
        // the shaft.
        c.Fill(Shapes.Circle(new Vec2(32, 34), 6), Brass);
        c.Stroke(Shapes.Circle(new Vec2(32, 34), 6), 2, Ink);
    }

    private static void Track(Canvas c, int w, int h)
    {
        // A radius of half the groove's height makes the ends full half circles: 11 px for a
        // groove 22 px high.
        var groove = Shapes.RoundRect(1, 1, w - 2, h - 2, (h - 2) / 2.0);
        c.Fill(groove, Ink.WithAlpha(0.85f));
        c.Stroke(groove, 2, Brass.WithAlpha(0.9f));
    }
}
