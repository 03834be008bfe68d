/*
 * Checks where a RaylibPlatform put its picture by reading back framebuffer pixels. The
 * constructor hooks DrawOverlay, and each time that is raised the stored pixels are replaced, so a
 * frame must be presented before the asserts, which look at the last copy. The squares are drawn
 * in the picture's coordinates, the asserts use the framebuffer's.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Engine.Raylib.Tests;

/// <summary>Draws a 20-pixel square in two corners of the picture and keeps the framebuffer as the frame left it.</summary>
internal sealed unsafe class FrameProbe
{
    private RColor[] _pixels = [];
    private int _width, _height;

    public FrameProbe(RaylibPlatform platform)
    {
        platform.DrawOverlay += view =>
        {
            RL.DrawRectangle(0, 0, 20, 20, RColor.Red);
            RL.DrawRectangle(view.Width - 20, view.Height - 20, 20, 20, RColor.Green);
            // Flushes the batched rectangles to the framebuffer; without it the read below could
            // miss the squares.
            Rlgl.DrawRenderBatchActive();
            _width = RL.GetRenderWidth();
            _height = RL.GetRenderHeight();
            byte* data = Rlgl.ReadScreenPixels(_width, _height); // top row first
            try { _pixels = new ReadOnlySpan<RColor>(data, _width * _height).ToArray(); }
            finally { RL.MemFree(data); }
        };
    }

    public void AssertCorners(Viewport picture)
    {
        AssertAt(picture.X + 10, picture.Y + 10, RColor.Red, "top-left of the picture");
        // 25 is just past the 20-pixel square, so a square scaled up by the display would show red
        // here.
        AssertAt(picture.X + 25, picture.Y + 25, RColor.Black, "beside the top-left square");
        AssertAt(picture.X + picture.Width - 10, picture.Y + picture.Height - 10, RColor.Green, "bottom-right of the picture");
    }

    public void AssertBar(int x, int y) => AssertAt(x, y, new RColor(14, 14, 16, 255), "bar");

    private void AssertAt(int x, int y, RColor expected, string what)
    {
        Assert.True(x < _width && y < _height, $"{what}: ({x}, {y}) is outside the {_width}x{_height} framebuffer");
        var c = _pixels[y * _width + x];
        Assert.True((c.R, c.G, c.B) == (expected.R, expected.G, expected.B), $"{what} at ({x}, {y}): expected {expected}, found {c}");
    }
}
