/*
 * Plays pointer input into a UI screen and checks the events, states and values that come of it. A
 * test sets the pointer and button on the host's input, lets a frame deliver them, then compares a
 * journal filled by event handlers. PointAt and Click on the fixture run the frames they need,
 * whereas SetButton waits for the next f.Frames. The later tests build on the same clicks to cover
 * lists, sliders, popups and clicking by path.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class UIPointerTests
{
    [Fact]
    public void A_press_and_release_over_a_button_clicks_it_and_its_parents_and_the_pointer_counts_as_over_UI()
    {
        using var f = new UiFixture();
        var screen = f.AddScreen();
        var ok = screen.Child<UIButton>("ok");
        var journal = new List<string>();
        ok.OnTouchBegin.Add(() => journal.Add("begin"));
        ok.OnClick.Add(c => journal.Add("click " + c.Initiator.Name + (c.IsDoubleClick ? " double" : "")));
        // The click climbs from the button to the screen. On the way Sender becomes the object
        // whose handler is running, while Initiator stays the object that was clicked.
        screen.OnClick.Add(c => journal.Add("screen " + c.Sender.Name));
        f.PointAt(ok);
        Assert.True(f.Host.Input.PointerPosition.X > 0);
        Assert.True(UIRoot.Instance.IsPointerOverUI);
        // Press and release get a frame each, so that the Down state can be seen between them.
        f.Host.Input.SetButton(0, true);
        f.Frames(1);
        Assert.Equal(ButtonStates.Down, ok.State);
        f.Host.Input.SetButton(0, false);
        f.Frames(1);
        Assert.Equal(new[] { "begin", "click ok", "screen Screen" }, journal);

        // A spot with no control on it; the screen's own area does not count as UI under the
        // pointer.
        f.PointAt(new Vector2(900, 550));
        Assert.False(UIRoot.Instance.IsPointerOverUI);
    }

    [Fact]
    public void A_click_pressed_and_released_before_one_frame_ran_still_clicks()
    {
        using var f = new UiFixture();
        var ok = f.AddScreen().Child<UIButton>("ok");
        var journal = new List<string>();
        ok.OnTouchBegin.Add(() => journal.Add("begin"));
        ok.OnClick.Add(_ => journal.Add("click"));
        f.PointAt(ok);
        f.Host.Input.SetButton(0, true);
        f.Host.Input.SetButton(0, false);
        // Both changes arrived before this frame, which handles the press alone. The release is
        // kept for the next frame, so a click shorter than a frame is not lost.
        f.Frames(1);
        Assert.Equal(new[] { "begin" }, journal);
        f.Frames(1);
        Assert.Equal(new[] { "begin", "click" }, journal);
    }

    [Fact]
    public void A_release_away_from_the_button_is_no_click_and_a_second_quick_click_is_a_double_click()
    {
        using var f = new UiFixture();
        var ok = f.AddScreen().Child<UIButton>("ok");
        var clicks = new List<bool>();
        ok.OnClick.Add(c => clicks.Add(c.IsDoubleClick));
        f.PointAt(ok);
        f.Host.Input.SetButton(0, true);
        f.Frames(1);
        // The pointer leaves while the button is still held, so the press and the release have
        // different targets and no click results.
        f.PointAt(new Vector2(900, 550));
        f.Host.Input.SetButton(0, false);
        f.Frames(1);
        Assert.Empty(clicks);

        f.Click(ok);
        f.Click(ok);
        // One second of waiting is long enough that the last click starts afresh instead of
        // pairing with the one before it.
        f.Frames(60);
        f.Click(ok);
        Assert.Equal(new[] { false, true, false }, clicks);
    }

    [Fact]
    public void A_check_button_toggles_on_click_and_a_disabled_button_lets_the_pointer_through()
    {
        using var f = new UiFixture();
        var check = f.AddScreen().Child<UIButton>("check");
        int changes = 0;
        check.OnChanged.Add(() => changes++);
        f.Click(check);
        Assert.True(check.Selected);
        // The pointer still rests on the button after the click, hence SelectedOver and not the
        // plain selected state.
        Assert.Equal(ButtonStates.SelectedOver, check.State);
        f.Click(check);
        Assert.False(check.Selected);
        Assert.Equal(2, changes);

        // A disabled button is skipped when the pointer's target is looked up, so it neither
        // toggles nor counts as UI under the pointer.
        check.Enabled = false;
        f.Click(check);
        Assert.False(check.Selected);
        Assert.False(UIRoot.Instance.IsPointerOverUI);
    }

    [Fact]
    public void Roll_over_and_out_come_once_each_as_the_pointer_enters_and_leaves()
    {
        using var f = new UiFixture();
        var ok = f.AddScreen().Child<UIButton>("ok");
        var journal = new List<string>();
        ok.OnRollOver.Add(() => journal.Add("over"));
        ok.OnRollOut.Add(() => journal.Add("out"));
        f.PointAt(ok);
        // Moving within the button and then resting for three frames must not add a second "over".
        f.PointAt(ok.Position + new Vector2(5, 5));
        f.Frames(3);
        f.PointAt(new Vector2(900, 550));
        Assert.Equal(new[] { "over", "out" }, journal);
    }

    [Fact]
    public void A_list_makes_items_from_its_pool_only_until_it_has_enough_and_a_click_selects_the_item()
    {
        using var f = new UiFixture();
        var list = f.AddScreen().Child<UIList>("list");
        // Twenty rounds of three make 60 requests, but each round first hands its items back, so
        // the pool never has to create more than 3.
        for (int frame = 0; frame < 20; frame++)
        {
            list.RemoveChildrenToPool();
            for (int i = 0; i < 3; i++) list.AddItemFromPool();
        }
        Assert.Equal(3, list.NumItems);
        Assert.Equal(3, list.ItemPool.CreatedCount);
        // Taken from the pool again, the items are still laid out: the second one sits one row
        // step, 34, below the top.
        Assert.Equal(34f, list.GetChildAt(1).Y);

        int picked = -1;
        list.OnClickItem.Add(c => picked = list.GetChildIndex(c.Item!));
        f.Click(list.GetChildAt(2));
        Assert.Equal(2, picked);
        Assert.Equal(2, list.SelectedIndex);
        // Picking another item replaces the selection instead of adding to it.
        f.Click(list.GetChildAt(0));
        Assert.Equal(0, list.SelectedIndex);
    }

    [Fact]
    public void Pressing_and_dragging_on_a_slider_sets_its_value_and_reports_the_change()
    {
        using var f = new UiFixture();
        var slider = f.AddScreen().Child<UISlider>("slider");
        // The bar is 200 wide when full, so 100 shows the slider starting half-way, at 5 of 10.
        Assert.Equal(100f, slider.Child<UIGraph>("bar").Width);
        var changes = new List<float>();
        slider.OnChanged.Add(() => changes.Add(slider.Value));
        // The press lands 50 along a 200-wide track: 50 / 200 * 10 = 2.5, set by the press itself
        // without any dragging.
        f.PointAt(slider.Position + new Vector2(50, 10));
        f.Host.Input.SetButton(0, true);
        f.Frames(1);
        // At 400 the pointer is twice the track's width away. The drag still follows it, but the
        // value stops at 10 and the bar at 200.
        f.PointAt(slider.Position + new Vector2(400, 10));
        f.Host.Input.SetButton(0, false);
        f.Frames(1);
        Assert.Equal(2, changes.Count);
        Assert.Equal(2.5f, changes[0], 3);
        Assert.Equal(10f, changes[1]);
        Assert.Equal(200f, slider.Child<UIGraph>("bar").Width);
    }

    [Fact]
    public void A_popup_shows_over_everything_below_its_anchor_or_above_it_and_a_touch_outside_takes_it_away()
    {
        using var f = new UiFixture();
        var screen = f.AddScreen();
        var ok = screen.Child<UIButton>("ok");
        var popup = (UIComponent)UIPackage.CreateObject("Pkg", "Popup")!;
        var root = UIRoot.Instance;
        root.AddChild(popup);
        // Added after the popup, so the popup is no longer on top until ShowPopup raises it.
        root.AddChild(new UIComponent("later"));

        root.ShowPopup(popup, ok);
        Assert.Same(popup, root.GetChildAt(root.NumChildren - 1));
        // The anchor starts at y 100 and is 40 high, so the popup's top meets its lower edge at
        // 140.
        Assert.Equal(new Vector2(100, 140), popup.Position);

        // This anchor ends at y 590, too low for a popup 100 high to fit below. It goes above
        // instead, at 560 - 100 = 460.
        var low = new UIGraph("low") { Position = new Vector2(10, 560), Size = new Vector2(50, 30) };
        root.AddChild(low);
        root.ShowPopup(popup, low);
        Assert.Equal(new Vector2(10, 460), popup.Position);

        f.Click(popup);
        // Touching the popup or its anchor does not count as outside, so it is still showing after
        // both clicks.
        f.Click(low);
        Assert.True(root.IsPopupShowing(popup));
        int clicks = 0;
        ok.OnClick.Add(() => clicks++);
        // The click that closes the popup is not swallowed: it also reaches the button, so the
        // count goes to 1.
        f.Click(ok);
        Assert.False(root.IsPopupShowing(popup));
        Assert.False(popup.Visible);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// A path starts with the screen's name, then names a child, and for a list an item index
    /// counted from 0. A null fault marks a path that must work.
    /// </summary>
    [Theory]
    [InlineData("Screen/ok", null)]
    [InlineData("Screen/list/1", null)]
    [InlineData("Menu/ok", "no screen 'Menu'")]
    [InlineData("Screen/gold", "'Screen' has no child 'gold'")]
    [InlineData("Screen/list/7", "the list 'Screen/list' has 3 items, so no item 7")]
    [InlineData("Screen/inGroup", "'Screen/inGroup' is hidden")]
    [InlineData("Screen/check", "'Screen/check' cannot be clicked (it is disabled)")]
    public void Automation_clicks_an_object_by_path_and_names_the_fault_when_it_cannot(string path, string? fault)
    {
        using var f = new UiFixture();
        var screen = f.AddScreen();
        // Hiding the group hides inGroup with it, which is why that path is reported as hidden
        // although the button itself was not touched.
        screen.Child<UIGroup>("g").Visible = false;
        screen.Child<UIButton>("check").Enabled = false;
        var list = screen.Child<UIList>("list");
        for (int i = 0; i < 3; i++) list.AddItemFromPool();
        UIObject? clicked = null;
        screen.OnClick.Add(c => clicked = c.Initiator);
        if (fault == null)
        {
            UIPath.Click(UIRoot.Instance, path);
            // The screen hears the click as it climbs, so its initiator must be the same object
            // that Find returns for the path.
            Assert.Same(UIPath.Find(UIRoot.Instance, path), clicked);
        }
        else
        {
            var e = Assert.Throws<InvalidOperationException>(() => UIPath.Click(UIRoot.Instance, path));
            Assert.Contains(fault, e.Message);
            // A refused click must leave no trace: the exception comes before any handler runs.
            Assert.Null(clicked);
        }
    }
}
