using Engine.Raylib;
using Engine.Raylib.UI;

namespace KobrelGame.Tests.Drawing;

public class LevelFrameDrawTests
{
    /// <summary>
    /// A level frame in the window with its HUD: the backdrop (opaque, at full alpha) is drawn with
    /// blending off, and the picture is byte for byte the one blending gives; the frame's quads and
    /// texture changes (each change is a batch of its own, which a software renderer pays for) stay
    /// within a budget a few above what the level and its HUD draw now, so a drawing order that
    /// splits batches shows here.
    /// </summary>
    [WindowFact]
    public void A_level_frame_draws_its_backdrop_unblended_to_the_same_picture_within_a_budget_of_batches()
    {
        using var folder = new TempFolder("kobrel-draws");
        using var platform = new RaylibPlatform("level draws", 1600, 900, vsync: false);
        using var ui = UIRenderer.Attach(platform);
        var frame = EnterLevel(platform);

        long quads = DrawWork.Quads, changes = DrawWork.TextureChanges, unblended = DrawWork.UnblendedQuads;
        frame(false);
        long frameQuads = DrawWork.Quads - quads, frameChanges = DrawWork.TextureChanges - changes;
        Assert.InRange(DrawWork.UnblendedQuads - unblended, 1, frameQuads);
        Assert.InRange(frameChanges, 1, 48);
        Assert.InRange(frameQuads, 1, 420);

        string unblendedShot = folder.PathOf("unblended.png"), blendedShot = folder.PathOf("blended.png");
        Assert.True(platform.TrySaveScreenshot(unblendedShot, out string error), error);
        try
        {
            WorldDrawer.DrawOpaqueUnblended = false;
            Assert.True(platform.TrySaveScreenshot(blendedShot, out error), error);
        }
        finally
        {
            WorldDrawer.DrawOpaqueUnblended = true;
        }
        Assert.Equal(File.ReadAllBytes(blendedShot), File.ReadAllBytes(unblendedShot));
    }

    /// <summary>
    /// The level's items, shown shrunk, are drawn from one atlas: the world's frame changes texture
    /// far less often than with a texture each, and the picture is the one their own textures give
    /// but for the mipmaps' filtering (a sprite's levels come out a little differently from the
    /// atlas's than from its own odd-sized ones).
    /// </summary>
    [WindowFact]
    public unsafe void A_level_draws_its_shrunk_items_from_one_atlas_to_the_picture_their_own_textures_give()
    {
        using var folder = new TempFolder("kobrel-atlas");
        (byte[] Pixels, long Changes) Level(bool pack)
        {
            WorldDrawer.PackShrunkSprites = pack;
            try
            {
                using var platform = new RaylibPlatform("level atlas", 1600, 900, vsync: false);
                var frame = EnterLevel(platform);
                long changes = DrawWork.TextureChanges;
                frame(false);
                changes = DrawWork.TextureChanges - changes;
                string shot = folder.PathOf(pack + ".png");
                Assert.True(platform.TrySaveScreenshot(shot, out string error), error);
                var image = Raylib_cs.Raylib.LoadImage(shot);
                try
                {
                    Raylib_cs.Raylib.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
                    return (new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray(), changes);
                }
                finally
                {
                    Raylib_cs.Raylib.UnloadImage(image);
                }
            }
            finally
            {
                WorldDrawer.PackShrunkSprites = true;
            }
        }
        var alone = Level(pack: false);
        var packed = Level(pack: true);
        Assert.Equal(alone.Pixels.Length, packed.Pixels.Length);
        Assert.True(packed.Changes <= alone.Changes - 8, $"{packed.Changes} texture changes with the atlas against {alone.Changes} without");
        int apart = 0;
        for (int i = 0; i < alone.Pixels.Length; i++)
            if (Math.Abs(alone.Pixels[i] - packed.Pixels[i]) > 8) apart++;
        Assert.InRange(apart, 0, alone.Pixels.Length / 400); // at most a quarter of a percent, at the items' edges
    }

    /// <summary>An endless run's level in the window, the character held still, 30 frames in; answers a frame of it (stepped or not).</summary>
    private static Action<bool> EnterLevel(RaylibPlatform platform)
    {
        var f = new GameFixture();
        var input = f.Session.Host.Input;
        void Frame(bool step)
        {
            input.NextFrame();
            platform.Poll(input, readDevices: false);
            if (step) f.Session.Host.Step(1f / 60f);
            platform.Present();
        }
        for (int i = 0; i < 2; i++) Frame(true);
        f.StartRun(mode: 1);
        f.HoldKobrel();
        for (int i = 0; i < 30; i++) Frame(true);
        return Frame;
    }
}
