/*
 * Tests rebinding of keys and pad buttons through the controls page, direct calls, saved data and
 * script lines. Most tests end by comparing Bound(), a one-line picture of the current bindings,
 * with an expected string. Tests about saving create a GameDataFolder before the game starts, and
 * a second GameFixture over the same folder plays the part of a restart. The bindings are reached
 * through static save data, so tests that change them without such a folder reset them at the end.
 */
using System.Text.Json;
using Engine;
using Engine.UI;
using FGUI;
using FGUI.Entity.UI;
using Game.Util;
using KobrelGame.Automation;
using KobrelGame.Tests.Save;
using Save.Constant;
using Save.Data;
using static KobrelGame.Tests.UIDriver;

namespace KobrelGame.Tests.Menu;

/// <summary>Keys of the player's own: the controls page, what the game reads, the save and the script line.</summary>
public class BindingsTests
{
    /// <summary>
    /// Looked up on each use, so after a second GameFixture it gives the record in force then, not
    /// one kept from before.
    /// </summary>
    private static BindingsData Data => SaveDataConstant.BindingsData;

    /// <summary>Each action's key then pad button, by name, as one line.</summary>
    private static string Bound()
    {
        // Casting the index relies on the actions being numbered from 0 without gaps. The order is
        // that of the enum: shoot, bomb and hammer come first and menu last.
        var parts = new List<string>();
        for (int i = 0; i < GameBindings.Count; i++) parts.Add(Data.KeyOf((GameAction)i) + "/" + Data.PadOf((GameAction)i));
        return string.Join(" ", parts);
    }

    /// <summary>
    /// Read in pairs: "S/A" means shoot is on key S and pad button A, and "Escape/Start" is the
    /// menu.
    /// </summary>
    private const string Defaults = "S/A W/X T/Y A/LeftBumper D/RightBumper Escape/Start";

    private static void PressPad(GameFixture f, PadButton button)
    {
        // Held for one frame and released for another, so the game sees a complete press and a
        // later one counts as new.
        f.Session.Host.Input.SetPadButton(button, true);
        f.Frames(1);
        f.Session.Host.Input.SetPadButton(button, false);
        f.Frames(1);
    }

    private static void OpenPage(GameFixture f)
    {
        f.Frames(20);
        Click("TitleBox/menu");
        f.Frames(2);
        Click("GameMenuBox/menu1/controls");
        f.Frames(2);
        Assert.True(FGUIConstant.ControlsBox!.isOpen);
    }

    private static string Cell(string name) => Find<UIButton>("ControlsBox/" + name).Title;

    [Fact]
    public void A_binding_made_on_the_page_holds_after_a_restart_and_escape_gives_up_the_wait()
    {
        // Created before the first fixture and kept until the end, so the second fixture reads
        // what the first one saved.
        using var folder = new GameDataFolder();
        var f = new GameFixture();
        OpenPage(f);

        Click("ControlsBox/shootKey");
        f.Frames(1);
        // The cell shows the waiting text until an input arrives; the next key pressed becomes the
        // binding.
        Assert.Equal(ControlsBoxEntity.WaitingText, Cell("shootKey"));
        f.Press(Key.K);
        f.Frames(1);
        Click("ControlsBox/bombPad");
        f.Frames(1);
        PressPad(f, PadButton.B);
        Assert.Equal(("K", "B"), (Cell("shootKey"), Cell("bombPad")));

        // Escape while a cell waits leaves the binding and the page as they were.
        Click("ControlsBox/hammerKey");
        f.Frames(1);
        f.Press(Key.Escape);
        f.Frames(1);
        Assert.True(FGUIConstant.ControlsBox!.isOpen);
        Assert.Equal("T", Cell("hammerKey"));
        // With no cell waiting any more, the same key now closes the page.
        f.Press(Key.Escape);
        f.Frames(1);
        Assert.False(FGUIConstant.ControlsBox.isOpen);

        // Only the two changed halves differ from the defaults: shoot's key is K and bomb's pad
        // button is B. The abandoned wait has left hammer on T.
        var again = new GameFixture();
        Assert.Equal("K/A W/B T/Y A/LeftBumper D/RightBumper Escape/Start", Bound());
        Assert.Empty(folder.Warnings);
        again.StartRun();
        var input = again.Session.Host.Input;
        // Starts a fresh input frame, so that setting K counts as pressed in this frame.
        input.NextFrame();
        input.SetKey(Key.K, true);
        Assert.True(GameInput.ShootPressed);
        // Moves on so the press of K is no longer new; S, the former key, must then not shoot.
        input.NextFrame();
        input.SetKey(Key.K, false);
        input.SetKey(Key.S, true);
        Assert.False(GameInput.ShootPressed);
        // The prompt on the main screen has to name the bound key, not the default.
        Assert.Equal("K", FGUIConstant.GameMainBox!.Prompts.First(p => p.Action == PromptAction.Shoot).Glyph);
    }

    [Fact]
    public void An_input_another_action_holds_is_swapped_so_no_clash_is_marked_or_saved_and_reset_undoes_it()
    {
        using var folder = new GameDataFolder();
        var f = new GameFixture();
        OpenPage(f);
        // Hammer takes S from shoot, so shoot receives hammer's old T. Below, bomb takes pad
        // button A from shoot, and shoot receives bomb's old X. Shoot thus ends on T/X without
        // having been edited itself.
        Click("ControlsBox/hammerKey");
        f.Frames(1);
        f.Press(Key.S);
        f.Frames(1);
        Click("ControlsBox/bombPad");
        f.Frames(1);
        PressPad(f, PadButton.A);
        const string Swapped = "T/X W/A S/Y A/LeftBumper D/RightBumper Escape/Start";
        Assert.Equal(Swapped, Bound());
        Assert.Equal(("T", "X"), (Cell("shootKey"), Cell("shootPad")));
        foreach (string action in GameBindings.Names) Assert.False(Find("ControlsBox/" + action + "Conflict").Visible);
        // Bomb's key was never touched, so its colour serves as the unmarked one to compare with.
        Assert.Equal(Find<UIText>("ControlsBox/bombKey/title").Color, Find<UIText>("ControlsBox/shootKey/title").Color);

        // Starting again with no warning shows that the swapped set was saved in a form the loader
        // accepts whole.
        var again = new GameFixture();
        Assert.Equal(Swapped, Bound());
        Assert.Empty(folder.Warnings);
        OpenPage(again);
        Click("ControlsBox/reset");
        again.Frames(1);
        Assert.Equal(Defaults, Bound());
    }

    [Fact]
    public void A_fixed_second_key_steps_aside_once_an_action_is_bound_to_it()
    {
        var f = new GameFixture();
        f.StartRun();
        var input = f.Session.Host.Input;
        var shoot = FGUIConstant.GameMainBox!.Prompts.First(p => p.Action == PromptAction.Shoot);
        f.Frames(1);
        // Down also shoots while no action is bound to it, and the prompt shows this second key.
        Assert.True(shoot.AltShown);

        // Set on the data directly, without the controls page, so the prompt and the input reading
        // must both follow the record itself.
        Data.SetKey(GameAction.Hammer, Key.Down);
        f.Frames(1);
        // Only the second key goes; the prompt for shoot stays on screen.
        Assert.True(shoot.OnScreen);
        Assert.False(shoot.AltShown);
        input.NextFrame();
        input.SetKey(Key.Down, true);
        // One press of Down must reach hammer alone; if the fixed key still counted, both actions
        // would fire.
        Assert.True(GameInput.HammerPressed);
        Assert.False(GameInput.ShootPressed);
        input.SetKey(Key.Down, false);
        // Puts the defaults back in the static record that other code reads.
        Data.ResetAll();
    }

    /// <summary>
    /// Each row holds a name, the saved record or null, the expected Bound() line and the number of
    /// warnings. In "two actions on one key", shoot and bomb both claim K, so both return to S and
    /// W with a single warning, while hammer keeps J. In "on another's default", hammer's S meets
    /// the key shoot holds by default, so hammer returns to T, yet shoot's pad button B stands. The
    /// "12" case matters because .NET enum parsing accepts numeric strings.
    /// </summary>
    public static TheoryData<string, string?, string, int> Saved => new()
    {
        { "none (an older save)", null, Defaults, 0 },
        { "a key of its own", """{ "keys": { "shoot": "K" }, "pads": { "menu": "Back" } }""", "K/A W/X T/Y A/LeftBumper D/RightBumper Escape/Back", 0 },
        { "no such key", """{ "keys": { "shoot": "Banana", "bomb": "K" } }""", "S/A K/X T/Y A/LeftBumper D/RightBumper Escape/Start", 1 },
        { "a number for a key", """{ "keys": { "shoot": "12", "bomb": "K" } }""", "S/A K/X T/Y A/LeftBumper D/RightBumper Escape/Start", 1 },
        { "no such button", """{ "pads": { "hammer": "Z", "menu": "Back" } }""", "S/A W/X T/Y A/LeftBumper D/RightBumper Escape/Back", 1 },
        { "a key of the wrong kind", """{ "keys": { "shoot": 5, "bomb": "K" } }""", "S/A K/X T/Y A/LeftBumper D/RightBumper Escape/Start", 1 },
        { "two actions on one key", """{ "keys": { "shoot": "K", "bomb": "K", "hammer": "J" } }""", "S/A W/X J/Y A/LeftBumper D/RightBumper Escape/Start", 1 },
        { "on another's default", """{ "keys": { "hammer": "S" }, "pads": { "shoot": "B" } }""", "S/B W/X T/Y A/LeftBumper D/RightBumper Escape/Start", 1 },
        { "keys not an object", """{ "keys": ["K"], "pads": { "shoot": "B" } }""", "S/B W/X T/Y A/LeftBumper D/RightBumper Escape/Start", 1 },
        { "not a record", "\"all of them\"", Defaults, 1 },
    };

    [Theory]
    [MemberData(nameof(Saved))]
    public void A_saved_binding_that_cannot_stand_falls_back_to_its_default_with_one_warning_and_the_rest_kept(string damage, string? record, string bound, int warnings)
    {
        using var folder = new GameDataFolder();
        // The record is spliced in as raw JSON, so a row can give it any shape; null leaves the
        // member out altogether.
        folder.Write("""{ "saveStore": 1, "values": { "version": 0.1, "version034lowMode": true, "ConstantData": { "maxScore": 900, "star": 2, "difficulty": 3 }"""
            + (record == null ? "" : ", \"BindingsData\": " + record) + " } }");
        var seen = new List<string>();
        var sink = Log.Sink;
        Log.Sink = (level, message) =>
        {
            sink?.Invoke(level, message);
            // Counts only messages that name the bindings record, so a warning about something
            // else cannot upset the expected number.
            if (level >= LogLevel.Warning && message.Contains(nameof(BindingsData), StringComparison.Ordinal)) seen.Add(message);
        };
        try
        {
            // The sink has to be in place before this, because the warnings come while the save is
            // being loaded.
            folder.Start();
        }
        finally
        {
            Log.Sink = sink;
        }

        Assert.True(warnings == seen.Count, damage + ": " + string.Join(" | ", seen));
        Assert.Equal(bound, Bound());
        // Damage to the bindings must not cost the player the rest of the save.
        Assert.Equal(900, SaveDataConstant.ConstantData.maxScore);
        // What is used is what is stored again.
        var stored = folder.Values().GetProperty(nameof(BindingsData));
        Assert.Equal(Data.KeyOf(GameAction.Shoot).ToString(), stored.GetProperty("keys").GetProperty("shoot").GetString());
        Assert.Equal(Data.PadOf(GameAction.Menu).ToString(), stored.GetProperty("pads").GetProperty("menu").GetString());
    }

    [Fact]
    public void The_bind_line_moves_an_action_and_the_dump_lists_every_binding()
    {
        var f = new GameFixture();
        var script = ScriptRunner.Parse("bind shoot K\nbind bomb pad:B\nframes 1\n", new GameScriptCommands(TextWriter.Null));
        // The loop below lets the script set up each frame before the game runs it, and ends when
        // PrepareFrame returns false.
        var input = f.Session.Host.Input;
        while (script.PrepareFrame(input)) f.Frames(1);
        using var dump = JsonDocument.Parse(StateDump.Write());
        var bindings = dump.RootElement.GetProperty("bindings");
        // Compares the names in sequence, so the dump must list the bindings in the order of
        // GameBindings.Names.
        Assert.Equal(GameBindings.Names, bindings.EnumerateObject().Select(p => p.Name));
        // "bind shoot K" changes the key only; the pad button stays A. The "pad:" prefix in the
        // other line picks the button instead.
        Assert.Equal(("K", "A"), (bindings.GetProperty("shoot").GetProperty("key").GetString(), bindings.GetProperty("shoot").GetProperty("pad").GetString()));
        Assert.Equal("B", bindings.GetProperty("bomb").GetProperty("pad").GetString());
        Data.ResetAll();
    }

    /// <summary>
    /// A line that lacks its input is reported with the same "an action" wording as one naming an
    /// unknown action.
    /// </summary>
    [Theory]
    [InlineData("bind jump K", "an action")]
    [InlineData("bind shoot Banana", "no key Banana")]
    [InlineData("bind shoot pad:Z", "no pad button pad:Z")]
    [InlineData("bind shoot", "an action")]
    public void A_bind_line_that_names_no_action_key_or_button_is_a_script_error(string line, string fault)
    {
        // Parsing alone must throw; no game is started and no frame is run.
        var e = Assert.Throws<ScriptException>(() => ScriptRunner.Parse(line + "\n", new GameScriptCommands(TextWriter.Null)));
        Assert.Contains(fault, e.Message);
    }
}
