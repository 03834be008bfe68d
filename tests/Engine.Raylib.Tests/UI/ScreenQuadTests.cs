/*
 * Checks how ScreenQuad.From turns a transform and a local rectangle into a destination and a
 * rotation in degrees.
 */
using System.Numerics;
using Engine.Raylib.UI;

namespace Engine.Raylib.Tests.UI;

public class ScreenQuadTests
{
    [Fact]
    public void An_unrotated_rectangle_lands_on_whole_pixels_so_neighbouring_pieces_meet_without_a_seam()
    {
        // The shared edge is 17.3 * 1.4925 + 0.3 = 26.12, so both pieces must meet at 26.
        var m = Matrix3x2.CreateScale(1.4925f) * Matrix3x2.CreateTranslation(0.3f, 0);
        var left = ScreenQuad.From(m, new Vector2(10, 10), new Vector2(7.3f, 20));
        var right = ScreenQuad.From(m, new Vector2(17.3f, 10), new Vector2(5, 20));
        Assert.Equal(MathF.Round(left.Dest.X), left.Dest.X);
        Assert.Equal(left.Dest.X + left.Dest.Width, right.Dest.X);
        Assert.Equal(0f, left.Rotation);
    }

    [Fact]
    public void A_turned_object_keeps_its_size_and_turns_about_its_corner()
    {
        // Scale applies first and translation last, so the local origin lands on (100, 50).
        var m = Matrix3x2.CreateScale(2f) * Matrix3x2.CreateRotation(MathF.PI / 2) * Matrix3x2.CreateTranslation(100, 50);
        var q = ScreenQuad.From(m, Vector2.Zero, new Vector2(10, 5));
        Assert.Equal(90f, q.Rotation, 3);
        Assert.Equal(20f, q.Dest.Width, 3);
        Assert.Equal(10f, q.Dest.Height, 3);
        Assert.Equal(100f, q.Dest.X, 3);
        // After a quarter turn M22 is about 0, so the scale cannot be read from it alone.
        Assert.Equal(2f, ScreenQuad.VerticalScale(m), 3);
    }
}
