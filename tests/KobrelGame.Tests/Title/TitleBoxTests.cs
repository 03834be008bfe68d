/*
 * Checks the title screen: what it shows from the save, what its buttons do, and how it behaves
 * with a save from a newer version. AtTitle starts a game and waits until the title box is open;
 * other title tests use it too. From there a test clicks by UI path or writes into the static save
 * data and run state, then reads the widgets, AreaStatic or the active scene. A prepared save
 * folder has to be written before AtTitle, as the game reads it when it starts.
 */
using Engine;
using Engine.UI;
using FGUI;
using KobrelGame.Tests.Save;
using Level.Static;
using Save.Constant;
using static KobrelGame.Tests.UIDriver;

namespace KobrelGame.Tests.Title;

public class TitleBoxTests
{
    /// <summary>The game at its title, the title box open.</summary>
    internal static GameFixture AtTitle()
    {
        var f = new GameFixture();
        f.Frames(2);
        // Checked here so that a title that failed to open is reported at once and not as a
        // missing widget later.
        Assert.True(FGUIConstant.TitleBox!.isOpen);
        return f;
    }

    /// <summary>
    /// Looks the list up on every use, so a test reads the present selection and not one held from
    /// before a click.
    /// </summary>
    private static UIList Difficulties => Find<UIList>("TitleBox/difficulty/list");

    /// <summary>
    /// With nothing saved, the star of 0 maps to the picture -1, and the selected index 1 means
    /// difficulty 2, since the list counts from 0.
    /// </summary>
    [Fact]
    public void A_first_start_shows_the_version_a_score_of_0_the_empty_trophy_and_the_second_difficulty()
    {
        _ = AtTitle();
        Assert.Equal("版本 " + Application.Version, Find<UIText>("TitleBox/version").Text);
        Assert.Equal("最高金币 0", Find<UIText>("TitleBox/score").Text);
        Assert.Equal("Sprites/Trophy/-1", Find<UILoader>("TitleBox/star/icon").Url);
        Assert.Equal(1, Difficulties.SelectedIndex);
        Assert.False(Find("TitleBox/oldVersionText").Visible);
    }

    /// <summary>
    /// A star from the known range names its own picture. Both 0 and a value out of range, such as
    /// 9, fall back to -1, so a bad save can't ask for a picture that does not exist.
    /// </summary>
    [Theory]
    [InlineData(0, "-1")]
    [InlineData(1, "1")]
    [InlineData(3, "3")]
    [InlineData(4, "4")]
    [InlineData(9, "-1")] // a damaged save: the empty trophy
    public void The_trophy_is_that_of_the_best_completed_difficulty(int star, string trophy)
    {
        _ = AtTitle();
        SaveDataConstant.ConstantData.star = star;
        SaveDataConstant.ConstantData.maxScore = 4321;
        // The save data was changed directly and not through the game, so the box is told to read
        // it again.
        FGUIConstant.TitleBox!.Update();
        Assert.Equal("Sprites/Trophy/" + trophy, Find<UILoader>("TitleBox/star/icon").Url);
        Assert.Equal("Sprites/Trophy/" + trophy + "_", Find<UILoader>("TitleBox/star/icon_").Url);
        Assert.True(Find<UILoader>("TitleBox/star/icon").Image != null);
        Assert.Equal("最高金币 4321", Find<UIText>("TitleBox/score").Text);
    }

    /// <summary>
    /// Entry 2 of the list is difficulty 3, whose share is 2.4. A level's own target of 501 would
    /// become 1202, as the cast drops the fraction of 1202.4.
    /// </summary>
    [Fact]
    public void A_picked_difficulty_is_kept_and_sets_the_share_of_the_next_run()
    {
        var f = AtTitle();
        Click("TitleBox/difficulty/list/2");
        Assert.Equal(3, SaveDataConstant.ConstantData.difficulty);
        Assert.Equal(2, Difficulties.SelectedIndex);

        Click("TitleBox/start");
        f.Frames(2);
        int baseTarget = AreaStatic.LevelEntity!.targetGold;
        Assert.Equal((int)(baseTarget * 2.4f), AreaStatic.TargetGold);
    }

    /// <summary>
    /// The run state is filled with leftovers, among them negative gold and a late level, to show
    /// that a start resets them and does not rely on the last run having tidied up.
    /// </summary>
    [Theory]
    [InlineData("start", 0)]
    [InlineData("start1", 1)]
    public void A_start_begins_a_fresh_run_whatever_the_last_one_left(string button, int mode)
    {
        var f = AtTitle();
        (AreaStatic.LevelId, AreaStatic.Gold, AreaStatic.TargetGold, AreaStatic.BombNumber, AreaStatic.HammerNumber) = (7, -30, 9000, 0, 4);
        AreaStatic.buyIdList.AddRange(new[] { 1, 1, 8 });
        // Sets the opposite mode, 1 for the start button and 0 for start1, so the mode found at
        // the end must come from the button.
        AreaStatic.Mode = 1 - mode;

        Click("TitleBox/" + button);
        f.Frames(2);
        Assert.Equal("Level", SceneManager.ActiveScene.Name);
        Assert.Equal((1, 0, 1, 1, mode), (AreaStatic.LevelId, AreaStatic.Gold, AreaStatic.BombNumber, AreaStatic.HammerNumber, AreaStatic.Mode));
        // The level number alone could be reset while the old level's scene is loaded; the
        // template path shows that the first level was really built.
        Assert.Equal("Prefabs/Level/1", AreaStatic.LevelEntity!.SceneObject.Template!.Path);
        Assert.Empty(AreaStatic.buyIdList);
    }

    [Fact]
    public void The_menu_button_opens_the_game_menu_and_exit_ends_the_game()
    {
        _ = AtTitle();
        Click("TitleBox/menu");
        Assert.True(FGUIConstant.GameMenuBox!.isOpen);
        // The menu is closed again before the exit button on the title behind it is clicked.
        FGUIConstant.GameMenuBox.Close();
        Click("TitleBox/exit");
        Assert.True(Application.QuitRequested);
    }

    /// <summary>
    /// The saved version 0.5 is above the folder's 0.1. Both the start buttons and the map choice
    /// must go, and the clicks that throw show that hidden controls can't be reached. Score and
    /// settings stay usable.
    /// </summary>
    [Fact]
    public void A_save_of_a_newer_build_hides_the_run_choice_behind_a_notice()
    {
        using var folder = new GameDataFolder("0.1");
        folder.Write("""{ "saveStore": 1, "values": { "version": 0.5, "ConstantData": { "maxScore": 777, "star": 2, "difficulty": 3 } } }""");
        _ = AtTitle();
        Assert.False(Find("TitleBox/selectLevel").Visible);
        Assert.False(Find("TitleBox/selectMap").Visible);
        Assert.True(Find("TitleBox/oldVersionText").Visible);
        Assert.Throws<InvalidOperationException>(() => Click("TitleBox/start"));
        Assert.Throws<InvalidOperationException>(() => Click("TitleBox/difficulty/list/0"));
        Assert.Equal("最高金币 777", Find<UIText>("TitleBox/score").Text); // what was reached still shows
        Click("TitleBox/menu"); // the settings stay at hand
    }
}
