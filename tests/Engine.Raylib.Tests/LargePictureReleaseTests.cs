using System.Numerics;
using TestSupport;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Tests;

/// <summary>Backgrounds hold megabytes each: a scene that starts lets go of those none of its objects shows.</summary>
public class LargePictureReleaseTests
{
    [WindowFact]
    public void A_starting_scene_lets_go_of_large_pictures_it_does_not_show_and_keeps_those_it_may_show()
    {
        using var folder = new TempFolder();
        var titleBackground = Picture(folder, "title", 1024, 1024, Raylib_cs.Color.Gray);
        var levelBackground = Picture(folder, "level", 1024, 1024, Raylib_cs.Color.Red);
        var hidden = Picture(folder, "hidden", 1024, 1024, Raylib_cs.Color.Blue);
        var icon = Picture(folder, "icon", 64, 64, Raylib_cs.Color.Green);
        using var platform = new RaylibPlatform("large pictures", 320, 180, vsync: false);
        var input = new InputState();
        void Frame()
        {
            input.NextFrame();
            platform.Poll(input, readDevices: false);
            platform.Present();
        }

        Scene("Title", (titleBackground, true), (hidden, true), (icon, true));
        Frame();
        Assert.Equal(3, Loaded(titleBackground, levelBackground, hidden, icon));
        Assert.True(platform.World.TryGetTexture(titleBackground, out var titleTexture));

        // The level shows its own background; the title's goes, the small icon stays, and a picture
        // on an object switched off stays too (it may be switched on). The level's background is
        // written into the title's texture, of its size, rather than into a second one beside it.
        long released = DrawWork.TexturesReleased;
        Scene("Level", (levelBackground, true), (hidden, false));
        Frame();
        Assert.Equal(1, DrawWork.TexturesReleased - released);
        Assert.True(platform.World.TryGetTexture(levelBackground, out var levelTexture));
        Assert.Equal(titleTexture.Id, levelTexture.Id);
        Assert.Equal(Raylib_cs.Color.Red, Corner(levelTexture));
        Assert.Null(titleBackground.BackendHandle);
        Assert.NotNull(levelBackground.BackendHandle);
        Assert.NotNull(hidden.BackendHandle);
        Assert.NotNull(icon.BackendHandle);

        // Back on the title its background is read again.
        Scene("Title", (titleBackground, true));
        Frame();
        Assert.NotNull(titleBackground.BackendHandle);
        Assert.Null(levelBackground.BackendHandle);
        Assert.Contains(titleBackground.FilePath, platform.World.LoadedFiles);
    }

    private static void Scene(string name, params (Sprite Sprite, bool Active)[] shown)
    {
        SceneManager.CreateEmpty(name);
        new SceneObject("Camera").AddComponent<Camera>().backgroundColor = Color.Black;
        foreach (var (sprite, active) in shown)
        {
            var o = new SceneObject(Path.GetFileNameWithoutExtension(sprite.FilePath));
            o.AddComponent<SpriteRenderer>().sprite = sprite;
            // Drawn at about its own size, so it gets no mipmaps.
            o.Transform.LocalScale = new Vector2(10f, 10f);
            o.SetActive(active);
        }
    }

    private static int Loaded(params Sprite[] sprites) => sprites.Count(s => s.BackendHandle != null);

    private static unsafe Raylib_cs.Color Corner(Raylib_cs.Texture2D texture)
    {
        var image = RL.LoadImageFromTexture(texture);
        try { return RL.GetImageColor(image, 0, 0); }
        finally { RL.UnloadImage(image); }
    }

    private static Sprite Picture(TempFolder folder, string name, int width, int height, Raylib_cs.Color color)
    {
        string file = Path.Combine(folder.Root, name + ".png");
        var image = RL.GenImageColor(width, height, color);
        RL.ExportImage(image, file);
        RL.UnloadImage(image);
        return new Sprite(name, file, width, height, 100f, new Vector2(0.5f, 0.5f));
    }
}
