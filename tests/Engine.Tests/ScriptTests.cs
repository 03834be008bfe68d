using Engine;

namespace Engine.Tests;

public class ScriptTests
{
    private sealed class Probe : IScriptExtension
    {
        public int Dumps;
        public Action? Bind(string command, string[] args) => command == "probe" ? () => Dumps++ : null;
    }

    [Theory]
    [InlineData("wait 1\nfly 3", 2, "unknown command 'fly'")]
    [InlineData("key Q1", 1, "unknown key 'Q1'")]
    [InlineData("# comment\n\nwait x", 3, "'x' is not a number")]
    [InlineData("hold S", 1, "takes 2 arguments")]
    [InlineData("frames -2", 1, "not a whole number")]
    public void A_bad_line_names_its_number_and_the_fault(string script, int line, string message)
    {
        var e = Assert.Throws<ScriptException>(() => ScriptRunner.Parse(script, null));
        Assert.Equal(line, e.Line);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Key_is_down_for_one_frame_hold_for_its_seconds_and_commands_run_between_frames()
    {
        var f = new EngineFixture();
        var probe = new Probe();
        var script = ScriptRunner.Parse("key S\nprobe\nhold W 0.05\nframes 2\nprobe\nquit\nwait 10", probe);
        var input = f.Host.Input;
        var downS = new List<bool>();
        var heldW = new List<bool>();
        int frames = 0;
        while (true)
        {
            input.NextFrame();
            if (!script.PrepareFrame(input)) break;
            f.Host.Step(1 / 60f);
            frames++;
            downS.Add(Input.GetKeyDown(Key.S));
            heldW.Add(Input.GetKey(Key.W));
        }
        Assert.Equal(6, frames);
        Assert.Equal(new[] { true, false, false, false, false, false }, downS);
        Assert.Equal(new[] { false, true, true, true, false, false }, heldW);
        Assert.Equal(2, probe.Dumps);
        Assert.True(script.IsFinished);
    }
}
