/*
 * Composes the title backdrop in fixed pixel coordinates on a 2048 by 1152 canvas, with y growing
 * downward. Draw calls the painters from back to front, and each relies on covering the rough
 * edges left by the one before, so their order matters. Surface gives the ground height that the
 * earth, shaft, turf and winch share, and Winch.X ties the rise, shaft, rope and winch together.
 * Sprites from other art classes are painted afresh and placed through Stamp or WinchSilhouette.
 * Random detail uses fixed seeds, one Rng per painter or hill band, so a change in one leaves the
 * others alone.
 */
using ArtBaker.Baking;
using ArtBaker.Core;
using ArtBaker.Geometry;
using ArtBaker.Raster;

namespace ArtBaker.Sprites;

/// <summary>The title screen backdrop: a sunrise over the hills, the winch in silhouette on a rise, and a cut-away of the
/// mine below it with glinting gold and gems. The centre-left is left open and calm for the title panel.</summary>
public static class TitleBackgroundArt
{
    /// <summary>
    /// At 64 pixels per unit the backdrop measures 32 by 18 units. The positions below are plain
    /// pixels and don't follow a change of size.
    /// </summary>
    private const int Width = 2048, Height = 1152, Ppu = 64;
    private const double GroundY = 640;
    private static readonly Vec2 Winch = new(1540, GroundY - 28);
    private const double ShaftHalf = 34;
    private const double TunnelTop = 905, TunnelBottom = 1000;

    public static IEnumerable<SpriteDef> Sprites()
    {
        yield return new SpriteDef("Title/background.png", Width / (double)Ppu, Height / (double)Ppu, Ppu, 0.5, 0.5, Draw);
    }

    /// <summary>
    /// One colour per earth layer, from the top down. Earth.Bound treats index 5 as the bottom of
    /// the last layer, so adding or removing a colour means changing that 5 too.
    /// </summary>
    private static readonly Rgba[] Strata = [Rgba.Hex("#A06A3E"), Rgba.Hex("#8A5A3A"), Rgba.Hex("#734A3A"), Rgba.Hex("#5C3F3C"), Rgba.Hex("#473540")];

    /// <summary>
    /// A bell-shaped rise centred on the winch: y is 610 at Winch.X, about 629 at 260 pixels to
    /// either side, and practically GroundY far away.
    /// </summary>
    private static double Surface(double x) => GroundY - 30 * Math.Exp(-Math.Pow((x - Winch.X) / 260, 2));

    private static void Draw(Canvas c)
    {
        Sky(c);
        // Each band's feet end 12 pixels below its ground line and are hidden by the next layer.
        // These end at y = 612, while the next band's ridge is never lower than 596.
        Scenery.Hills(c, GroundY - 40, new Rng(7), far: true, heightScale: 2.4, farTop: Rgba.Hex("#A2A0C8"), trees: false);
        Scenery.Hills(c, GroundY - 8, new Rng(8), far: true, heightScale: 1.5, farTop: Rgba.Hex("#9DBFA4"));
        Scenery.Hills(c, GroundY, new Rng(9), far: false, heightScale: 1.5, nearTop: Rgba.Hex("#86BD5E"));
        Earth(c);
        Mine(c);
        Treasure(c);
        Turf(c);
        WinchSilhouette(c);
        // Darkens the corners last, over everything. The middle of the right edge is about 0.71 of
        // the way out, still short of the 0.72 stop, while the lower right corner is at about 0.93
        // and gets clearly darker.
        c.Fill(Shapes.Rect(0, 0, Width, Height), new RadialGradient(new Vec2(Width * 0.45, Height * 0.45), Width * 0.78, Height * 0.9, new Gradient(
            (0f, Rgba.Hex("#1A1020").WithAlpha(0f)), (0.72f, Rgba.Hex("#1A1020").WithAlpha(0.05f)), (1f, Rgba.Hex("#1A1020").WithAlpha(0.4f)))));
    }

    private static void Sky(Canvas c)
    {
        // The fill goes 40 pixels past the end of the gradient so that no gap shows behind the
        // hills.
        c.Fill(Shapes.Rect(0, 0, Width, GroundY + 40), new LinearGradient(new Vec2(0, 0), new Vec2(0, GroundY), new Gradient(
            (0f, Rgba.Hex("#4E84C4")), (0.4f, Rgba.Hex("#8DC2E2")), (0.72f, Rgba.Hex("#FBDDAE")), (1f, Rgba.Hex("#FFB77A")))));
        var sun = new Vec2(1580, 470);
        for (var i = 0; i < 18; i++)
        {
            // Eighteen rays start 20 degrees apart and are 6 degrees wide. Their light fades out
            // at 1300 pixels, before the 1500-pixel wedges end, so no hard edge appears.
            var a0 = i * Math.PI * 2 / 18; var a1 = a0 + Math.PI / 30;
            c.Fill(Shapes.Polygon(sun, sun + Vec2.Polar(a0, 1500), sun + Vec2.Polar(a1, 1500)),
                new RadialGradient(sun, 1300, new Gradient((0f, Rgba.Hex("#FFF3CC").WithAlpha(0.22f)), (1f, Rgba.Hex("#FFF3CC").WithAlpha(0f)))));
        }
        c.Fill(Shapes.Circle(sun, 620), new RadialGradient(sun, 620, new Gradient(
            (0f, Rgba.Hex("#FFF4D0").WithAlpha(0.95f)), (0.2f, Rgba.Hex("#FFE7B0").WithAlpha(0.55f)), (1f, Rgba.Hex("#FFD9A0").WithAlpha(0f)))));
        c.Fill(Shapes.Circle(sun, 86), Rgba.Hex("#FFF9E6"));
        // The four clouds share one Rng, so inserting one reshapes those after it.
        var rng = new Rng(3);
        var pink = Rgba.Hex("#F6C7B8");
        foreach (var (x, y, s) in new[] { (260.0, 150.0, 1.5), (820, 90, 1.1), (1250, 230, 0.9), (1850, 140, 1.4) })
            Scenery.Cloud(c, new Vec2(x, y), s, rng, pink, 0.85f);
    }

    private static void Earth(Canvas c)
    {
        var n = new Noise(5);
        // Gives the top edge of layer k. Layer 0 starts 8 pixels under the surface, where the turf
        // covers it; layers 1 to 4 wave around 750, 860, 970 and 1080; 5 lies below the canvas.
        double Bound(int k, double x) => k == 0 ? Surface(x) + 8 : k == 5 ? Height + 20 :
            GroundY + k * 110 + 14 * Math.Sin(x / 210 + k) + 8 * Math.Sin(x / 83 + k * 2.3) + 10 * n.Fbm(x, k * 50, 120, 3);
        for (var k = 0; k < Strata.Length; k++)
        {
            var band = new Figure().MoveTo(-4, Bound(k, -4));
            for (double x = -4; x <= Width + 4; x += 8) band.LineTo(x, Bound(k, x));
            // Returning right to left keeps the outline from crossing itself. The extra 2 pixels
            // tuck under the next layer, so no seam shows between them.
            for (double x = Width + 4; x >= -4; x -= 8) band.LineTo(x, Bound(k + 1, x) + 2);
            band.Close();
            c.Fill(band, new NoisyPaint(new SolidPaint(Strata[k]), n, 70, 0.07f, 4));
            if (k > 0)
                c.Line(Enumerable.Range(0, Width / 8 + 2).Select(i => new Vec2(i * 8 - 4, Bound(k, i * 8 - 4))).ToArray(), 4, Strata[k].Darker(0.3f), 0.6f);
        }
        var rng = new Rng(6);
        for (var i = 0; i < 150; i++)
        {
            // Stones start 40 pixels below GroundY, clear of the turf. Those that fall in the mine
            // are painted over later.
            var p = new Vec2(rng.Range(0, Width), rng.Range(GroundY + 40, Height));
            var r = rng.Range(3, 9);
            var shape = Shapes.Blob(p, r * 1.3, r, 6, 0.15, rng);
            c.Fill(shape, Rgba.Hex("#2E1E1A"), opacity: 0.25f);
            c.Fill(Shapes.Ellipse(p + new Vec2(-r * 0.3, -r * 0.3), r * 0.5, r * 0.3), Rgba.Hex("#FFF0D8"), opacity: 0.12f);
        }
    }

    private static void Mine(Canvas c)
    {
        var cave = Rgba.Hex("#2C1E22");
        var wood = Palette.Wood;
        // vertical shaft under the winch and a gallery running left from its foot
        var shaft = Shapes.Rect(Winch.X - ShaftHalf, Surface(Winch.X) + 6, ShaftHalf * 2, TunnelBottom - Surface(Winch.X));
        var tunnel = new Figure().MoveTo(Winch.X + ShaftHalf, TunnelTop).LineTo(Winch.X + ShaftHalf, TunnelBottom)
            .LineTo(700, TunnelBottom).QuadTo(new Vec2(640, TunnelBottom), new Vec2(650, TunnelTop + 40)).QuadTo(new Vec2(660, TunnelTop), new Vec2(720, TunnelTop)).Close();
        // Shaft and gallery form one figure, stroked before it is filled, so the fill hides the
        // outline where the two meet and only the outer 5 pixels remain.
        var hollow = new Figure().Append(shaft).Append(tunnel);
        c.Stroke(hollow, 10, Rgba.Hex("#3A2618"));
        c.Fill(hollow, new LinearGradient(new Vec2(0, TunnelTop), new Vec2(0, TunnelBottom), Gradient.Of(cave.Lighter(0.05f), cave, cave.Darker(0.2f))));

        // warm lantern light pooling in the gallery
        c.PushClip(hollow);
        foreach (var x in new[] { 860.0, 1180 })
            c.Fill(Shapes.Circle(new Vec2(x, TunnelTop + 30), 150), new RadialGradient(new Vec2(x, TunnelTop + 30), 150, new Gradient(
                (0f, Rgba.Hex("#FFC870").WithAlpha(0.4f)), (1f, Rgba.Hex("#FFC870").WithAlpha(0f)))), mode: BlendMode.Add);
        c.PopClip();

        // rails and a cart of gold
        c.Line([new Vec2(690, TunnelBottom - 6), new Vec2(Winch.X + ShaftHalf, TunnelBottom - 6)], 4, Palette.SteelDark);
        for (var x = 700.0; x < Winch.X + ShaftHalf; x += 28) c.Line([new Vec2(x, TunnelBottom - 4), new Vec2(x + 14, TunnelBottom - 4)], 5, Palette.WoodDark);
        // timber props along the gallery and the shaft
        for (var x = 760.0; x < Winch.X - 40; x += 170)
        {
            Timber(c, new Vec2(x, TunnelBottom), new Vec2(x, TunnelTop + 4), 12, wood);
            Timber(c, new Vec2(x - 26, TunnelTop + 8), new Vec2(x + 26, TunnelTop + 8), 12, wood);
        }
        // Gives three braces, at y = 670, 760 and 850, all above the gallery.
        for (var y = Surface(Winch.X) + 60; y < TunnelTop; y += 90)
            Timber(c, new Vec2(Winch.X - ShaftHalf - 2, y), new Vec2(Winch.X + ShaftHalf + 2, y), 10, wood.Darker(0.1f));
        // The same x values as the light pools above; keep the two lists equal.
        foreach (var x in new[] { 860.0, 1180 }) Lantern(c, new Vec2(x, TunnelTop + 16));
        // The wheels reach 7 pixels below this point, to y = 995, which rests them on the rail
        // drawn around 994.
        Cart(c, new Vec2(1015, TunnelBottom - 12));

        // the rope down the shaft with the claw on its end
        var hookY = TunnelTop - 30;
        c.Line([new Vec2(Winch.X, Surface(Winch.X) - 4), new Vec2(Winch.X, hookY)], 4, Rgba.Hex("#4A3F3A"));
        // Takes whichever sprite HookArt lists first, so reordering that list changes what hangs
        // here. It is stamped after the rope to cover its end.
        var hook = HookArt.Sprites().First();
        Stamp(c, hook, new Vec2(Winch.X, hookY + 24), 0.55);
    }

    private static void Cart(Canvas c, Vec2 at)
    {
        var body = Shapes.Polygon(at + new Vec2(-70, -70), at + new Vec2(70, -70), at + new Vec2(58, -12), at + new Vec2(-58, -12));
        var heap = new Figure();
        var rng = new Rng(12);
        // Blobs step 17 pixels to the right, with i % 3 varying their height and the middle three
        // raised by 10: i = 2 sits at -102, i = 0 at -76. The body is painted afterwards and hides
        // what hangs below its rim at -70.
        for (var i = 0; i < 7; i++) heap.Append(Shapes.Blob(at + new Vec2(-52 + i * 17, -76 - (i % 3) * 8 - (i is 2 or 3 or 4 ? 10 : 0)), 17, 14, 7, 0.12, rng));
        Toon.Shaded(c, heap, Palette.Gold, 2.6, 0.45f, 0.16, Palette.GoldOutline);
        Toon.Glint(c, at + new Vec2(-12, -100), 16);
        Toon.Glint(c, at + new Vec2(36, -88), 10);
        Toon.Shaded(c, body, Rgba.Hex("#7C8894"), 3, 0.4f, 0.2, Palette.SteelOutline);
        c.Line([at + new Vec2(-66, -58), at + new Vec2(66, -58)], 3, Palette.SteelOutline, 0.7f);
        foreach (var dx in new[] { -38.0, 38 })
        {
            Toon.Shaded(c, Shapes.Circle(at + new Vec2(dx, -6), 13), Rgba.Hex("#4A4450"), 2.6, 0.3f, 0.2, Rgba.Hex("#1E1A22"));
            c.Fill(Shapes.Circle(at + new Vec2(dx, -6), 4), Palette.Steel);
        }
    }

    private static void Timber(Canvas c, Vec2 a, Vec2 b, double width, Rgba wood)
    {
        Toon.Limb(c, [a, b], width, wood, 2.6, Palette.WoodOutline);
        var d = (b - a).Normalized;
        // Puts the highlight a quarter of the width off the centre line, 3 pixels for a 12-pixel
        // beam. Its side follows the direction from a to b, so swapping the ends moves it across.
        c.Line([a + d.Perp * (-width * 0.25), b + d.Perp * (-width * 0.25)], 1.8, wood.Lighter(0.35f), 0.7f, StrokeCap.Butt);
    }

    /// <summary>
    /// The point passed in is the top of the wire; the glass hangs 12 to 34 pixels below it, and
    /// the cap goes on last to cover the join.
    /// </summary>
    private static void Lantern(Canvas c, Vec2 at)
    {
        c.Fill(Shapes.Circle(at + new Vec2(0, 24), 46), new RadialGradient(at + new Vec2(0, 24), 46, new Gradient(
            (0f, Rgba.Hex("#FFE6A0").WithAlpha(0.8f)), (1f, Rgba.Hex("#FFC870").WithAlpha(0f)))));
        c.Line([at, at + new Vec2(0, 10)], 2, Palette.SteelOutline);
        var glass = Shapes.RoundRect(at.X - 8, at.Y + 12, 16, 22, 6);
        c.Stroke(glass, 5, Palette.SteelOutline);
        c.Fill(glass, new RadialGradient(at + new Vec2(0, 23), 14, Gradient.Of(Palette.HighlightWhite, Rgba.Hex("#FFD770"))));
        c.Fill(Shapes.RoundRect(at.X - 10, at.Y + 8, 20, 6, 3), Palette.SteelDark);
    }

    private static void Treasure(Canvas c)
    {
        // gold and gems set into the walls: low and to the right, clear of the title panel area
        var gold = ItemArt.Sprites().ToDictionary(s => s.RelativePath);
        var gems = GemArt.Sprites().ToDictionary(s => s.RelativePath);
        Stamp(c, gold["Items/gold_large.png"], new Vec2(1830, 800), 0.7);
        Stamp(c, gold["Items/gold_medium.png"], new Vec2(1300, 760), 0.8);
        Stamp(c, gold["Items/gold_small.png"], new Vec2(1720, 1060), 0.9);
        Stamp(c, gold["Items/gold_medium.png"], new Vec2(420, 1070), 0.8);
        Stamp(c, gold["Items/gold_small.png"], new Vec2(240, 960), 0.8);
        Stamp(c, gold["Items/rock_large.png"], new Vec2(1960, 1030), 0.6);
        Stamp(c, gold["Items/rock_small.png"], new Vec2(560, 930), 0.7);
        Stamp(c, gems["Items/gem_blue.png"], new Vec2(1660, 930), 0.9);
        Stamp(c, gems["Items/gem_red.png"], new Vec2(1240, 1085), 0.9);
        Stamp(c, gems["Items/gem_blue.png"], new Vec2(120, 1090), 0.8);
        // Glints are placed by hand beside six of the pieces above, such as (1870, 760) for the
        // large gold at (1830, 800), so move them along with their piece.
        foreach (var (x, y, s) in new[] { (1870.0, 760.0, 22.0), (1318, 738, 14), (1668, 910, 16), (1250, 1070, 12), (440, 1050, 14), (140, 1074, 10) })
            Toon.Glint(c, new Vec2(x, y), s);
    }

    private static void Turf(Canvas c)
    {
        // the ground surface follows the rise under the winch; draw the turf in short straight runs along it
        var rng = new Rng(15);
        // Scenery.Grass assumes a level ground line, so the turf is built here from Surface,
        // sampled every 6 pixels.
        var bandTop = Enumerable.Range(0, Width / 6 + 2).Select(i => new Vec2(i * 6 - 6, Surface(i * 6 - 6))).ToList();
        var turf = new Figure().MoveTo(bandTop[0]);
        foreach (var p in bandTop) turf.LineTo(p);
        // The lower edge waves 15 to 21 pixels below the surface, deep enough to hide the earth's
        // top edge at 8.
        for (var i = bandTop.Count - 1; i >= 0; i--) turf.LineTo(bandTop[i] + new Vec2(0, 18 + 3 * Math.Sin(i * 0.7)));
        turf.Close();
        c.Stroke(turf, 6, Scenery.GrassDark);
        c.Fill(turf, new LinearGradient(new Vec2(0, GroundY - 30), new Vec2(0, GroundY + 18), Gradient.Of(Scenery.GrassTop, Scenery.GrassMid)));
        c.Line(bandTop.Select(p => p + new Vec2(0, 2.5)).ToArray(), 2.2, Scenery.GrassTop.Lighter(0.35f), 0.8f);
        for (var x = rng.Range(0, 40); x < Width; x += rng.Range(30, 80))
            for (var b = 0; b < 4; b++)
            {
                var bx = x + b * 4;
                // Sampled for each blade, not each tuft, so that roots follow the slope.
                var g = Surface(bx);
                var blade = Shapes.Quad(new Vec2(bx, g + 4), new Vec2(bx + (b - 2) * 2, g - 8), new Vec2(bx + (b - 2) * 4, g - rng.Range(10, 17)), 8);
                c.Fill(Stroker.Stroke(blade, t => 2.9 * (1 - t) + 0.9), new SolidPaint(Scenery.GrassDark));
                c.Fill(Stroker.Stroke(blade, t => 1.7 * (1 - t) + 0.3), new SolidPaint(Scenery.GrassTop));
            }
        // the shaft mouth cuts through the turf
        c.Fill(Shapes.Rect(Winch.X - ShaftHalf, Surface(Winch.X) - 2, ShaftHalf * 2, 30), Rgba.Hex("#2C1E22"));
    }

    private static void WinchSilhouette(Canvas c)
    {
        var def = WinchArt.Sprites().First();
        var art = new Canvas(def.PixelWidth, def.PixelHeight);
        def.Draw(art);
        var dark = Rgba.Hex("#3C2838");
        // Pixels are four floats each with colour premultiplied by alpha, so the dark tint is
        // multiplied by a as well; otherwise clear pixels would gain colour. Keeping 22 percent of
        // the art leaves faint detail, and the untouched alpha preserves the outline.
        for (var i = 0; i < art.Pixels.Length; i += 4)
        {
            var a = art.Pixels[i + 3];
            art.Pixels[i] = art.Pixels[i] * 0.22f + dark.R * a * 0.78f;
            art.Pixels[i + 1] = art.Pixels[i + 1] * 0.22f + dark.G * a * 0.78f;
            art.Pixels[i + 2] = art.Pixels[i + 2] * 0.22f + dark.B * a * 0.78f;
        }
        var scale = 1.25;
        // PivotY is measured from the bottom while pixels count from the top, hence the 1 -
        // PivotY.
        var axle = new Vec2(def.PixelWidth / 2.0, def.PixelHeight * (1 - def.PivotY));
        var ground = Surface(Winch.X);
        // Puts the axle 48 pixels above the ground, at y = 562; the offset includes scale, so it
        // grows with the art.
        var at = new Vec2(Winch.X, ground - 0.3 * 128 * scale);
        var glow = new Canvas(c.Width, c.Height);
        // The axle is moved to the origin first so that scaling leaves it in place. The layer is
        // as large as the backdrop, giving the halo room to spread beyond the art.
        glow.DrawTransformed(art, Affine.Translation(-axle.X, -axle.Y).Then(Affine.Scaling(scale, scale)).Then(Affine.Translation(at.X, at.Y)));
        var halo = Effects.Shadow(glow, 0, 0, 10, Rgba.Hex("#FFE8B0").WithAlpha(0.8f));
        c.Draw(halo);
        c.Draw(glow);
    }

    /// <summary>Paints a sprite at its native size and places it, scaled, with its centre at <paramref name="centre"/>.</summary>
    private static void Stamp(Canvas c, SpriteDef def, Vec2 centre, double scale)
    {
        // Painting at native size and scaling afterwards shrinks line widths along with the shape:
        // a 2.6 outline becomes about 1.4 at scale 0.55. The sprite's own pivot is ignored.
        var art = new Canvas(def.PixelWidth, def.PixelHeight);
        def.Draw(art);
        c.DrawTransformed(art, Affine.Translation(-def.PixelWidth / 2.0, -def.PixelHeight / 2.0).Then(Affine.Scaling(scale, scale)).Then(Affine.Translation(centre.X, centre.Y)));
    }
}
