/*
 * Drives the how-to-play page through real clicks, keys and pad presses, and holds the list of
 * controls to what the game reads. OpenFrom brings the page up over the title or a level's menu
 * and CloseBy dismisses it one of four ways, after which the tests look at what was left beneath.
 * The second half treats GameControls.Rows as the common list: the help text and the README table
 * must agree with it, and RowActions ties each row to the GameInput properties its inputs should
 * trigger. RowActions is matched to Rows by position, so a change to one needs the same change in
 * the other.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using FGUI;
using FGUI.Entity.UI;
using Game.Manager;
using Game.Util;
using TestSupport;
using static KobrelGame.Tests.UIDriver;

namespace KobrelGame.Tests.UI;

/// <summary>The how-to-play page opens from the title and the game menu and closes every way a player tries; the controls it and <c>--help</c> list are the ones the game reads.</summary>
public class HowToPlayTests
{
    private static bool PageOpen => FGUIConstant.HowToPlayBox!.isOpen;

    /// <summary>Opens the page on the title, or over the game menu of a level.</summary>
    private static GameFixture OpenFrom(string where)
    {
        var f = new GameFixture();
        // Anything but "Title" means the level route, where Escape opens the game menu that
        // carries the button. The page is confirmed open before returning, so callers can start
        // from that.
        if (where == "Title")
        {
            f.Frames(3);
            Click("TitleBox/howToPlay");
        }
        else
        {
            f.StartRun();
            f.Press(Key.Escape);
            f.Frames(1);
            Click("GameMenuBox/menu1/howToPlay");
        }
        f.Frames(1);
        Assert.True(PageOpen);
        return f;
    }

    private static void CloseBy(GameFixture f, string way)
    {
        var input = f.Session.Host.Input;
        switch (way)
        {
            case "back": Click("HowToPlayBox/back"); break;
            case "outside":
                PointAt(f, Find("HowToPlayBox/dim"), new Vector2(30, 300)); // left of the panel
                Tap(f);
                break;
            case "Escape": f.Press(Key.Escape); break;
            case "pad B":
                input.SetPadButton(PadButton.B, true);
                // The press must live through a frame to be read, and the frame after the switch
                // then sees the button up again.
                f.Frames(1);
                input.SetPadButton(PadButton.B, false);
                break;
        }
        f.Frames(1);
    }

    [Theory]
    [InlineData("Title", "back")]
    [InlineData("Title", "outside")]
    [InlineData("Title", "Escape")]
    [InlineData("Title", "pad B")]
    [InlineData("Level", "back")]
    [InlineData("Level", "outside")]
    [InlineData("Level", "Escape")]
    [InlineData("Level", "pad B")]
    public void The_page_opens_from_the_title_and_the_menu_and_each_way_of_closing_it_leaves_what_was_under_it(string where, string way)
    {
        var f = OpenFrom(where);
        bool inLevel = where == "Level";
        if (inLevel) Assert.True(GameManager.Instance!.isPaused);
        // The level clock is noted while the page is open over the paused menu, to be compared
        // after closing. On the title there is no level to read, so 0 stands in and is not used.
        float clock = inLevel ? GameFixture.Level.time : 0;

        CloseBy(f, way);
        // Half a second is long enough for a wrongly resumed level to move its clock, or for a
        // scene change to show.
        f.Seconds(0.5f);
        Assert.False(PageOpen);
        Assert.Equal(where, SceneManager.ActiveScene.Name);
        if (!inLevel)
        {
            // On the title, the Escape that closed the page must not have gone on to open the game
            // menu as well.
            Assert.False(FGUIConstant.GameMenuBox!.isOpen);
            return;
        }
        // Closing the page goes back to the menu, which still holds the level still.
        Assert.True(FGUIConstant.GameMenuBox!.isOpen);
        Assert.True(GameManager.Instance!.isPaused);
        // Exact equality is meant: a paused level does not advance its time at all.
        Assert.Equal(clock, GameFixture.Level.time);
    }

    [Fact]
    public void A_click_on_the_panel_or_a_tab_keeps_the_page_open_and_each_opening_starts_on_the_controls()
    {
        var f = OpenFrom("Title");
        var page = FGUIConstant.HowToPlayBox!;
        // A point on the panel itself, in contrast to the "outside" way of closing, which taps the
        // dimmed area beside it.
        PointAt(f, Find("HowToPlayBox/panel"), new Vector2(40, 300));
        Tap(f);
        Assert.True(PageOpen);

        // Goes from the last tab down to 0, so that the first click already leaves the page shown
        // on opening. After each click exactly one page is visible and one tab selected, both with
        // the clicked number.
        for (int tab = HowToPlayBoxEntity.PageCount - 1; tab >= 0; tab--)
        {
            Click("HowToPlayBox/tab" + tab);
            Assert.Equal(tab, page.page);
            for (int i = 0; i < HowToPlayBoxEntity.PageCount; i++)
            {
                Assert.Equal(i == tab, Find("HowToPlayBox/page" + i).Visible);
                Assert.Equal(i == tab, Find<UIButton>("HowToPlayBox/tab" + i).Selected);
            }
        }
        // The page is left on tab 2, as the loop ended on 0 and reopening from there would prove
        // nothing about the reset.
        Click("HowToPlayBox/tab2");
        CloseBy(f, "back");
        Click("TitleBox/howToPlay");
        Assert.Equal(0, page.page);
        Assert.True(Find("HowToPlayBox/page0").Visible);
        Assert.False(Find("HowToPlayBox/page2").Visible);
    }

    [Fact]
    public void Help_prints_the_usage_and_every_control_in_the_words_of_the_README()
    {
        var (code, output, _) = InProcessRun.Run("--help");
        Assert.Equal(0, code);
        Assert.Contains(LaunchOptions.Usage, output);
        Assert.Contains(GameControls.HelpText, output);
        foreach (var row in GameControls.Rows)
        {
            // A row may have no key or no pad button, so an empty side is not looked for; the
            // action's text is required of each row.
            if (row.Keys.Length > 0) Assert.Contains(row.Keys, GameControls.HelpText);
            if (row.Pad.Length > 0) Assert.Contains(row.Pad, GameControls.HelpText);
            Assert.Contains(row.Action, GameControls.HelpText);
        }
        // Compares row by row in order, so a README line that is moved, missing or reworded fails
        // too.
        Assert.Equal(GameControls.Rows, ReadmeControls());
    }

    /// <summary>The rows of the README's Controls table.</summary>
    private static GameControls.Row[] ReadmeControls()
    {
        var lines = File.ReadAllLines(Path.Combine(ShippedResources.SourceTree, "README.md"));
        // The heading must be a line of exactly this text; a missing one gives -1 and the message
        // below.
        int start = Array.IndexOf(lines, "## Controls");
        Assert.True(start >= 0, "the README has no Controls section");
        // Takes the first unbroken block of lines starting with "|" after the heading and drops
        // its header and separator. Splitting "| S | A | Shoot |" on the bar leaves an empty piece
        // before the first bar, so the three cells are at 1, 2 and 3.
        return lines.Skip(start + 1).SkipWhile(l => !l.StartsWith('|')).TakeWhile(l => l.StartsWith('|')).Skip(2)
            .Select(l => l.Split('|').Select(c => c.Trim()).ToArray())
            .Select(c => new GameControls.Row(c[1], c[2], c[3]))
            .ToArray();
    }

    /// <summary>What each row's inputs do, a "/" in a row parting its actions; the view's drag and wheel are not keys.</summary>
    private static readonly Func<bool>[][] RowActions =
    {
        [() => GameInput.ShootPressed],
        [() => GameInput.BombPressed],
        [() => GameInput.HammerPressed],
        [() => GameInput.MenuPressed],
        [() => GameInput.BackPressed],
        [() => GameInput.AnswerYesPressed, () => GameInput.AnswerNoPressed],
        [],
    };

    /// <summary>
    /// Words the controls list uses that are not names in PadButton. Other pad words, such as "A",
    /// are parsed as the enum name itself, so a new wording needs an entry here.
    /// </summary>
    private static readonly Dictionary<string, PadButton> PadWords = new()
    {
        ["LB"] = PadButton.LeftBumper, ["RB"] = PadButton.RightBumper,
        ["D-pad left"] = PadButton.DPadLeft, ["D-pad right"] = PadButton.DPadRight,
    };

    [Fact]
    public void Every_key_and_button_the_controls_name_does_what_its_row_says_and_nothing_else()
    {
        var f = new GameFixture();
        var input = f.Session.Host.Input;
        var rows = GameControls.Rows;
        // Rows and RowActions are paired by index, so a row added to one alone must stop the test
        // here.
        Assert.Equal(rows.Length, RowActions.Length);
        // The actions of the whole table in one list, so that each press can be checked against
        // the actions it must not trigger.
        var every = RowActions.SelectMany(a => a).ToArray();
        for (int r = 0; r < rows.Length; r++)
        {
            var actions = RowActions[r];
            // The row for the view's drag and wheel has no actions to ask about.
            if (actions.Length == 0) continue;
            foreach (var (side, isPad) in new[] { (rows[r].Keys, false), (rows[r].Pad, true) })
            {
                if (side.Length == 0) continue;
                // " / " parts a row's actions and " or " parts inputs for the same action. A pad
                // cell "LB / RB" in the answer row gives two parts, matching its two actions in
                // order: LB must answer yes and RB no.
                string[] parts = side.Split(" / ");
                Assert.Equal(actions.Length, parts.Length);
                for (int p = 0; p < parts.Length; p++)
                    foreach (string word in parts[p].Split(" or "))
                    {
                        // Starts a fresh input frame before the press, so the Pressed properties
                        // see a new press and nothing left from the previous word. No game frames
                        // run; the properties are asked directly.
                        input.NextFrame();
                        if (isPad) input.SetPadButton(PadWords.TryGetValue(word, out var b) ? b : Enum.Parse<PadButton>(word), true);
                        else input.SetKey(Enum.Parse<Key>(word), true);
                        // The right-hand comparison is true for this part's own action and false
                        // for the others, so one assertion covers both "does it" and "does nothing
                        // else".
                        foreach (var action in every)
                            Assert.True(action() == (action == actions[p]), "'" + word + "' of row " + r + " does not stand for its action alone");
                        // The release falls in a later frame than the press, leaving the device
                        // clear for the next word.
                        input.NextFrame();
                        if (isPad) input.ReleasePad();
                        else input.SetKey(Enum.Parse<Key>(word), false);
                    }
            }
        }
    }
}
