/*
 * Presses Escape in different scenes and checks which layer reacts: the question popup first, then
 * the menu, and nothing while a banner is up. In starts a run and brings it to the wanted scene,
 * and Escape sends one complete press, so repeated calls count as separate presses.
 */
using Engine;
using FGUI;
using FGUI.Static;
using Game.Manager;
using Level.Static;
using static KobrelGame.Tests.UIDriver;

namespace KobrelGame.Tests.Menu;

/// <summary>Escape closes what is on top: a popup, then the game menu; in play it opens the menu.</summary>
public class MenuKeyTests
{
    private static bool MenuOpen => FGUIConstant.GameMenuBox!.isOpen;

    /// <summary>One press of Escape, and a frame with it up again, so the next press is a new one.</summary>
    private static void Escape(GameFixture f)
    {
        f.Press(Key.Escape);
        f.Frames(1);
    }

    private static GameFixture In(string scene)
    {
        var f = new GameFixture();
        f.StartRun();
        if (scene == "Shop")
        {
            // The level must end with its target met to lead to the shop.
            AreaStatic.Gold = AreaStatic.TargetGold;
            AreaStatic.LevelEnd();
            f.Seconds(3); // past the shop's banner
        }
        Assert.Equal(scene, SceneManager.ActiveScene.Name);
        return f;
    }

    [Theory]
    [InlineData("Level")]
    [InlineData("Shop")]
    public void Escape_opens_the_menu_in_play_and_closes_it_again(string scene)
    {
        var f = In(scene);
        Escape(f);
        Assert.True(MenuOpen);
        Assert.True(GameManager.Instance!.isPaused);
        Escape(f);
        // The pause lifts only after the closing has played, so the wait is needed before isPaused
        // is checked.
        f.Seconds(0.5f);
        Assert.False(MenuOpen);
        Assert.False(GameManager.Instance.isPaused);
    }

    [Fact]
    public void Escape_takes_an_open_question_away_before_the_menu()
    {
        var f = In("Level");
        Escape(f);
        Click("GameMenuBox/menu1/toTitle");
        var question = FGUIConstant.SelectPopupBox!.component;
        // One press removes one layer: the question goes, and the menu under it needs a press of
        // its own.
        Escape(f);
        Assert.False(FGUIStatic.Root.IsPopupShowing(question));
        Assert.True(MenuOpen);
        Escape(f);
        Assert.False(MenuOpen);
        Assert.Equal("Level", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void On_the_title_Escape_only_closes_the_menu_which_offers_no_way_back_to_the_title()
    {
        var f = new GameFixture();
        f.Frames(2);
        // With no run to pause, Escape must not open the menu here.
        Escape(f);
        Assert.False(MenuOpen);
        Click("TitleBox/menu");
        Assert.False(Find("GameMenuBox/menu1/toTitle").Visible);
        Escape(f);
        Assert.False(MenuOpen);
    }

    [Fact]
    public void Escape_waits_while_a_banner_holds_the_screen()
    {
        var f = new GameFixture();
        // The banner is kept on purpose, since it is what must hold the key back.
        f.StartRun(skipBanner: false);
        Assert.True(FGUIConstant.GameTextBox!.isOpen);
        Escape(f);
        Assert.False(MenuOpen);
    }
}
