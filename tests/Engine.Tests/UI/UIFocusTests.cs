/*
 * Checks how the root's Focus chooses a control, moves between controls and activates them from
 * the pad or Enter. Open builds a screen from the Grid layout and declares it to the focus, Press
 * sends one full button press, and FocusName reads the result. Changes to input or screens take
 * effect when a frame runs, so the tests run one before they look. The layouts are plain
 * coordinates, and the expected control follows from the distances between them. Each test
 * disposes its fixture through a using.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class UIFocusTests
{
    // a  b  [hidden, off]  far
    // c  slider
    private const string Grid = """
        { "$type": "UIComponentFile", "size": [1072, 603], "children": [
            { "kind": "component", "name": "a", "src": "Button", "position": [100, 100] },
            { "kind": "component", "name": "b", "src": "Button", "position": [300, 100] },
            { "kind": "component", "name": "hidden", "src": "Button", "position": [500, 100] },
            { "kind": "component", "name": "off", "src": "Button", "position": [500, 100] },
            { "kind": "component", "name": "c", "src": "Button", "position": [100, 200] },
            { "kind": "component", "name": "slider", "src": "Slider", "position": [300, 210] },
            { "kind": "component", "name": "far", "src": "Button", "position": [700, 140] },
            { "kind": "text", "name": "label", "position": [10, 10], "size": [300, 30], "text": "" } ] }
        """;

    /// <summary>
    /// The caller owns the fixture that comes back and disposes it. One frame is run after the
    /// declaration so that the starting focus is already settled.
    /// </summary>
    private static (UiFixture F, UIComponent Screen) Open(string defaultPath = "a")
    {
        var f = new UiFixture(Grid);
        var screen = f.AddScreen();
        // These two share the spot at x 500, between b at 300 and far at 700, so a move right from
        // b meets both before it gets to far.
        screen.Child<UIButton>("hidden").Visible = false;
        screen.Child<UIButton>("off").Enabled = false;
        UiFixture.Root.Focus.Declare(screen, defaultPath);
        f.Frames(1);
        return (f, screen);
    }

    private static void Press(UiFixture f, PadButton button)
    {
        f.Host.Input.SetPadButton(button, true);
        f.Frames(1);
        // The release gets a frame of its own. Without it the next Press of the same button would
        // be seen as one long hold and not as a new press.
        f.Host.Input.SetPadButton(button, false);
        f.Frames(1);
    }

    /// <summary>
    /// Null when nothing has the focus.
    /// </summary>
    private static string? FocusName => UiFixture.Root.Focus.Focused?.Name;

    /// <summary>
    /// Presses are PadButton names separated by spaces. Going by top-left corners, from b the
    /// slider is 110 straight down, while c is 100 down but 200 to the side, so the slider wins.
    /// The longest case goes a, c, a, b, far; from far the slider is 400 left and only 70 down,
    /// outside 45°, and is still taken because nothing closer to straight down exists.
    /// </summary>
    [Theory]
    [InlineData("", "a")]
    [InlineData("DPadRight", "b")]
    [InlineData("DPadDown", "c")]
    [InlineData("DPadUp DPadLeft", "a")]                     // at the edge the focus stays
    [InlineData("DPadRight DPadDown", "slider")]             // the nearest below, a step sideways counting double
    [InlineData("DPadDown DPadRight DPadUp", "b")]
    [InlineData("DPadRight DPadRight", "far")]               // hidden and disabled controls are passed over
    [InlineData("DPadDown DPadUp DPadRight DPadRight DPadDown", "slider")] // nothing within 45° below: the nearest ahead
    [InlineData("LeftStickRight LeftStickDown", "slider")]   // the stick moves as the D-pad does
    public void The_pad_moves_the_focus_to_the_nearest_control_in_its_direction(string presses, string expected)
    {
        var (f, _) = Open();
        using (f)
        {
            // Removing empty entries turns the empty string into no presses at all, so that case
            // checks the starting focus alone.
            foreach (var p in presses.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Press(f, Enum.Parse<PadButton>(p));
            Assert.Equal(expected, FocusName);
        }
    }

    // A control on the same row wins over a nearer one up the diagonal: the menu's "back to the
    // title" beside "resume", with a row of tabs just above.
    [Fact]
    public void Left_and_right_keep_to_the_row_before_a_nearer_control_off_it()
    {
        const string row = """
            { "$type": "UIComponentFile", "size": [1072, 603], "children": [
                { "kind": "component", "name": "toTitle", "src": "Button", "position": [40, 500] },
                { "kind": "component", "name": "tab", "src": "Button", "position": [330, 440] },
                { "kind": "component", "name": "resume", "src": "Button", "position": [500, 500] } ] }
            """;
        using var f = new UiFixture(row);
        var screen = f.AddScreen();
        UiFixture.Root.Focus.Declare(screen, "resume");
        f.Frames(1);
        // From resume, tab is 170 left and 60 up, while toTitle is 460 left on the same row. The
        // distance alone would pick tab.
        Press(f, PadButton.DPadLeft);
        Assert.Equal("toTitle", FocusName);
        // The way back has the same choice: tab is 290 right and 60 up, resume 460 right and
        // level.
        Press(f, PadButton.DPadRight);
        Assert.Equal("resume", FocusName);
    }

    // The title: a wide button over a row of two, over a row of four; down from the wide one goes
    // to the row just below it, not past it to the nearer-centred button of the row after.
    [Fact]
    public void Down_from_a_wide_button_goes_to_the_next_row_even_when_its_buttons_sit_far_to_the_sides()
    {
        const string rows = """
            { "$type": "UIComponentFile", "size": [1072, 603], "children": [
                { "kind": "component", "name": "wide", "src": "Button", "position": [130, 350], "size": [390, 50] },
                { "kind": "component", "name": "left", "src": "Button", "position": [130, 415], "size": [190, 50] },
                { "kind": "component", "name": "right", "src": "Button", "position": [330, 415], "size": [190, 50] },
                { "kind": "component", "name": "low", "src": "Button", "position": [230, 480], "size": [90, 40] } ] }
            """;
        using var f = new UiFixture(rows);
        var screen = f.AddScreen();
        UiFixture.Root.Focus.Declare(screen, "wide");
        f.Frames(1);
        // The centre of wide is at (325, 375). left and right are centred 65 below and 100 to the
        // side, low 125 below and 50 to the side. With sideways counted double, a plain sum gives
        // 265 against 225 in favour of low, so distance alone would skip a row.
        Press(f, PadButton.DPadDown);
        // Both centres lie equally far to the side, so the test accepts either.
        Assert.Contains(FocusName, new[] { "left", "right" });
        Press(f, PadButton.DPadDown);
        Assert.Equal("low", FocusName);
    }

    /// <summary>
    /// A declared path that names no usable control is not an error: a text, an unknown name and a
    /// hidden button all fall back to a, the first control in the file.
    /// </summary>
    [Theory]
    [InlineData("b", "b")]
    [InlineData("label", "a")]      // not a control: the first control instead
    [InlineData("missing", "a")]
    [InlineData("hidden", "a")]
    public void The_focus_starts_on_the_declared_control_or_else_the_first(string declared, string expected)
    {
        var (f, _) = Open(declared);
        using (f) Assert.Equal(expected, FocusName);
    }

    [Fact]
    public void A_and_Enter_click_the_focused_control_and_left_and_right_on_a_slider_change_its_value()
    {
        var (f, screen) = Open();
        using (f)
        {
            var clicks = new List<string>();
            screen.Child<UIButton>("a").OnClick.Add(_ => clicks.Add("a"));
            screen.Child<UIButton>("c").OnClick.Add(_ => clicks.Add("c"));
            Press(f, PadButton.A);
            Press(f, PadButton.DPadDown);
            // Press handles pad buttons alone, so the key is pressed and released by hand, with a
            // frame for each.
            f.Host.Input.SetKey(Key.Enter, true);
            f.Frames(1);
            f.Host.Input.SetKey(Key.Enter, false);
            f.Frames(1);
            Assert.Equal(new[] { "a", "c" }, clicks);

            var slider = screen.Child<UISlider>("slider");
            var values = new List<float>();
            slider.OnChanged.Add(() => values.Add(slider.Value));
            // The first press right moves the focus from c to the slider and reports no value.
            // Once there, left belongs to the slider: two presses take it from 5 to 4.5 and then
            // 4.
            Press(f, PadButton.DPadRight);
            Press(f, PadButton.DPadLeft);
            Press(f, PadButton.DPadLeft);
            Press(f, PadButton.A);                       // A on a slider does nothing
            Press(f, PadButton.DPadUp);                   // up and down leave it
            Assert.Equal(new[] { 4.5f, 4f }, values);
            // Up took the focus to b, directly above the slider, without adding a third value.
            Assert.Equal("b", FocusName);
        }
    }

    [Fact]
    public void A_held_direction_repeats_after_the_delay()
    {
        var (f, _) = Open();
        using (f)
        {
            f.Host.Input.SetPadButton(PadButton.DPadRight, true);
            f.Frames(1);
            Assert.Equal("b", FocusName);
            // The repeat delay is in seconds, so 60 turns it into frames. At 0.8 of the delay
            // nothing may have repeated; the next 0.4 brings the hold to 1.2 of it, past the first
            // repeat.
            f.Host.RunFrames((int)(UIFocus.RepeatDelay * 0.8f * 60));
            Assert.Equal("b", FocusName);
            f.Host.RunFrames((int)(UIFocus.RepeatDelay * 0.4f * 60));
            Assert.Equal("far", FocusName);
        }
    }

    [Fact]
    public void A_popup_takes_the_focus_and_gives_it_back_where_it_was_when_it_goes()
    {
        var (f, _) = Open();
        using (f)
        {
            // The focus is moved to c first, so that getting it back differs from falling back to
            // the declared default, a.
            Press(f, PadButton.DPadDown);
            var popup = (UIComponent)UIPackage.CreateObject("Pkg", "Button")!;
            UiFixture.Root.ShowPopup(popup);
            f.Frames(1);
            // The popup was not declared, yet it takes the focus: showing it as a popup is enough.
            // It is a button itself, so it is its own target.
            Assert.Same(popup, UiFixture.Root.Focus.Focused);
            UiFixture.Root.HidePopup(popup);
            f.Frames(1);
            Assert.Equal("c", FocusName);
        }
    }

    [Fact]
    public void Undeclared_closing_and_blocked_screens_give_no_focus()
    {
        var (f, screen) = Open();
        using (f)
        {
            var focus = UiFixture.Root.Focus;
            // Closing leaves the screen on the stage but takes it out of the focus's choice;
            // opening it again brings the focus back to a.
            focus.SetOpen(screen, false);
            f.Frames(1);
            Assert.Null(focus.Focused);
            focus.SetOpen(screen, true);
            f.Frames(1);
            Assert.Equal("a", FocusName);

            var hint = (UIComponent)UIPackage.CreateObject("Pkg", "Screen")!;
            UiFixture.Root.AddChild(hint);
            f.Frames(1);
            Assert.Equal("a", FocusName);                 // not declared: the screen under it keeps the pad
            // Blocking differs from not declaring: an undeclared hint leaves the pad to the screen
            // below, a blocked one stops it from getting there.
            focus.Block(hint);
            f.Frames(1);
            Assert.Null(focus.Focused);
        }
    }

    [Fact]
    public void The_highlight_shows_after_a_pad_press_and_hides_while_the_mouse_is_used()
    {
        var (f, screen) = Open();
        using (f)
        {
            var focus = UiFixture.Root.Focus;
            // A control has the focus from the start, but the highlight waits for the pad to be
            // used.
            Assert.False(focus.IsShown);
            Press(f, PadButton.DPadRight);
            Assert.True(focus.IsShown);
            f.PointAt(new Vector2(900, 50));
            f.PointAt(new Vector2(910, 50));
            Assert.False(focus.IsShown);
            Assert.Equal("b", FocusName);                 // the focus stays where it was, unseen
            // B moves nothing here, so the highlight comes back for any use of the pad and not
            // because the focus changed.
            Press(f, PadButton.B);
            Assert.True(focus.IsShown);
            f.Click(screen.Child<UIButton>("far"));
            Assert.False(focus.IsShown);
        }
    }
}
