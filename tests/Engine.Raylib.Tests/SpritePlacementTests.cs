using System.Numerics;

namespace Engine.Raylib.Tests;

/// <summary>
/// Where the corners of a sprite's picture land. The expectation is worked out in the world
/// (pivot, flips, scale, counter-clockwise rotation, then the camera); the result is the quad
/// raylib draws from the placement. Both must agree on every corner.
/// </summary>
public class SpritePlacementTests
{
    // 100 × 50 pixels at 50 per unit: 2 × 1 world units.
    private static readonly WorldView View = new(new Vector2(1, 1), 10f, 200, 100);

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, false, false)]
    [InlineData(0.5f, 0.5f, 30f, 1f, 1f, false, false)]
    [InlineData(0.25f, 0.9f, -120f, 1.5f, 0.5f, false, false)]
    [InlineData(0.25f, 0f, 0f, -2f, 1f, false, false)]   // mirrored by scale
    [InlineData(0.25f, 0f, 45f, 1f, 1f, true, false)]    // mirrored by flipX
    [InlineData(0.25f, 0f, 45f, -1f, 1f, true, false)]   // both: not mirrored
    [InlineData(0f, 0.2f, 90f, 1f, 1f, false, true)]
    [InlineData(0.7f, 0.3f, 200f, -1f, -0.5f, false, true)]
    public void Picture_corners_land_where_the_world_puts_them(float pivotX, float pivotY, float rotation, float scaleX, float scaleY, bool flipX, bool flipY)
    {
        var sprite = new Sprite("t", "t.png", 100, 50, 50f, new Vector2(pivotX, pivotY));
        var position = new Vector2(3, -2);
        var p = SpritePlacement.Compute(sprite, 100, 50, position, rotation, new Vector2(scaleX, scaleY), flipX, flipY, View);

        var world = Matrix3x2.CreateScale(scaleX, scaleY) * Matrix3x2.CreateRotation(rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(position);
        foreach (var (u, v) in new[] { (0f, 0f), (1f, 0f), (0f, 1f), (1f, 1f) })
        {
            // Texel (u, v) of the picture (v down) in the sprite's own units, pivot at the origin.
            var local = new Vector2((u - pivotX) * 2f, (1f - v - pivotY) * 1f);
            if (flipX) local.X = -local.X;
            if (flipY) local.Y = -local.Y;
            var expected = View.WorldToPixels(Vector2.Transform(local, world));
            var actual = WhereRaylibDraws(p, u, v);
            Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"texel ({u}, {v}): expected {expected}, drawn at {actual}");
        }
    }

    [Fact]
    public void A_zero_scale_covers_nothing()
    {
        var sprite = new Sprite("t", "t.png", 100, 50, 50f, Vector2.Zero);
        Assert.True(SpritePlacement.Compute(sprite, 100, 50, Vector2.Zero, 0, new Vector2(0, 1), false, false, View).IsEmpty);
    }

    /// <summary>
    /// DrawTexturePro's geometry: a negative source width or height mirrors the picture in its
    /// quad; the quad is placed with its origin on (dest.x, dest.y) and turned by the rotation
    /// (clockwise on the y-down picture).
    /// </summary>
    private static Vector2 WhereRaylibDraws(SpritePlacement p, float u, float v)
    {
        float qu = p.Source.Width < 0 ? 1 - u : u;
        float qv = p.Source.Height < 0 ? 1 - v : v;
        float dx = qu * p.Dest.Width - p.Origin.X;
        float dy = qv * p.Dest.Height - p.Origin.Y;
        float r = p.Rotation * MathF.PI / 180f;
        return new Vector2(p.Dest.X + dx * MathF.Cos(r) - dy * MathF.Sin(r), p.Dest.Y + dx * MathF.Sin(r) + dy * MathF.Cos(r));
    }
}
