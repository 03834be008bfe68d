/*
 * Checks the boxes that show text over a level: the round banner and game-over banner of
 * GameTextBox, the yes/no question and the text popup. The banner tests step the fixture through
 * time and look just before and after each change, so their waits add up and depend on the order
 * of the calls. The popup tests open the shared boxes from FGUIConstant more than once, to show
 * that nothing from an earlier opening stays behind.
 */
using Engine;
using Engine.UI;
using FGUI;
using FGUI.Static;
using Game.Manager;

namespace KobrelGame.Tests.UI;

public class LevelTextTests
{
    [Fact]
    public void The_level_banner_shows_the_target_and_pauses_for_two_real_seconds_plus_its_closing()
    {
        var f = new GameFixture();
        var level = f.StartRun(skipBanner: false);
        var box = FGUIConstant.GameTextBox!;
        var manager = GameManager.Instance!;
        // The clock is noted before the wait and must be unchanged while the banner is up,
        // although real time passes.
        float clock = level.time;
        Assert.True(box.isOpen);
        Assert.True(box.component.Child<UIComponent>("g0").Visible);
        Assert.False(box.component.Child<UIComponent>("g2").Visible);
        Assert.Equal("目标金币：" + Level.Static.AreaStatic.TargetGold, box.component.Child<UIComponent>("g0").Child<UIText>("targetScore").Text);
        // The waits add up: at 1.9 s the banner still holds the pause, at 2.1 s the box has closed
        // but its closing still plays, and at 2.5 s the game runs again.
        f.Seconds(1.9f);
        Assert.True(manager.isPaused);
        Assert.Equal(clock, level.time);
        f.Seconds(0.2f);
        Assert.False(box.isOpen);
        Assert.True(manager.isPaused); // the closing transition still plays
        f.Seconds(0.4f);
        Assert.False(manager.isPaused);
        Assert.False(box.component.Visible);
        f.Frames(10);
        // The level time counts down, so a smaller value shows that the clock has started.
        Assert.True(level.time < clock);
    }

    [Fact]
    public void The_game_over_banner_returns_to_the_title()
    {
        var f = new GameFixture();
        f.StartRun();
        // Lets the level's opening banner run out first, as the game-over banner uses the same
        // box.
        f.Seconds(3);
        FGUIConstant.GameTextBox!.OpenOver();
        Assert.True(FGUIConstant.GameTextBox.component.Child<UIComponent>("g2").Visible);
        // After one second the scene is still the paused level; at 2.5 s in total the title must
        // have taken over.
        f.Seconds(1);
        Assert.Equal("Level", SceneManager.ActiveScene.Name);
        Assert.True(GameManager.Instance!.isPaused);
        f.Seconds(1.5f);
        Assert.Equal("Title", SceneManager.ActiveScene.Name);
        f.Seconds(1);
        // The pause must not outlive the scene change: time has to run at normal speed again on
        // the title.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_question_asked_twice_runs_each_answer_once_and_a_touch_outside_answers_nothing()
    {
        var f = new GameFixture();
        var popup = FGUIConstant.SelectPopupBox!;
        int yes = 0, no = 0;
        popup.OpenSelect("回到标题", "是否回到标题画面？", () => yes++, () => no++);
        Assert.Equal("是否回到标题画面？", popup.component.Child<UIText>("content").Text);
        f.Frames(1);
        UIPath.Click(UIRoot.Instance, "SelectPopupBox/yes");
        Assert.False(FGUIStatic.Root.IsPopupShowing(popup.component));
        // The popup is opened again with fresh callbacks. Had the first opening's handlers stayed
        // attached, the click on "no" would run two of them and the count would be 2 instead of 1.
        popup.OpenSelect("回到标题", "是否回到标题画面？", () => yes++, () => no++);
        f.Frames(1);
        UIPath.Click(UIRoot.Instance, "SelectPopupBox/no");
        Assert.Equal((1, 1), (yes, no));

        popup.OpenSelect("回到标题", "是否回到标题画面？", () => yes++, () => no++);
        // A click on a component outside the popup dismisses it, and the counts stay at one each,
        // so dismissal is not treated as "no".
        FGUIStatic.Root.SimulateClick(FGUIConstant.GameTextBox!.component.Child<UIComponent>("g0"));
        Assert.False(FGUIStatic.Root.IsPopupShowing(popup.component));
        Assert.Equal((1, 1), (yes, no));
    }

    [Fact]
    public void The_text_popup_grows_to_fit_its_text()
    {
        // The fixture is needed for its setup alone, which provides the popup behind FGUIConstant.
        _ = new GameFixture();
        var popup = FGUIConstant.TextPopupBox!;
        popup.OpenText("提示", "短");
        float small = popup.component.Height;
        popup.OpenText("提示", "所有特效全开启，适合电脑端，需重启游戏生效。关闭光效、部分粒子，适合手机端，需重启游戏生效。");
        Assert.True(popup.component.Height > small);
        var content = popup.component.Child<UIText>("content");
        // Growing is not enough by itself: the bottom edge of the text has to lie within the
        // popup's height.
        Assert.True(content.Y + content.Height <= popup.component.Height);
    }
}
