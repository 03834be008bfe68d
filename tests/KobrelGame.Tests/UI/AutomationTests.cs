/*
 * Checks the automation scripts and the JSON state dump against the game's own screens. Script
 * faults come in two kinds: those that need the running game (a hidden control, a missing table
 * line, the wrong scene) surface when PrepareFrame reaches the line, while bad values and
 * malformed paths are refused by ScriptRunner.Parse. Both must name the line at fault, so each
 * script puts the faulty command third. The dump test opens a level with its banner still up and
 * reads which screens and texts are listed.
 */
using System.Text.Json;
using Engine;
using KobrelGame.Automation;

namespace KobrelGame.Tests.UI;

public class AutomationTests
{
    [Theory]
    [InlineData("click GameMainBox/b1", "'GameMainBox/b1' is hidden")]
    [InlineData("click GameMainBox/nothing", "'GameMainBox' has no child 'nothing'")]
    [InlineData("click NoSuchBox/start", "no screen 'NoSuchBox'")]
    [InlineData("say Fixed 99999", "'say Fixed 99999': the Fixed table has no line 99999")]
    [InlineData("say Select 401", "'say Select 401': the Select table has no line 401")]
    [InlineData("buy 7", "'buy 7' needs the shop scene; the scene is 'Level'")]
    public void A_command_on_a_hidden_or_missing_object_is_a_script_error_on_its_line(string line, string fault)
    {
        var f = new GameFixture();
        f.StartRun();
        var script = ScriptRunner.Parse("frames 1\n# the HUD is open\n" + line + "\n", new GameScriptCommands(TextWriter.Null));
        var input = f.Session.Host.Input;
        Assert.True(script.PrepareFrame(input));
        var e = Assert.Throws<ScriptException>(() => script.PrepareFrame(input));
        Assert.Equal(3, e.Line);
        Assert.Contains(fault, e.Message);
    }

    [Theory]
    [InlineData("set run.LevelId 2147483647", "run.LevelId takes 1 to 9999, found 2147483647")]
    [InlineData("set run.LevelId 0", "run.LevelId takes 1 to 9999, found 0")]
    [InlineData("set run.BombNumber -1", "run.BombNumber takes 0 to 999, found -1")]
    [InlineData("set run.Mode 3", "run.Mode takes 0 to 2, found 3")]
    [InlineData("click GameMainBox//menu", "a UI path is names joined by single '/' (TitleBox/start), found 'GameMainBox//menu'")]
    [InlineData("click GameMainBox/menu/", "found 'GameMainBox/menu/'")]
    public void A_run_value_out_of_its_range_or_a_malformed_path_is_refused_on_its_line(string line, string fault)
    {
        // No game is started here: the range and path checks must fail during parsing, before a
        // frame is prepared. The blank second line has to count for the reported line to be 3.
        var e = Assert.Throws<ScriptException>(() => ScriptRunner.Parse("frames 1\n\n" + line + "\n", new GameScriptCommands(TextWriter.Null)));
        Assert.Equal(3, e.Line);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void The_dump_lists_the_open_screens_with_their_visible_texts()
    {
        var f = new GameFixture();
        // The banner is kept so that two screens are open at once, the HUD and GameTextBox.
        f.StartRun(skipBanner: false);
        using var doc = JsonDocument.Parse(StateDump.Write());
        var open = doc.RootElement.GetProperty("screens").GetProperty("open").EnumerateArray().ToList();
        var hud = open.Single(s => s.GetProperty("name").GetString() == "GameMainBox");
        Assert.Equal("第 1 关", hud.GetProperty("texts").GetProperty("level").GetString());
        Assert.Equal("60", hud.GetProperty("texts").GetProperty("time").GetString());
        Assert.False(hud.GetProperty("texts").TryGetProperty("addGold", out _)); // transparent until a payout
        var banner = open.Single(s => s.GetProperty("name").GetString() == "GameTextBox");
        // Just the label is compared, as the target amount follows it in the same text. The g2
        // group of the same box is hidden at this point, so its title must be absent from the dump
        // altogether.
        Assert.StartsWith("目标金币：", banner.GetProperty("texts").GetProperty("g0/targetScore").GetString());
        Assert.False(banner.GetProperty("texts").TryGetProperty("g2/title", out _));
    }
}
