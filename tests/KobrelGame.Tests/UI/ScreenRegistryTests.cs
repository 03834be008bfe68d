/*
 * Checks how screens are registered, opened, closed and stacked, using the game's own package.
 * Building a GameFixture starts the game, which fills the static registry and the FGUIConstant
 * fields that the tests then read, so it comes first in each test. The two tests of hook order use
 * a recording screen and compare its journal with the expected sequence. Tests of timing step
 * frames to tell the call that closes a screen from the end of its transition.
 */
using Engine;
using Engine.UI;
using FGUI;
using FGUI.Entity;
using FGUI.Entity.UI;
using FGUI.Static;
using Game.Manager;

namespace KobrelGame.Tests.UI;

public class ScreenRegistryTests
{
    private static UIRoot Root => FGUIStatic.Root;

    [Fact]
    public void Start_up_registers_each_screen_once_in_order_and_draws_the_text_box_over_the_others()
    {
        _ = new GameFixture();
        Assert.Equal(new[] { "TitleBox", "GameMainBox", "PayoutBox", "ShopBox", "KobrelSayBox", "GameMenuBox", "ResultsBox", "BestRunsBox", "HowToPlayBox", "ControlsBox", "TextPopupBox", "SelectPopupBox", "TeachBox", "GameTextBox" }, FGUIStatic.uiDic.Keys);
        var hud = FGUIConstant.GameMainBox!;
        Assert.Same(hud, FGUIStatic.uiDic["GameMainBox"]);
        // Later children are drawn over earlier ones, so the last index is the top.
        Assert.Same(FGUIConstant.GameTextBox!.component, Root.GetChildAt(Root.NumChildren - 1));
        Assert.True(Root.GetChildIndex(hud.component) < Root.GetChildIndex(FGUIConstant.TextPopupBox!.component));

        // Running the set-up again must neither add a child to the root nor replace the wrapper
        // that FGUIConstant already holds.
        int children = Root.NumChildren;
        FGUIStatic.InitAwake();
        FGUIStatic.InitUIByName("GameMainBox", typeof(GameMainBoxEntity));
        Assert.Equal(children, Root.NumChildren);
        Assert.Same(hud, FGUIConstant.GameMainBox);
    }

    /// <summary>
    /// Read by the test runner outside the test body, so it relies only on FGUIStatic.Screens,
    /// which must be readable with no fixture built.
    /// </summary>
    public static TheoryData<string, string> Registered
    {
        get
        {
            var rows = new TheoryData<string, string>();
            foreach (var (name, wrapper) in FGUIStatic.Screens) rows.Add(name, wrapper);
            return rows;
        }
    }

    [Theory]
    [MemberData(nameof(Registered))]
    public void Every_registered_screen_has_its_wrapper_class_its_package_component_and_its_constant(string name, string wrapper)
    {
        _ = new GameFixture();
        // GetType gives null for an unknown name, so the next check tests for null ahead of the
        // base class and can name the missing class.
        var type = typeof(FGUIStatic).Assembly.GetType(wrapper);
        Assert.True(type != null && type.IsSubclassOf(typeof(FGUIComponentEntity)), "no screen wrapper class " + wrapper);
        Assert.Equal(UIItemType.Component, UIPackage.GetByName(FGUIStatic.PackageName)?.GetItem(name)?.Type);
        Assert.IsType(type, FGUIStatic.GetScreen(name));
        var constant = typeof(FGUIConstant).GetField(name);
        Assert.True(constant != null && constant.FieldType == type, "FGUIConstant has no field " + name + " of type " + type.Name);
        Assert.Same(FGUIStatic.GetScreen(name), constant.GetValue(null));
    }

    [Fact]
    public void A_screen_the_package_lacks_gives_no_wrapper_and_no_crash()
    {
        _ = new GameFixture();
        int children = Root.NumChildren;
        FGUIStatic.InitUIByName("NoSuchBox", typeof(RecordingScreen));
        Assert.False(FGUIStatic.uiDic.ContainsKey("NoSuchBox"));
        Assert.Equal(children, Root.NumChildren);
    }

    [Fact]
    public void A_shown_popup_is_brought_over_every_screen()
    {
        _ = new GameFixture();
        FGUIConstant.SelectPopupBox!.OpenSelect("回到标题", "是否回到标题画面？");
        Assert.Same(FGUIConstant.SelectPopupBox.component, Root.GetChildAt(Root.NumChildren - 1));
    }

    [Fact]
    public void Without_t0_opening_and_closing_run_their_hooks_in_order_within_the_call_and_only_once()
    {
        _ = new GameFixture();
        FGUIStatic.InitUIByName("BombIcon", typeof(RecordingScreen)); // a component without "t0"
        var screen = (RecordingScreen)FGUIStatic.uiDic["BombIcon"];
        // Both calls are doubled: the journal's five entries show that the second Open and the
        // second Close ran no hook.
        screen.Open();
        screen.Open();
        Assert.True(screen.component.Visible);
        screen.Close();
        screen.Close();
        Assert.False(screen.component.Visible);
        Assert.Equal(new[] { "OnOpen", "Update", "OnOpenEnd", "OnClose", "OnCloseEnd" }, screen.Journal);
    }

    [Fact]
    public void With_t0_the_update_follows_the_opening_at_once_and_the_ends_wait_for_the_transition()
    {
        var f = new GameFixture();
        // Built straight from the package and not registered, so the real SelectPopupBox keeps its
        // own wrapper.
        var screen = new RecordingScreen((UIComponent)UIPackage.CreateObject("Game", "SelectPopupBox")!);
        screen.Open();
        Assert.Equal(new[] { "OnOpen", "Update" }, screen.Journal);
        f.Seconds(0.5f);
        screen.Close();
        Assert.True(screen.component.Visible);
        f.Seconds(0.5f);
        Assert.False(screen.component.Visible);
        // Still a single Update after a second of frames: here it comes from Open, not from the
        // passing frames.
        Assert.Equal(new[] { "OnOpen", "Update", "OnOpenEnd", "OnClose", "OnCloseEnd" }, screen.Journal);
    }

    [Fact]
    public void A_pausing_screen_keeps_the_game_paused_until_its_closing_has_played_even_when_opened_again_meanwhile()
    {
        var f = new GameFixture();
        var box = FGUIConstant.GameTextBox!;
        var manager = GameManager.Instance!;
        box.Open();
        Assert.True(manager.isPaused);
        f.Seconds(1);
        box.Close();
        f.Frames(5);
        Assert.True(manager.isPaused);
        Assert.True(box.component.Visible);
        box.Open(); // cuts the closing short
        f.Seconds(1);
        box.Close();
        f.Frames(5);
        Assert.True(manager.isPaused);
        f.Seconds(1);
        Assert.False(manager.isPaused);
        // Opening again during the closing must not leave a second pause behind: a count of 0
        // shows that the pauses taken and given back match.
        Assert.Equal(0, manager.PauseCount);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void CloseAll_with_every_screen_closed_changes_nothing()
    {
        var f = new GameFixture();
        f.Frames(2); // the title box opens
        FGUIStatic.CloseAll();
        f.Frames(30); // and has finished closing
        // The first call closed the title box; this one meets only closed screens and is the call
        // under test.
        FGUIStatic.CloseAll();
        f.Frames(2);
        Assert.All(FGUIStatic.uiDic.Values, s => Assert.False(s.isOpen));
        Assert.False(GameManager.Instance!.isPaused);
    }

    [Fact]
    public void The_scene_initialiser_opens_the_scene_screen_on_its_first_frame_only()
    {
        var f = new GameFixture();
        f.StartRun();
        var hud = FGUIConstant.GameMainBox!;
        Assert.True(hud.isOpen);
        // Closed by hand, so that an initialiser opening the screen on later frames would show it
        // again within the ten that follow.
        hud.Close();
        f.Frames(10);
        Assert.False(hud.isOpen);
    }

    [Fact]
    public void The_shipped_package_loads_strictly_and_every_child_the_screens_ask_for_is_there()
    {
        _ = new GameFixture();
        UIPackage.Load(FGUIStatic.PackagePath).ValidateAll();
        Assert.NotNull(FGUIConstant.GameMainBox);
        Assert.NotNull(FGUIConstant.GameTextBox);
        Assert.NotNull(FGUIConstant.SelectPopupBox);
        Assert.NotNull(FGUIConstant.TextPopupBox);
        Assert.NotNull(UIPackage.GetItemByUrl(GameMainBoxEntity.BombIconUrl));
        Assert.NotNull(UIPackage.GetItemByUrl(GameMainBoxEntity.HammerIconUrl));
    }
}
