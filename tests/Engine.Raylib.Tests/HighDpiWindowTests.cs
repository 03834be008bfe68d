using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Engine.Raylib.Tests;

/// <summary>
/// A window on a "200 %" display: the picture is laid out in framebuffer pixels and lands on
/// them in the window itself (read back from the frame being drawn, not from a screenshot's
/// redraw), the pointer maps to them, and both still hold after a resize, which leaves raylib's
/// own screen scale stale.
/// </summary>
public class HighDpiWindowTests
{
    [ScaledDisplayFact]
    public void The_picture_and_the_pointer_are_in_framebuffer_pixels_before_and_after_a_resize()
    {
        using var display = new ScaledDisplay();
        using var platform = new RaylibPlatform("hidpi", 400, 225);
        SceneManager.CreateEmpty("HighDpi"); // no camera: a black picture
        var frame = new FrameProbe(platform);
        var input = new InputState();

        Run(platform, input);
        Assert.Equal((800, 450), (Screen.Width, Screen.Height));
        Assert.Equal(new Viewport(0, 0, 800, 450), platform.Viewport);
        frame.AssertCorners(new Viewport(0, 0, 800, 450));
        RL.SetMousePosition(200, 100); // window units: pixels on X11
        Run(platform, input);
        Assert.Equal(new Vector2(200, 100), input.PointerPosition);

        platform.SetWindowMode(500, 225, false); // logical: 1000 × 450 pixels, bars left and right
        Run(platform, input);
        Assert.Equal(new Viewport(100, 0, 800, 450), platform.Viewport);
        Assert.Equal((800, 450), (Screen.Width, Screen.Height));
        frame.AssertCorners(new Viewport(100, 0, 800, 450));
        frame.AssertBar(50, 225);
        RL.SetMousePosition(600, 225);
        Run(platform, input);
        Assert.Equal(new Vector2(500, 225), input.PointerPosition);
    }

    private static void Run(RaylibPlatform platform, InputState input)
    {
        for (int i = 0; i < 3; i++)
        {
            input.NextFrame();
            platform.Poll(input, readDevices: true);
            platform.Present();
        }
    }
}
