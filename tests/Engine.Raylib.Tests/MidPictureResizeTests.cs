using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Tests;

/// <summary>
/// The devices are polled while a picture is drawn, and such a poll may bring a resize of the
/// window, which makes raylib lay its drawing state out anew in the middle of the picture.
/// </summary>
public class MidPictureResizeTests
{
    /// <summary>Asks for the window's new size once, then gives the window system time to deliver it.</summary>
    private sealed class Resizer : Renderer
    {
        public bool Done;
    }

    private sealed class Plain : Renderer { }

    [WindowFact]
    public void A_resize_polled_in_the_middle_of_a_picture_leaves_the_later_pictures_in_place()
    {
        using var platform = new RaylibPlatform("mid-picture resize", 600, 225); // a 400 × 225 picture with bars left and right
        platform.World.Register<Resizer>((r, _) =>
        {
            if (r.Done) return;
            r.Done = true;
            RL.SetWindowSize(400, 225);
            Thread.Sleep(50);
        });
        platform.World.Register<Plain>((_, _) => { });
        SceneManager.CreateEmpty("Resize");
        new SceneObject("Camera").AddComponent<Camera>().backgroundColor = Color.Black;
        new SceneObject("resizer").AddComponent<Resizer>();
        new SceneObject("after").AddComponent<Plain>().sortingOrder = 1;
        var frame = new FrameProbe(platform);
        var input = new InputState();

        for (int i = 0; i < 4; i++)
        {
            input.NextFrame();
            platform.Poll(input, readDevices: true);
            platform.Present();
        }
        Assert.Equal(new Viewport(0, 0, 400, 225), platform.Viewport);
        frame.AssertCorners(new Viewport(0, 0, 400, 225));
    }
}
