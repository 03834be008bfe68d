using ArtBaker.Core;
using ArtBaker.Geometry;
using ArtBaker.Raster;

namespace ArtBaker.Preview;

/// <summary>A canvas that looks at a rectangle of the world (y up), onto which sprites are drawn at their pivots.</summary>
public sealed class WorldView(Canvas target, double left, double top, double pixelsPerUnit)
{
    public Canvas Target => target;

    public Vec2 ToScreen(Vec2 world) => new((world.X - left) * pixelsPerUnit, (top - world.Y) * pixelsPerUnit);

    /// <summary>Draws a sprite with its pivot at <paramref name="at"/>, rotated counter-clockwise by <paramref name="angle"/> radians.</summary>
    public void Draw(SpriteImage s, Vec2 at, double angle = 0, double scale = 1)
    {
        var src = s.Pixels;
        var pivotPx = new Vec2(s.PivotX * src.Width, (1 - s.PivotY) * src.Height);
        var k = pixelsPerUnit / s.Ppu * scale;
        // sprite pixel -> screen pixel
        var toScreen = Affine.Translation(-pivotPx.X, -pivotPx.Y)
            .Then(Affine.Scaling(k, k))
            .Then(Affine.Rotation(-angle))
            .Then(Affine.Translation(ToScreen(at).X, ToScreen(at).Y));
        target.DrawTransformed(src, toScreen);
    }

    /// <summary>A straight world-space line of the given world thickness.</summary>
    public void Line(Vec2 a, Vec2 b, double thickness, Rgba color) =>
        target.Line([ToScreen(a), ToScreen(b)], thickness * pixelsPerUnit, color, cap: StrokeCap.Butt);
}
