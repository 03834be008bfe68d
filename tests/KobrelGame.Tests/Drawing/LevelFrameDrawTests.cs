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
        var f = new GameFixture();
        var input = f.Session.Host.Input;
        void Frame(bool step = true)
        {
            input.NextFrame();
            platform.Poll(input, readDevices: false);
            if (step) f.Session.Host.Step(1f / 60f);
            platform.Present();
        }
        for (int i = 0; i < 2; i++) Frame();
        f.StartRun(mode: 1);
        f.HoldKobrel();
        for (int i = 0; i < 30; i++) Frame();

        long quads = DrawWork.Quads, changes = DrawWork.TextureChanges, unblended = DrawWork.UnblendedQuads;
        Frame(step: false);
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
}
