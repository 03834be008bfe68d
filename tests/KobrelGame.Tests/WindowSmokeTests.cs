/*
 * Plays a short script through the real game loop and window, then judges the run by the
 * screenshot file it left and by the scene that is active at the end.
 */
using Engine;
using KobrelGame.Automation;
using KobrelGame.Hosting;

namespace KobrelGame.Tests;

/// <summary>The game in a real window (under a virtual display on CI); reported as skipped where there is no display.</summary>
public class WindowSmokeTests
{
    [WindowFact]
    public void A_scripted_level_is_drawn_in_the_window_and_saved_as_a_screenshot()
    {
        using var folder = new TempFolder("kobrel-smoke");
        string shot = folder.PathOf("level.png");
        var session = new GameSession(seed: 7);
        using (var platform = WindowFactory.Create())
        {
            session.Start();
            var script = ScriptRunner.Parse("frames 3\nclick TitleBox/start\nwait 1\nkey S\nwait 0.5\nscreenshot " + shot + "\nframes 1\n",
                new GameScriptCommands(TextWriter.Null));
            new GameLoop(session.Host, platform, script).Run();
        }
        Assert.True(File.Exists(shot));
        var bytes = File.ReadAllBytes(shot);
        // A PNG has an 8-byte signature, then the header chunk's 4-byte length and 4-byte type, so
        // the big-endian width starts at byte 16 and the height at byte 20.
        int width = (bytes[16] << 24) | (bytes[17] << 16) | (bytes[18] << 8) | bytes[19];
        int height = (bytes[20] << 24) | (bytes[21] << 16) | (bytes[22] << 8) | bytes[23];
        // Cross-multiplied 16:9 test in whole numbers: 1280 by 720 gives 11520 on both sides.
        Assert.Equal(16 * height, 9 * width);
        Assert.True(bytes.Length > 100_000, "a drawn level compresses far less than a blank picture");
        Assert.Equal("Level", SceneManager.ActiveScene.Name);
    }
}
