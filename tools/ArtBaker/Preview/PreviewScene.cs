/*
 * Paints a fixed mock scene onto a 1920 by 1080 canvas and saves it as a PNG. A WorldView maps
 * world units to pixels, and sprites are loaded from the folder as they are drawn. Later drawings
 * cover earlier ones, so the order runs from background through items and player to ropes, hooks
 * and effects. Sprites whose file is absent are skipped, which lets a partly baked folder still be
 * previewed.
 */
using ArtBaker.Core;
using ArtBaker.Geometry;
using ArtBaker.Png;
using ArtBaker.Raster;

namespace ArtBaker.Preview;

/// <summary>Composes what a level looks like in play from the baked sprites, to judge the art together.</summary>
public static class PreviewScene
{
    /// <summary>Renders the play view (x −15.1..15.1, y −10..7) or, with a zoom above 1, a closer view centred on a world point.</summary>
    public static void Compose(string spritesDir, string outPath, double zoom = 1, double centreX = 0, double centreY = -1.5)
    {
        const int width = 1920, height = 1080;
        var viewWidth = 30.2 / zoom;
        // The height follows from the width, so pixels stay square: at zoom 1 this is 1920 / 30.2,
        // about 63.6 pixels per unit, and 1080 rows show about 17 units.
        var ppu = width / viewWidth;
        // At a zoom of exactly 1 the centre arguments are ignored. Otherwise the view is centred
        // on them: zoom 2 with the defaults shows 15.1 units across, from left -7.55 and top about
        // 2.75.
        var left = zoom == 1 ? -15.1 : centreX - viewWidth / 2;
        var top = zoom == 1 ? 7.0 : centreY + height / ppu / 2;
        var canvas = new Canvas(width, height);
        var view = new WorldView(canvas, left, top, ppu);
        // Reads and decodes the file on each call, with no cache; the matching meta file must
        // exist too, though Has checks just the PNG.
        SpriteImage S(string p) => SpriteImage.Load(spritesDir, p);
        bool Has(string p) => File.Exists(System.IO.Path.Combine(spritesDir, p));

        if (Has("Level/background.png")) view.Draw(S("Level/background.png"), new Vec2(0, -1.5));

        var items = new (string Path, double X, double Y, double Angle)[]
        {
            ("Items/gold_large.png", -9.5, -6.8, 0), ("Items/gold_medium.png", 6.5, -2.5, 0), ("Items/gold_medium.png", -3.2, -7.9, 0),
            ("Items/gold_small.png", -6.0, 0.8, 0), ("Items/gold_small.png", 10.8, -0.4, 0), ("Items/gold_small.png", 2.6, -4.8, 0),
            ("Items/rock_large.png", -11.5, -1.2, 0), ("Items/rock_large.png", 9.8, -6.5, 0), ("Items/rock_small.png", -2.0, 1.5, 0),
            ("Items/rock_small.png", 4.6, 0.9, 0), ("Items/rock_small.png", 12.8, -3.6, 0), ("Items/gem_blue.png", -7.4, -3.4, 0),
            ("Items/gem_red.png", 13.0, -8.4, 0), ("Items/bone.png", 1.0, -8.4, 0.2), ("Items/skull.png", -13.2, -5.0, 0),
            ("Items/tnt.png", 5.4, -7.4, 0), ("Items/tnt.png", -5.0, -4.8, 0), ("Items/bag.png", 8.6, 2.0, 0), ("Items/bag.png", -12.8, 2.0, 0),
            ("Items/gem_blue.png", 0.2, -1.0, 0), ("Items/rock_small.png", -8.6, 2.4, 0),
        };
        foreach (var (p, x, y, a) in items)
            if (Has(p)) view.Draw(S(p), new Vec2(x, y), a);

        if (Has("Level/winch.png")) view.Draw(S("Level/winch.png"), new Vec2(0, 4.3));
        if (Has("Player/idle_0.png")) view.Draw(S("Player/idle_0.png"), new Vec2(1.5, 4.0));

        // hook out on the rope, swung to one side
        var pivot = new Vec2(0, 4.3);
        var angle = -0.45;
        // Angle 0 hangs straight down and positive angles swing right. Here -0.45 over 6.2 units
        // moves about 2.70 left and 5.58 down, to roughly (-2.70, -1.28). The same angle turns the
        // sprite, so it stays in line with the rope.
        var hookAt = pivot + new Vec2(Math.Sin(angle), -Math.Cos(angle)) * 6.2;
        view.Line(pivot, hookAt, 0.06, Rgba.Hex("#4A3F3A"));
        if (Has("Level/hook_empty.png")) view.Draw(S("Level/hook_empty.png"), hookAt, angle);

        // a second hook reeling in a nugget, and effects samples
        var hook2 = new Vec2(-3.5, -0.5);
        view.Line(pivot, hook2, 0.06, Rgba.Hex("#4A3F3A"));
        // Recovers the swing angle from the two end points, the inverse of the formula above: 3.5
        // left and 4.8 down gives about -0.63.
        var a2 = Math.Atan2(hook2.X - pivot.X, pivot.Y - hook2.Y);
        // The nugget sits 0.75 units further along the rope's direction and is drawn before the
        // hook, so the hook lies over it.
        if (Has("Items/gold_medium.png")) view.Draw(S("Items/gold_medium.png"), hook2 + new Vec2(Math.Sin(a2), -Math.Cos(a2)) * 0.75, a2);
        if (Has("Level/hook_hold.png")) view.Draw(S("Level/hook_hold.png"), hook2, a2);
        if (Has("Effects/explosion_2.png")) view.Draw(S("Effects/explosion_2.png"), new Vec2(-1.0, -5.5));
        if (Has("Effects/sparkle_1.png")) view.Draw(S("Effects/sparkle_1.png"), new Vec2(2.3, 5.6));
        if (Has("Throw/bomb.png")) view.Draw(S("Throw/bomb.png"), new Vec2(3.4, 5.2));
        if (Has("Throw/hammer.png")) view.Draw(S("Throw/hammer.png"), new Vec2(4.4, 5.2), 0.5);

        File.WriteAllBytes(outPath, PngWriter.Encode(PngWriter.ToRgba8(canvas), width, height));
    }
}
