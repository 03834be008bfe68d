namespace KobrelGame.Tests;

public class CommandLineTests
{
    private static (int Code, string Errors) Run(params string[] args)
    {
        var previous = Console.Error;
        var errors = new StringWriter();
        Console.SetError(errors);
        try
        {
            return (Program.Main(args), errors.ToString());
        }
        finally
        {
            Console.SetError(previous);
        }
    }

    [Theory]
    [InlineData("--fast")]
    [InlineData("--seed")]
    [InlineData("--seed", "x")]
    [InlineData("--platform", "ios")]
    public void A_bad_option_prints_the_usage_and_exits_2(params string[] args)
    {
        var (code, errors) = Run(args);
        Assert.Equal(2, code);
        Assert.Contains("usage:", errors);
    }

    [Fact]
    public void A_bad_script_line_names_its_line_and_exits_1_before_anything_runs()
    {
        using var folder = new TempFolder("kobrel-cli");
        string dir = folder.Root;
        string script = Path.Combine(dir, "bad.txt");
        File.WriteAllText(script, "wait 1\n\njump 3\n");
        var (code, errors) = Run("--headless", "--script", script, "--data-dir", dir);
        Assert.Equal(1, code);
        Assert.Contains("bad.txt:3: unknown command 'jump'", errors);
    }

    [Fact]
    public void A_scripted_headless_run_ends_with_its_script_and_exits_0()
    {
        using var folder = new TempFolder("kobrel-cli");
        string dir = folder.Root;
        string script = Path.Combine(dir, "ok.txt");
        File.WriteAllText(script, "frames 3\nclick TitleBox/start1\nwait 0.5\n");
        var (code, _) = Run("--headless", "--seed", "3", "--script", script, "--data-dir", dir);
        Assert.Equal(0, code);
        Assert.True(File.Exists(Path.Combine(dir, "logs", "game.log")));
    }
}

public class RunValueTests
{
    [Theory]
    [InlineData("set run.Gold", "takes a field and a value")]
    [InlineData("set save.maxScore 3", "only sets run values")]
    [InlineData("set run.Nope 3", "no whole-number field 'Nope'")]
    [InlineData("set run.buyIdList 3", "no whole-number field 'buyIdList'")]
    [InlineData("set run.Gold lots", "not a whole number")]
    public void A_bad_set_line_is_refused_when_the_script_is_read(string line, string message)
    {
        var e = Assert.Throws<Engine.ScriptException>(() => Engine.ScriptRunner.Parse(line, new Automation.GameScriptCommands(TextWriter.Null)));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Set_changes_a_run_value_between_frames()
    {
        var f = new GameFixture();
        var script = Engine.ScriptRunner.Parse("set run.Gold 5000\nframes 1", new Automation.GameScriptCommands(TextWriter.Null));
        script.PrepareFrame(f.Session.Host.Input);
        Assert.Equal(5000, Level.Static.AreaStatic.Gold);
    }
}
