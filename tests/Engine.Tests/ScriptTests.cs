/*
 * Checks the text scripts that drive the engine's input. ScriptRunner.Parse either rejects the
 * text with a ScriptException carrying the line and the fault, or returns a script. The loop then
 * calls NextFrame, PrepareFrame and the host's Step in that order, so that a frame's edges are
 * cleared before the script sets new ones. PrepareFrame also runs the commands that take no frame,
 * and returns false once the script is over.
 */
using Engine;

namespace Engine.Tests;

public class ScriptTests
{
    /// <summary>
    /// Supplies one extra command. Bind only hands back an action and leaves the counter alone, so
    /// Dumps grows when the script reaches the line, not when it is parsed; null means the command
    /// is not its own.
    /// </summary>
    private sealed class Probe : IScriptExtension
    {
        public int Dumps;
        public Action? Bind(string command, string[] args) => command == "probe" ? () => Dumps++ : null;
    }

    public static TheoryData<string, int, string> BadScripts => new()
    {
        { "wait 1\nfly 3", 2, "unknown command 'fly'" },
        { "key Q1", 1, "unknown key 'Q1'" },
        { "# comment\n\nwait x", 3, "'x' is not a number" },
        { "hold S", 1, "takes 2 arguments" },
        { "pad Z", 1, "unknown pad button 'Z'" },
        { "pad 3", 1, "unknown pad button '3'" },
        { "frames -2", 1, "not a whole number" },
        { "wait NaN", 1, "'NaN' is not a number" },
        { "wait -Infinity", 1, "'-Infinity' is not a number" },
        { "wait -1", 1, "seconds cannot be negative" },
        { "wait 86400.1", 1, "more than a day of frames (5184000)" },
        { "hold S 1e30", 1, "more than a day of frames" },
        { "frames 5184001", 1, "more than a day of frames" },
        { "frames 99999999999", 1, "not a whole number" },
        { string.Concat(Enumerable.Repeat("wait 86000\n", 1000)), 2, "runs longer than a day of frames" },
        { "frames 5184000\nkey S", 2, "runs longer than a day of frames" },
        { "wait 1\n" + new string('x', 4097), 2, "longer than 4096 characters ('xxxx" },
        { "wait " + new string('9', 3000) + "x", 1, "is not a number" },
        { new string('z', 4000), 1, "unknown command 'zzzz" },
        { "waitfor scene Shop", 1, "takes 3 arguments" },
        { "waitfor level Shop 5", 1, "'waitfor' waits for a scene" },
        { "waitfor scene Shop -1", 1, "seconds cannot be negative" },
        { "wait 86000\nwaitfor scene Shop 401", 2, "runs longer than a day of frames" },
    };

    [Theory]
    [MemberData(nameof(BadScripts))]
    public void A_bad_line_names_its_number_and_the_fault_quoting_no_more_than_the_start_of_it(string script, int line, string message)
    {
        var e = Assert.Throws<ScriptException>(() => ScriptRunner.Parse(script, null));
        Assert.Equal(line, e.Line);
        Assert.Contains(message, e.Message);
        // Some rows hold lines of thousands of characters; the bound shows that the message quotes
        // only a beginning.
        Assert.True(e.Message.Length < 300, e.Message.Length + " characters");
    }

    [Fact]
    public void A_day_of_frames_in_all_is_still_a_script()
    {
        // 2592000 frames, then 2591997, then 1: 5183998 in all, just within the limit of 5184000.
        Assert.NotNull(ScriptRunner.Parse("wait 43200\nhold S 43199.95\nkey S", null));
    }

    [Fact]
    public void Key_and_pad_are_down_for_one_frame_hold_for_its_seconds_and_commands_run_between_frames()
    {
        var f = new EngineFixture();
        var probe = new Probe();
        // The frames go to key S (1), hold W (0.05 s, 3), pad start (1) and frames 1 (1), six in
        // all. The probes take none, and quit ends the script before the wait of 10 s.
        var script = ScriptRunner.Parse("key S\nprobe\nhold W 0.05\npad start\nframes 1\nprobe\nquit\nwait 10", probe);
        var input = f.Host.Input;
        var downS = new List<bool>();
        var heldW = new List<bool>();
        var start = new List<bool>();
        int frames = 0;
        while (true)
        {
            input.NextFrame();
            if (!script.PrepareFrame(input)) break;
            f.Host.Step(1 / 60f);
            frames++;
            // Read through the static Input, as game code would, after the step and before the
            // next NextFrame clears the edge.
            downS.Add(Input.GetKeyDown(Key.S));
            heldW.Add(Input.GetKey(Key.W));
            start.Add(Input.GetPadButton(PadButton.Start));
        }
        Assert.Equal(6, frames);
        Assert.Equal(new[] { true, false, false, false, false, false }, downS);
        Assert.Equal(new[] { false, true, true, true, false, false }, heldW);
        Assert.Equal(new[] { false, false, false, false, true, false }, start);
        Assert.Equal(2, probe.Dumps);
        Assert.True(script.IsFinished);
    }

    [Fact]
    public void Waitfor_runs_frames_until_the_scene_is_active_and_past_its_limit_names_the_scene_it_is_in()
    {
        var f = new EngineFixture();
        var probe = new Probe();
        var script = ScriptRunner.Parse("waitfor scene Test 1\nprobe\nwaitfor scene Shop 1\nprobe\nwaitfor scene Title 0.5", probe);
        var input = f.Host.Input;
        var probed = new List<int>();
        int frames = 0;
        // The limit running out surfaces as an exception from PrepareFrame, which is what ends
        // this loop; the counts outside it keep their values for the checks below.
        var e = Assert.Throws<ScriptException>(() =>
        {
            while (true)
            {
                input.NextFrame();
                bool more = script.PrepareFrame(input);
                // Taken after PrepareFrame, so entry n shows the commands run before frame n.
                probed.Add(probe.Dumps);
                if (!more) break;
                f.Host.Step(1 / 60f);
                frames++;
                // the scene a frame loads is active once that frame is over
                if (frames == 5) SceneManager.CreateEmpty("Shop");
            }
        });
        // already in "Test": no frame; "Shop" came with the fifth; then 30 frames for "Title" in vain
        Assert.Equal(35, frames);
        // The first call already passes "Test" and runs one probe. The second probe waits for
        // "Shop", made after the fifth frame, and so appears at the sixth call, index 5.
        Assert.Equal(new[] { 1, 1, 1, 1, 1 }, probed.Take(5));
        Assert.Equal(2, probed[5]);
        Assert.Equal(5, e.Line);
        Assert.Equal("waited 0.5 s for the scene 'Title', and the active scene is 'Shop'", e.Message);
    }
}
