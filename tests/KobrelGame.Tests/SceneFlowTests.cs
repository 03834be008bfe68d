/*
 * Checks what a change of scene does to the UI initialisers, to delayed calls and to the one-time
 * start-up. Each test creates a GameFixture, which opens on the title, and those about a change
 * then call GameUtils.LoadScene and step frames or seconds before looking at the outcome.
 * Initialisers() looks up the UIManager afresh, so its result belongs to the scene found at that
 * call.
 */
using Engine;
using FGUI;
using FGUI.Entity;
using FGUI.Entity.Init;
using Game.Constant;
using Game.Util;
using Level.Static;

namespace KobrelGame.Tests;

public class SceneFlowTests
{
    private static List<FGUISceneInitEntity> Initialisers()
    {
        var list = new List<FGUISceneInitEntity>();
        SceneObject.Find("UIManager")!.GetComponentsInChildren(list);
        return list;
    }

    [Fact]
    public void The_first_title_runs_the_start_up_once_and_attaches_the_title_initialiser()
    {
        var f = new GameFixture();
        Assert.True(GameConstant.IsLoad);
        var inits = Initialisers();
        Assert.IsType<TitleInitEntity>(Assert.Single(inits));
        f.Frames(1);
        Assert.True(inits[0].isInit);
    }

    [Theory]
    [InlineData("Level", typeof(LevelInitEntity))]
    [InlineData("Shop", typeof(ShopInitEntity))]
    [InlineData("Title", typeof(TitleInitEntity))]
    [InlineData("Test", typeof(TestInitEntity))]
    public void After_every_change_of_scene_its_manager_carries_exactly_one_initialiser_of_its_own(string scene, Type initialiser)
    {
        var f = new GameFixture();
        AreaStatic.StartRun(0); // Level first, so the change below starts from a scene with its own initialiser
        f.Frames(2);
        GameUtils.LoadScene(scene);
        f.Frames(1);
        Assert.Equal(scene, SceneManager.ActiveScene.Name);
        var inits = Initialisers();
        Assert.IsType(initialiser, Assert.Single(inits));
        // Attached after one frame but not yet run; the later frames initialise it without adding
        // a second one.
        Assert.False(inits[0].isInit);
        f.Frames(3);
        Assert.True(inits[0].isInit);
        Assert.Single(Initialisers());
    }

    [Fact]
    public void A_scene_change_ends_the_old_scenes_delayed_calls_and_the_ui_delays_go_on()
    {
        var f = new GameFixture();
        var fired = new List<string>();
        // Both calls would fall due within the second stepped below; the one owned by the scene
        // must end with it.
        Tweens.ActiveScene.DelayedCall(0.5f, () => fired.Add("scene")).SetRealTime();
        GameUtils.DelayedCall(4, () => fired.Add("ui"));
        GameUtils.LoadScene("Test");
        f.Seconds(1);
        Assert.Equal(new[] { "ui" }, fired);
    }

    [Fact]
    public void A_game_over_banner_closed_by_a_scene_change_does_not_return_to_the_title_later()
    {
        var f = new GameFixture();
        f.StartRun();
        FGUIConstant.GameTextBox!.OpenOver();
        f.Seconds(1);
        GameUtils.LoadScene("Test");
        // Gives a return to the title left pending by the banner time to show itself.
        f.Seconds(2);
        Assert.Equal("Test", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Entering_the_title_again_does_not_repeat_the_start_up()
    {
        var f = new GameFixture();
        GameConstant.Platform = 5; // would be reset by a second start-up
        GameUtils.LoadScene("Title");
        f.Frames(2);
        Assert.Equal(5, GameConstant.Platform);
        Assert.Single(Initialisers());
    }

    [Fact]
    public void A_change_requested_between_frames_gives_the_outgoing_scene_no_initialiser_of_the_next()
    {
        var f = new GameFixture();
        // Held before the change, because a later Find could return the next scene's manager.
        var outgoing = SceneObject.Find("UIManager")!;
        GameUtils.LoadScene("Test");
        var list = new List<FGUISceneInitEntity>();
        outgoing.GetComponentsInChildren(list);
        // Checked before any frame is stepped, since the new initialiser belongs on the new
        // scene's manager and not on this one.
        Assert.DoesNotContain(list, i => i is TestInitEntity);
        f.Frames(2);
        Assert.IsType<TestInitEntity>(Assert.Single(Initialisers()));
    }
}
