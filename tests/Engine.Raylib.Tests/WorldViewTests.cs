/*
 * Checks the mapping between world units, where y points up, and picture pixels, where y points
 * down, in both directions, and when a view can be drawn at all.
 */
using System.Numerics;

namespace Engine.Raylib.Tests;

public class WorldViewTests
{
    [Theory]
    [InlineData(0f, -1.5f, 800f, 450f)]        // the camera's position is the centre
    [InlineData(0f, 0f, 800f, 370.588f)]       // world up is picture up
    [InlineData(8.5f * 16f / 9f, -1.5f, 1600f, 450f)] // right edge of the view
    [InlineData(-3f, -10f, 641.176f, 900f)]    // bottom edge of the view
    public void Maps_world_points_to_picture_pixels(float wx, float wy, float px, float py)
    {
        // The 900 pixels span 17 world units, about 52.94 pixels each. World y 0 lies 1.5 units
        // above the centre, so it maps to 450 - 79.41 = 370.588.
        var view = new WorldView(new Vector2(0, -1.5f), 900f / 17f, 1600, 900);
        var p = view.WorldToPixels(new Vector2(wx, wy));
        Assert.Equal(px, p.X, 0.01f);
        Assert.Equal(py, p.Y, 0.01f);
        var back = view.PixelsToWorld(p);
        Assert.Equal(wx, back.X, 0.001f);
        Assert.Equal(wy, back.Y, 0.001f);
    }

    [Fact]
    public void Without_a_camera_the_view_is_the_default_one_and_an_empty_picture_cannot_be_drawn()
    {
        var view = WorldView.For(null, 1600, 900);
        Assert.Equal(900f / (2 * WorldView.DefaultOrthographicSize), view.PixelsPerUnit);
        Assert.True(view.CanDraw);
        Assert.False(WorldView.For(null, 1600, 0).CanDraw);
    }
}
