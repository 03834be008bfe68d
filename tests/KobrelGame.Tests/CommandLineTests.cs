/*
 * Runs the whole program in process through InProcessRun and checks its exit code and printed
 * text: 0 for a finished run or a help request, 1 for a script that cannot be used, 2 for a bad
 * option. Script tests write their file into a temporary folder that also serves as the data
 * directory. RunValueTests goes below the command line and hands script text straight to the
 * parser, then steps one script by hand to see a run value change.
 */
namespace KobrelGame.Tests;

public class CommandLineTests
{
    private static (int Code, string Errors) Run(params string[] args)
    {
        var (code, _, errors) = InProcessRun.Run(args);
        return (code, errors);
    }

    /// <summary>
    /// Each message is a fragment that must occur in the error output. The seed cases sit on the
    /// limits of an unsigned 64-bit number: 18446744073709551615 is the largest, and one more is
    /// refused. The two options of 1 &lt;&lt; 20 characters check that only the start of an
    /// oversized argument is quoted. "EN" and "2026-3-14" show that case and zero padding count.
    /// </summary>
    public static TheoryData<string[], string> BadOptions => new()
    {
        { ["--fast"], "unknown option '--fast'" },
        { ["--seed"], "--seed needs a value" },
        { ["--seed", "x"], "--seed needs a whole number" },
        { ["--seed", "-5"], "--seed needs a whole number from 0 to 18446744073709551615, found '-5'" },
        { ["--seed", "18446744073709551616"], "--seed needs a whole number" },
        { ["--platform", "ios"], "--platform is windows or android" },
        { ["--data-dir", ""], "--data-dir needs a value" },
        { ["--script", " "], "--script needs a value" },
        { ["--seed", "1", "--headless", "--seed", "1"], "--seed is given more than once" },
        { ["--data-dir", new string('d', 1 << 20)], "longer than 4096 characters ('dddd" },
        { [new string('-', 1 << 20)], "unknown option '----" },
        { ["--replay", "r.replay", "--seed", "2"], "--replay plays the run as it was recorded: it takes no --script, --seed, --platform, --date or --language" },
        { ["--replay", "r.replay", "--date", "2026-01-01"], "--replay plays the run as it was recorded" },
        { ["--date", "2026-13-01"], "--date needs a day written yyyy-MM-dd, found '2026-13-01'" },
        { ["--date", "2026-02-30"], "--date needs a day written yyyy-MM-dd, found '2026-02-30'" },
        { ["--date", "tomorrow"], "--date needs a day written yyyy-MM-dd, found 'tomorrow'" },
        { ["--date", "2026-3-14"], "--date needs a day written yyyy-MM-dd" },
        { ["--date", ""], "--date needs a value" },
        { ["--language", "fr"], "--language is zh or en, found 'fr'" },
        { ["--language", "EN"], "--language is zh or en, found 'EN'" },
        { ["--replay", "r.replay", "--language", "en"], "it takes no --script, --seed, --platform, --date or --language" },
    };

    [Theory]
    [InlineData("--help", "usage: KobrelGame")]
    [InlineData("--version", "KobrelGame ")]
    public void Help_and_version_print_and_exit_0_without_starting_the_game(string option, string printed)
    {
        // The data directory does not exist, so a run that went on to open it would not end
        // cleanly with empty error output.
        var (code, output, errors) = InProcessRun.Run(option, "--data-dir", "/nonexistent/kobrel");
        Assert.Equal(0, code);
        Assert.StartsWith(printed, output);
        Assert.Equal("", errors);
        // Trimmed because the printed line ends with a line break; what remains must match
        // exactly, not just at the start.
        if (option == "--version") Assert.Equal("KobrelGame " + Engine.Application.Version, output.Trim());
    }

    [Theory]
    [MemberData(nameof(BadOptions))]
    public void A_bad_option_prints_the_fault_and_the_usage_and_exits_2(string[] args, string message)
    {
        var (code, errors) = Run(args);
        Assert.Equal(2, code);
        Assert.Contains(message, errors);
        Assert.Contains("usage:", errors);
        // Bounds the output to the usage text plus 300 characters, which fails if a
        // million-character option is echoed in full.
        Assert.True(errors.Length < Engine.LaunchOptions.Usage.Length + 300, errors.Length + " characters");
    }

    public static TheoryData<byte[], string> UnreadableScripts => new()
    {
        { [.. "wait 1\nkey "u8, 0xFF, .. "\n"u8], "cannot read the script: not valid UTF-8 (line 2, byte 0xFF)" },
        { new byte[4 * 1024 * 1024 + 1], "cannot read the script: the script is larger than 4 MiB" },
    };

    [Theory]
    [MemberData(nameof(UnreadableScripts))]
    public void A_script_that_is_not_UTF_8_or_is_huge_is_refused_and_exits_1(byte[] file, string message)
    {
        // The random suffix gives each case a folder of its own, so runs side by side do not share
        // files.
        string dir = Path.Combine(Path.GetTempPath(), "kobrel-cli-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string script = Path.Combine(dir, "bad.txt");
        File.WriteAllBytes(script, file);
        var (code, errors) = Run("--headless", "--script", script, "--data-dir", dir);
        Assert.Equal(1, code);
        Assert.Contains("bad.txt: " + message, errors);
        Directory.Delete(dir, recursive: true);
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
        // Nothing in the script asks to quit: the run has to end by itself once the last wait is
        // over. The three frames come before the click so that the title screen has time to
        // appear.
        File.WriteAllText(script, "frames 3\nclick TitleBox/start1\nwait 0.5\n");
        var (code, _) = Run("--headless", "--seed", "3", "--script", script, "--data-dir", dir);
        Assert.Equal(0, code);
        // Checked while the folder still exists, since the using declaration deletes it when the
        // method ends.
        Assert.True(File.Exists(Path.Combine(dir, "logs", "game.log")));
    }
}

/// <summary>
/// The set command is checked in two stages: names and values when the line is parsed, the change
/// itself when the script is stepped.
/// </summary>
public class RunValueTests
{
    /// <summary>
    /// The cases cover a missing value, a target outside the run, an unknown field, a field of the
    /// wrong type, and values that do not parse. NaN is refused although it is a valid float.
    /// </summary>
    [Theory]
    [InlineData("set run.Gold", "takes a field and a value")]
    [InlineData("set save.maxScore 3", "only sets run values")]
    [InlineData("set run.Nope 3", "no whole-number field 'Nope'")]
    [InlineData("set run.buyIdList 3", "no whole-number field 'buyIdList'")]
    [InlineData("set run.Gold lots", "not a whole number")]
    [InlineData("set level.time soon", "not a number")]
    [InlineData("set level.time NaN", "not a number")]
    [InlineData("set level.tickObj 3", "no number field 'tickObj'")]
    public void A_bad_set_line_is_refused_when_the_script_is_read(string line, string message)
    {
        // Parse alone must throw; no game session is created, so the refusal cannot depend on a
        // running game.
        var e = Assert.Throws<Engine.ScriptException>(() => Engine.ScriptRunner.Parse(line, new Automation.GameScriptCommands(TextWriter.Null)));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Set_changes_a_run_value_between_frames()
    {
        var f = new GameFixture();
        var script = Engine.ScriptRunner.Parse("set run.Gold 5000\nframes 1", new Automation.GameScriptCommands(TextWriter.Null));
        // Carries out the script up to its first wait for a frame. No frame is run here, so the
        // gold read below was set by this call alone.
        script.PrepareFrame(f.Session.Host.Input);
        Assert.Equal(5000, Level.Static.AreaStatic.Gold);
    }
}
