/*
 * Drives the screens with simulated pad presses against a full game fixture and checks which
 * control holds the focus. Two helpers carry the tests: one turns a button into a press and a
 * release over two frames, the other reads the focused control back as a path. The short cases set
 * up one situation each, while the last test plays a whole scripted run and compares the states it
 * dumped. Frames are stepped by hand, so an effect shows only after the fixture has run enough of
 * them.
 */
using Engine;
using Engine.UI;
using FGUI;
using FGUI.Static;
using KobrelGame.Tests.Shop;
using static KobrelGame.Tests.UIDriver;

namespace KobrelGame.Tests.UI;

/// <summary>The screens of a run worked with the pad alone: where the focus starts on each, and a whole run by the pad.</summary>
public class PadNavigationTests
{
    /// <summary>
    /// Null when nothing holds the focus, so a test can expect "no focus" as plainly as a path.
    /// </summary>
    private static string? Focus => FGUIStatic.Root.Focus.Focused is { } o ? UIPath.Of(o) : null;

    /// <summary>
    /// Holds the button for one frame and leaves it up for the next, so two calls in a row with the
    /// same button make two presses and not one long hold.
    /// </summary>
    private static void Pad(GameFixture f, PadButton button)
    {
        f.Session.Host.Input.SetPadButton(button, true);
        f.Frames(1);
        f.Session.Host.Input.SetPadButton(button, false);
        f.Frames(1);
    }

    /// <summary>
    /// The level row expects null: with no menu or question open there, nothing may hold the focus.
    /// </summary>
    [Theory]
    [InlineData("title", "TitleBox/start")]
    [InlineData("menu on the title", "GameMenuBox/menu1/back")]
    [InlineData("how-to-play", "HowToPlayBox/back")]
    [InlineData("question", "SelectPopupBox/yes")]
    [InlineData("level", null)]
    [InlineData("menu in a level", "GameMenuBox/menu1/back")]
    public void Each_screen_starts_the_focus_on_its_main_action(string screen, string? expected)
    {
        var f = new GameFixture();
        f.Frames(3);
        switch (screen)
        {
            case "menu on the title": Click("TitleBox/menu"); break;
            case "how-to-play": Click("TitleBox/howToPlay"); break;
            case "question": FGUIConstant.SelectPopupBox!.OpenSelect("?", "?"); break;
            case "level": f.StartRun(); break;
            case "menu in a level":
                f.StartRun();
                Pad(f, PadButton.Start);
                break;
        }
        f.Frames(2);
        Assert.Equal(expected, Focus);
    }

    [Theory]
    [InlineData(null, "start", "Level")]                    // the default focus: Start starts the campaign
    [InlineData("TitleBox/howToPlay", "start", "Title")]    // Start does what A would to the focused control
    [InlineData(null, "escape", "Title")]                   // the menu's key is not the pad: nothing
    public void Start_on_the_title_clicks_the_focused_control_as_A_does(string? focusOn, string press, string scene)
    {
        var f = new GameFixture();
        f.Frames(5);
        if (focusOn != null) FGUIStatic.Root.Focus.MoveTo(Find<UIObject>(focusOn));
        if (press == "start") Pad(f, PadButton.Start);
        else f.Press(Key.Escape);
        f.Seconds(1);
        Assert.Equal(scene, SceneManager.ActiveScene.Name);
        // Only the row that focuses howToPlay expects its box to be open; a row that focuses
        // another control would need an expectation of its own here.
        Assert.Equal(focusOn != null, FGUIConstant.HowToPlayBox!.isOpen);
        Assert.False(FGUIConstant.GameMenuBox!.isOpen);
    }

    [Fact]
    public void A_drop_down_opens_on_A_picks_with_the_D_pad_and_gives_the_focus_back_and_B_closes_it()
    {
        var f = new GameFixture();
        f.Frames(3);
        Click("TitleBox/menu");
        f.Frames(2);
        var box = Find<UIComboBox>("GameMenuBox/menu1/resolution");
        int before = box.SelectedIndex;
        FGUIStatic.Root.Focus.MoveTo(box);
        Pad(f, PadButton.A);
        Assert.True(box.IsOpen);
        Assert.Same(box.Popup!.Child<UIList>("list").GetChildAt(before), FGUIStatic.Root.Focus.Focused);   // on the entry chosen now
        Pad(f, PadButton.DPadDown);
        Pad(f, PadButton.A);
        Assert.False(box.IsOpen);
        // Needs an entry below the one chosen at the start, as one step down must land on index
        // before + 1.
        Assert.Equal(before + 1, box.SelectedIndex);
        Assert.Equal("GameMenuBox/menu1/resolution", Focus);

        Pad(f, PadButton.A);
        Assert.True(box.IsOpen);
        Pad(f, PadButton.B);
        Assert.False(box.IsOpen);
        Assert.True(FGUIConstant.GameMenuBox!.isOpen);      // B took the drop-down away, not the menu
        Assert.Equal("GameMenuBox/menu1/resolution", Focus);
    }

    [Fact]
    public void A_run_goes_title_level_shop_level_menu_title_on_the_pad_alone()
    {
        var d = RunLoopScriptTests.Run("pad_run.txt");
        // Each element of d is one state dumped by the script. The scenes and the focus paths
        // share its index, so a dump added to the script shifts the expectations after it.
        string[] scenes = d.Select(x => x.GetProperty("scene").GetString()!).ToArray();
        string?[] focus = d.Select(x => x.GetProperty("screens").GetProperty("focus").GetString()).ToArray();
        Assert.Equal(new[] { "Title", "Level", "Shop", "Shop", "Shop", "Level", "Level", "Level", "Level", "Title", "Title" }, scenes);
        Assert.Equal("TitleBox/start", focus[0]);
        Assert.Null(focus[1]);
        Assert.Equal("ShopBox/next", focus[2]);
        Assert.StartsWith("ShopBox/list/", focus[3]);
        Assert.Equal("ShopBox/next", focus[4]);                  // "buy" greyed by the purchase
        Assert.Single(d[4].GetProperty("run").GetProperty("buyIdList").EnumerateArray());
        Assert.Equal(2, d[5].GetProperty("run").GetProperty("LevelId").GetInt32());
        Assert.Equal("GameMenuBox/menu1/back", focus[6]);
        Assert.Equal("SelectPopupBox/yes", focus[7]);
        Assert.Equal("GameMenuBox/menu1/toTitle", focus[8]);     // B closed the question
        Assert.Empty(d[8].GetProperty("screens").GetProperty("popups").EnumerateArray());
        Assert.Equal("ResultsBox/again", focus[9]);
        Assert.Equal("TitleBox/start", focus[10]);
    }
}
