using System.Numerics;
using RL = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Engine.Raylib.Tests;

/// <summary>
/// Opens the real window (needs a display; CI runs the tests under xvfb-run), runs a scripted
/// scene and checks the saved pictures: where sprites land, the material shader, the overlay,
/// and the letterbox after the window is made taller than 16:9.
/// </summary>
public class WindowSmokeTests
{
    [WindowFact]
    public void Draws_the_scene_saves_what_it_showed_and_letterboxes_a_resized_window()
    {
        using var folder = new TempFolder("raylib-smoke");
        Run(folder.Root);
    }

    private static void Run(string dir)
    {
        string redFile = Path.Combine(dir, "red.png");
        var image = RL.GenImageColor(64, 64, new RColor(255, 0, 0, 255));
        Assert.True(RL.ExportImage(image, redFile));
        RL.UnloadImage(image);
        var red = new Sprite("Smoke/red", redFile, 64, 64, 64f, Vector2.Zero); // one world unit, pivot bottom-left

        var host = new GameHost(1);
        using var platform = new RaylibPlatform("smoke", 800, 450);
        SceneManager.CreateEmpty("Smoke");
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.orthographicSize = 5f; // 45 pixels per unit at 450 pixels high
        camera.backgroundColor = new Color(0f, 0f, 0.5f);
        AddSprite(red, new Vector2(1, 1), 0f);
        AddSprite(red, new Vector2(-2, 1), 120f); // red turned by 120 degrees of hue: green
        int overlays = 0;
        platform.DrawOverlay += view =>
        {
            overlays++;
            RL.DrawRectangle(0, 0, 10, 10, RColor.White);
        };

        string full = Path.Combine(dir, "a", "full.png"); // the folder does not exist yet
        new GameLoop(host, platform, ScriptRunner.Parse("frames 3\nscreenshot " + full + "\n", null)).Run();

        var shot = RL.LoadImage(full);
        Assert.Equal((800, 450), (shot.Width, shot.Height));
        AssertColor(new RColor(255, 0, 0, 255), RL.GetImageColor(shot, 400 + 45 + 22, 225 - 45 - 22), "red sprite");
        AssertColor(new RColor(0, 255, 0, 255), RL.GetImageColor(shot, 400 - 90 + 22, 225 - 45 - 22), "hue-shifted sprite");
        AssertColor(new RColor(0, 0, 128, 255), RL.GetImageColor(shot, 400 + 45 + 22, 225 - 45 + 5), "background below the sprite");
        AssertColor(new RColor(0, 0, 128, 255), RL.GetImageColor(shot, 400 + 45 - 5, 225 - 45 - 22), "background left of the sprite");
        AssertColor(RColor.White, RL.GetImageColor(shot, 5, 5), "overlay");
        RL.UnloadImage(shot);
        Assert.True(overlays >= 3);

        // Taller than 16:9: the picture keeps its shape, with bars above and below.
        RL.SetWindowSize(600, 450);
        string narrow = Path.Combine(dir, "narrow.png");
        new GameLoop(host, platform, ScriptRunner.Parse("frames 5\nscreenshot " + narrow + "\n", null)).Run();
        Assert.Equal(new Viewport(0, 56, 600, 338), platform.Viewport);
        Assert.Equal((600, 338), (Screen.Width, Screen.Height));
        shot = RL.LoadImage(narrow);
        Assert.Equal((600, 338), (shot.Width, shot.Height));
        float ppu = 338f / 10f;
        AssertColor(new RColor(255, 0, 0, 255), RL.GetImageColor(shot, (int)(300 + 1.5f * ppu), (int)(169 - 1.5f * ppu)), "red sprite after the resize");
        RL.UnloadImage(shot);
    }

    private static void AddSprite(Sprite sprite, Vector2 at, float hueShift)
    {
        var o = new SceneObject(sprite.Path);
        o.Transform.Position = at;
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.hueShift = hueShift;
    }

    private static void AssertColor(RColor expected, RColor actual, string what)
    {
        bool close = Math.Abs(expected.R - actual.R) <= 3 && Math.Abs(expected.G - actual.G) <= 3
            && Math.Abs(expected.B - actual.B) <= 3 && expected.A == actual.A;
        Assert.True(close, $"{what}: expected {expected}, found {actual}");
    }
}
