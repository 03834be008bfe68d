/*
 * Checks the hints that teach the game: when one opens, how it pauses play, how it is dismissed,
 * and how it is remembered in the save. Most tests start a session on a temporary data folder and
 * run it frame by frame, asking for hints through TeachStatic and reading back its current hint,
 * the TeachBox and the saved flags. StartCampaign goes as far as the first hint;
 * StartPastTheFirstHint goes on from there and clears it, so that another hint can show. The last
 * tests check the hint table and the reading of damaged flags, without playing a level.
 */
using System.Text.Json;
using Engine;
using FGUI;
using Game.Manager;
using Game.Teach;
using KobrelGame.Automation;
using KobrelGame.Hosting;
using KobrelGame.Tests.Save;
using Kobrel.Manager;
using Level.Manager;
using Level.Static;
using Save.Constant;
using Xunit;

namespace KobrelGame.Tests.Tutorial;

public sealed class TutorialTests
{
    /// <summary>Hints on, a campaign started, until the opening banner has closed.</summary>
    private static GameSession StartCampaign(GameDataFolder folder, bool hints)
    {
        // The session starts first, then the hints are switched and only then the run starts, so
        // the first level already meets the chosen setting.
        var session = folder.Start();
        TeachStatic.enabled = hints;
        AreaStatic.StartRun(0);
        session.RunFrames(2);
        // The opening banner, then the frame the first hint opens in.
        for (int i = 0; i < 600 && FGUIConstant.GameTextBox!.component.Visible; i++) session.RunFrames(1);
        // One more frame after the banner has gone, because the hint opens only once the banner is
        // no longer visible. The loop above stops after 600 frames, so a stuck banner fails a test
        // and does not hang it.
        session.RunFrames(1);
        return session;
    }

    /// <summary>
    /// Holds the key for one frame and leaves it up for the next, so that a second call with the
    /// same key counts as a new press.
    /// </summary>
    private static void Press(GameSession session, Key key)
    {
        session.Host.Input.SetKey(key, true);
        session.RunFrames(1);
        session.Host.Input.SetKey(key, false);
        session.RunFrames(1);
    }

    /// <summary>
    /// Follows one hint through its life: opened, level clock stopped, dismissed by a key, flag
    /// saved, and not shown again after a restart that reads the flag from the disk.
    /// </summary>
    [Fact]
    public void A_fresh_save_shows_the_first_hint_at_the_first_level_paused_until_a_key_and_never_again()
    {
        using var folder = new GameDataFolder();
        var session = StartCampaign(folder, hints: true);

        Assert.Equal(1, TeachStatic.current?.Id);
        Assert.True(FGUIConstant.TeachBox!.isOpen);
        float clock = LevelAssetsManager.Instance!.time;
        // A full second passes so that the hint has been up long enough to accept a key, and so
        // that a level clock still running would show in the exact comparison below.
        session.RunSeconds(1);
        Assert.True(GameManager.Instance!.isPaused);
        Assert.Equal(clock, LevelAssetsManager.Instance.time);

        Press(session, Key.Space);
        session.RunSeconds(0.5f);
        Assert.Null(TeachStatic.current);
        Assert.False(GameManager.Instance.isPaused);
        // Read from the folder and not from memory, since the second start depends on what was
        // really written.
        Assert.True(folder.Values().GetProperty("TeachData").GetProperty("itemDic").GetProperty("1").GetBoolean());
        Assert.Contains("\"shown\":[1]", StateDump.Write());

        // The next process on the same folder, reading it from the disk.
        SaveStore.Reset();
        // Starting again on the same folder only proves something because the store was reset just
        // before; otherwise the flag could come from memory.
        session = StartCampaign(folder, hints: true);
        Assert.NotEqual(1, TeachStatic.current?.Id);
        Assert.True(SaveDataConstant.TeachData.itemDic[1]);
    }

    /// <summary>
    /// A player may be pressing the shoot key just as the hint appears. The first press comes
    /// within the minimum time and must leave the hint open; the second, after that time, closes
    /// it. Neither may reach the level as a shot.
    /// </summary>
    [Fact]
    public void A_key_pressed_as_the_hint_opens_does_not_dismiss_it_nor_does_it_shoot()
    {
        using var folder = new GameDataFolder();
        var session = StartCampaign(folder, hints: true);
        Press(session, Key.S);
        Assert.Equal(1, TeachStatic.current?.Id);
        session.RunSeconds(TeachBoxEntityMinSeconds);
        Press(session, Key.S);
        session.RunSeconds(0.5f);
        Assert.Null(TeachStatic.current);
        Assert.False(LevelAssetsManager.Instance!.isTick);
    }

    /// <summary>
    /// Takes the box's own minimum, so that the waiting time in the test follows any change to it.
    /// </summary>
    private const float TeachBoxEntityMinSeconds = FGUI.Entity.UI.TeachBoxEntity.MinShowSeconds;

    /// <summary>
    /// With hints off, even a direct request has no effect: nothing opens in the next four seconds,
    /// and nothing is noted as shown, so the hint is still unseen if hints are turned on later.
    /// </summary>
    [Fact]
    public void A_run_without_hints_on_shows_none()
    {
        using var folder = new GameDataFolder();
        var session = StartCampaign(folder, hints: false);
        TeachStatic.Request(TeachMoment.Barrel);
        session.RunSeconds(4);
        Assert.Null(TeachStatic.current);
        Assert.False(FGUIConstant.TeachBox!.isOpen);
        Assert.Contains("\"tutorial\":{\"enabled\":false,\"current\":null,\"shown\":[]}", StateDump.Write());
    }

    /// <summary>
    /// Bind returns the action, which does its work only when called, hence the second pair of
    /// brackets. A wrong word is refused while binding, before anything runs.
    /// </summary>
    [Fact]
    public void The_script_line_hints_on_turns_them_on_and_off()
    {
        var commands = new GameScriptCommands(TextWriter.Null);
        commands.Bind("hints", ["on"])!();
        Assert.True(TeachStatic.enabled);
        commands.Bind("hints", ["off"])!();
        Assert.False(TeachStatic.enabled);
        Assert.Throws<ArgumentException>(() => commands.Bind("hints", ["maybe"]));
    }

    /// <summary>A campaign with the hints on whose first hint has been seen, so the next moment's hint can show.</summary>
    private static GameSession StartPastTheFirstHint(GameDataFolder folder)
    {
        var session = StartCampaign(folder, hints: true);
        // Marked as seen before the waiting hints are dropped and the box closed, so that the
        // first hint has no reason to come back. The half second that follows lets the closing
        // finish.
        SaveDataConstant.TeachData.itemDic[1] = true;
        TeachStatic.DropWaiting();
        FGUIConstant.TeachBox!.Close();
        session.RunSeconds(0.5f);
        return session;
    }

    /// <summary>
    /// A hint asked for while a spoken line is up is held back, not lost. It may show once the line
    /// has ended and the gap between hints has passed.
    /// </summary>
    [Fact]
    public void A_hint_waits_while_a_line_is_up_and_shows_once_it_has_ended()
    {
        using var folder = new GameDataFolder();
        var session = StartPastTheFirstHint(folder);

        KobrelCommands.BindSay(["Fixed", "1"])();
        session.RunFrames(3);
        Assert.True(FGUIConstant.KobrelSayBox!.isOpen);
        TeachStatic.Request(TeachMoment.Barrel);
        session.RunSeconds(1);
        Assert.Null(TeachStatic.current);

        // Waits for the line to end by itself, for at most 1200 frames. If it never ended, the
        // assertion after the loop would fail.
        for (int i = 0; i < 60 * 20 && FGUIConstant.KobrelSayBox.isOpen; i++) session.RunFrames(1);
        session.RunSeconds(TeachStatic.GapSeconds + 0.1f);
        Assert.Equal((int)TeachMoment.Barrel, TeachStatic.current?.Id);
    }

    /// <summary>
    /// A question is also a spoken line, yet its hint does not wait for it to end, as the hint
    /// would then come too late to help.
    /// </summary>
    [Fact]
    public void The_question_hint_comes_with_its_question_whose_countdown_stands_still_under_it()
    {
        using var folder = new GameDataFolder();
        var session = StartPastTheFirstHint(folder);

        KobrelCommands.BindSay(["Select", "10001"])();
        session.RunFrames(5);
        Assert.Equal((int)TeachMoment.Question, TeachStatic.current?.Id);
        var line = KobrelSayManager.Instance!.currentSayEntity!;
        float used = line.currentDuration;
        // Runs one second longer than the whole countdown. Without the pause the question would
        // have run out, so an unchanged duration and an unfinished line show that time stood
        // still.
        session.RunSeconds(line.duration + 1);
        Assert.Equal(used, line.currentDuration);
        Assert.False(line.IsSayEnd);
    }

    /// <summary>
    /// The table is built with a good row for each moment except Bomb, and the case then adds a row
    /// for no moment, a Bomb row with blank content, or nothing. In the first case the Bomb row is
    /// missing too, so the expected fault is looked for among several and need not be the only one.
    /// </summary>
    [Theory]
    [InlineData("""{"id": 12, "title": "t", "content": "c"}""", "row 12 is for no moment")]
    [InlineData("""{"id": 3, "title": "t", "content": " "}""", "row 3 (Bomb) has no text")]
    [InlineData("", "there is no row 3 for the moment Bomb")]
    public void A_teach_table_fault_is_named(string row, string fault)
    {
        var rows = new List<string>();
        foreach (var m in Enum.GetValues<TeachMoment>())
            if (m != TeachMoment.Bomb) rows.Add("{\"id\": " + (int)m + ", \"title\": \"t\", \"content\": \"c\"}");
        if (row.Length > 0) rows.Add(row);
        using var doc = JsonDocument.Parse("[" + string.Join(",", rows) + "]");
        var faults = TeachTableCheck.Check(new cfg.common.Teach(doc.RootElement));
        Assert.Contains(faults, f => f.StartsWith(fault, StringComparison.Ordinal));
    }

    /// <summary>
    /// Runs the same check on the table the game ships with, where not a single fault is allowed.
    /// </summary>
    [Fact]
    public void The_shipped_teach_table_has_a_hint_for_every_moment()
    {
        using var tables = new Config.ShippedTables();
        Assert.Empty(TeachTableCheck.Check(tables.Tables.Teach));
    }

    /// <summary>
    /// The cases mix good flags with an id that belongs to no hint, a number in place of a boolean,
    /// a key that is not a number, and a text value. Flag 1 is good in all three and must survive
    /// its bad neighbours.
    /// </summary>
    [Theory]
    [InlineData("""{ "1": true, "99": true, "5": true }""")]
    [InlineData("""{ "1": true, "2": 1, "5": true }""")]
    [InlineData("""{ "1": true, "x": true, "5": "yes" , "4": false}""")]
    public void A_saved_flag_that_is_no_hint_or_no_boolean_is_dropped_and_the_others_kept(string itemDic)
    {
        using var folder = new GameDataFolder();
        folder.Write("""{ "saveStore": 1, "values": { "version": 0.1, "TeachData": { "itemDic": """ + itemDic + """, "isAutoSave": true, "savePath": "" } } }""");
        folder.Start();

        var flags = SaveDataConstant.TeachData.itemDic;
        Assert.True(flags[1]);
        Assert.DoesNotContain(99, flags.Keys);
        Assert.DoesNotContain(2, flags.Keys);
        // One bad flag must not condemn the save: nothing is set aside as broken, and the rest of
        // the data is still read.
        Assert.Empty(folder.Broken);
        Assert.True(TeachStatic.IsShown(TeachMoment.Shoot));
        Assert.False(TeachStatic.IsShown(TeachMoment.Hammer));
    }
}
