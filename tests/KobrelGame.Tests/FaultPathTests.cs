using System.Text.Json;
using KobrelGame.Hosting;

namespace KobrelGame.Tests;

/// <summary>A fault no component hook catches ends the game with its trace, its records saved and the replay that reproduces it.</summary>
public class FaultPathTests
{
    [Fact]
    public void A_fault_outside_the_guarded_hooks_mid_level_is_logged_saves_whole_names_its_replay_and_exits_3()
    {
        using var folder = new TempFolder("kobrel-fault");
        string data = folder.PathOf("data");
        string script = folder.PathOf("play.txt");
        // The fault comes two seconds into level 1 (the title opens at frame 3, the level at about frame 4).
        File.WriteAllText(script, "frames 3\nclick TitleBox/difficulty/list/2\nclick TitleBox/start\nwait 10\n");
        LogWatch.ExpectError("the game stopped on a fault at frame 125");
        LogWatch.ExpectError("the run that ended in this fault is replayed by: --replay ");
        Environment.SetEnvironmentVariable(FaultHook.Variable, "125");
        (int Code, string Out, string Errors) run;
        try
        {
            run = InProcessRun.Run("--headless", "--script", script, "--data-dir", data);
        }
        finally
        {
            Environment.SetEnvironmentVariable(FaultHook.Variable, null);
        }

        Assert.Equal(Program.FaultExitCode, run.Code);
        string log = File.ReadAllText(Path.Combine(data, "logs", "game.log"));
        foreach (string text in new[] { log, run.Errors })
        {
            Assert.Contains("InvalidOperationException: test fault hook", text);
            Assert.Contains("in scene Level", text);
            Assert.Contains("at KobrelGame.Hosting.FaultHook.Present()", text); // the stack trace
        }

        // The save is whole, holds what the run chose, and no half-written file is left beside it.
        using (var save = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, "save.json"))))
            Assert.Contains("\"difficulty\":3", save.RootElement.GetRawText().Replace(" ", ""));
        Assert.Empty(Directory.GetFiles(data, "*.tmp"));

        string replay = log[(log.IndexOf("--replay ", StringComparison.Ordinal) + "--replay ".Length)..].Split('\n')[0].Trim();
        Assert.True(File.Exists(replay), replay);
        Assert.Contains("\nframes 125\n", File.ReadAllText(replay));
    }
}
