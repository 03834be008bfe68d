using ArtBaker.Baking;
using ArtBaker.Geometry;
using ArtBaker.Raster;

namespace ArtBaker.Sprites;

/// <summary>
/// The window's icon: the claw on its rope closing on a gold nugget, on a rounded tile of dark earth.
/// Drawn at each size from the shipped drawings of the claw and the nugget, so the small sizes stay sharp.
/// </summary>
public static class IconArt
{
    public static IEnumerable<SpriteDef> Sprites()
    {
        foreach (int size in new[] { 256, 64, 32 })
            yield return At(size);
    }

    /// <summary>The icon drawn at a size of its own (the window's sizes, or a packaged build's).</summary>
    public static SpriteDef At(int size) =>
        new("Icon/icon_" + size + ".png", size / 128.0, size / 128.0, 128, 0.5, 0.5, c => Icon(c));

    private static SpriteDef Find(IEnumerable<SpriteDef> family, string path) => family.First(s => s.RelativePath == path);

    private static Canvas Paint(SpriteDef sprite)
    {
        var layer = new Canvas(sprite.PixelWidth, sprite.PixelHeight);
        sprite.Draw(layer);
        return layer;
    }

    private static void Icon(Canvas c)
    {
        double s = c.Width / 256.0;
        var tile = Shapes.RoundRect(6 * s, 6 * s, 244 * s, 244 * s, 44 * s);
        c.Fill(tile, new RadialGradient(new Vec2(128 * s, 70 * s), 210 * s, Gradient.Of(
            Core.Rgba.Hex("#7A4E2C"), Core.Rgba.Hex("#4A2C18"), Core.Rgba.Hex("#2A170C"))));
        c.Stroke(tile, Math.Max(1.5, 5 * s), Palette.Rim);

        // the rope from the top edge down to the claw
        c.Line(new[] { new Vec2(128 * s, 8 * s), new Vec2(128 * s, 52 * s) }, Math.Max(1.5, 6 * s), Palette.WoodOutline);
        c.Line(new[] { new Vec2(128 * s, 8 * s), new Vec2(128 * s, 52 * s) }, Math.Max(1, 3.5 * s), Palette.Sack);

        var nugget = Paint(Find(ItemArt.Sprites(), "Items/gold_medium.png"));
        double nk = 170 * s / nugget.Width;
        c.DrawTransformed(nugget, Affine.Scaling(nk, nk).Then(Affine.Translation(128 * s - nugget.Width * nk / 2, 236 * s - nugget.Height * nk)));

        var claw = Paint(Find(HookArt.Sprites(), "Level/hook_empty.png"));
        double ck = 150 * s / claw.Width;
        c.DrawTransformed(claw, Affine.Scaling(ck, ck).Then(Affine.Translation(128 * s - claw.Width * ck / 2, 44 * s)));
    }
}
