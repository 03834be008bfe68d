/*
 * Feeds pad buttons into the host's input state and checks the game actions they lead to. One
 * group asks GameInput directly after a button goes down; the others run a level and look at the
 * hook, the menu, the hammer count and the pause. Presses last one frame as new presses, so the
 * helpers and tests advance the input or the game between them.
 */
using Engine;
using FGUI;
using Game.Manager;
using Game.Util;
using KobrelGame.Automation;
using Level.Static;

namespace KobrelGame.Tests;

/// <summary>The pad's buttons, reported to the engine's input state, stand for the same actions as the keys.</summary>
public class GamepadTests
{
    /// <summary>
    /// Runs parallel to ActionNames: Pressed uses one index for both, so an entry added or moved
    /// here needs the same change there.
    /// </summary>
    private static readonly Func<bool>[] Actions =
    {
        () => GameInput.ShootPressed, () => GameInput.BombPressed, () => GameInput.HammerPressed,
        () => GameInput.AnswerYesPressed, () => GameInput.AnswerNoPressed, () => GameInput.MenuPressed, () => GameInput.BackPressed,
    };

    private static readonly string[] ActionNames = { "shoot", "bomb", "hammer", "yes", "no", "menu", "back" };

    [Theory]
    [InlineData(PadButton.A, "shoot")]
    [InlineData(PadButton.X, "bomb")]
    [InlineData(PadButton.Y, "hammer")]
    [InlineData(PadButton.LeftBumper, "yes")]
    [InlineData(PadButton.DPadLeft, "yes")]
    [InlineData(PadButton.RightBumper, "no")]
    [InlineData(PadButton.DPadRight, "no")]
    [InlineData(PadButton.Start, "menu")]
    [InlineData(PadButton.B, "back")]
    [InlineData(PadButton.Back, "")]
    [InlineData(PadButton.DPadUp, "")]
    public void Each_button_stands_for_one_action_in_the_frame_it_went_down(PadButton button, string action)
    {
        var f = new GameFixture();
        var input = f.Session.Host.Input;
        // Begins a fresh input frame, so the button set next counts as going down in it.
        input.NextFrame();
        input.SetPadButton(button, true);
        Assert.Equal(action, Pressed());
        input.NextFrame(); // still held: no new press
        Assert.Equal("", Pressed());
    }

    private static string Pressed()
    {
        var names = new List<string>();
        for (int i = 0; i < Actions.Length; i++)
            if (Actions[i]()) names.Add(ActionNames[i]);
        // Joins all the actions that report a press, so a button that set off two would give
        // "shoot,bomb" and fail the comparison.
        return string.Join(",", names);
    }

    private static void Tap(GameFixture f, PadButton button)
    {
        var input = f.Session.Host.Input;
        input.SetPadButton(button, true);
        f.Frames(1);
        input.SetPadButton(button, false);
        // A frame with the button up is needed, or the next Tap of the same button would count as
        // still held.
        f.Frames(1);
    }

    [Fact]
    public void In_a_level_A_shoots_Start_opens_the_menu_B_closes_it_and_a_pad_unplugged_mid_press_lets_go()
    {
        var f = new GameFixture();
        // The title opens in its first frames; a run started before that would leave it open over the level, where A would click it.
        f.Frames(3);
        var level = f.StartRun();
        Tap(f, PadButton.A);
        Assert.True(level.isTick);

        Tap(f, PadButton.Start);
        Assert.True(FGUIConstant.GameMenuBox!.isOpen);
        Tap(f, PadButton.B);
        // Gives the menu half a second to finish closing before its state is read.
        f.Seconds(0.5f);
        Assert.False(FGUIConstant.GameMenuBox.isOpen);
        Tap(f, PadButton.B); // B never opens the menu
        Assert.False(FGUIConstant.GameMenuBox.isOpen);

        var input = f.Session.Host.Input;
        input.SetPadButton(PadButton.Y, true);
        f.Frames(1);
        // Y has thrown the run's one hammer, which shows that the press arrived before the pad is
        // released.
        Assert.Equal(0, AreaStatic.HammerNumber);
        // The test never lifts Y itself, so only ReleasePad can make the button read as up.
        input.ReleasePad();
        f.Frames(1);
        Assert.False(Input.GetPadButton(PadButton.Y));
        Assert.Equal("Level", SceneManager.ActiveScene.Name);
    }

    [Theory]
    [InlineData("pad A", true)]
    [InlineData("pad A\nframes 1\nkey Right", false)] // the keyboard pressed last: the pad is not in use
    public void A_pad_unplugged_in_a_level_pauses_it_under_the_menu_when_it_was_the_last_thing_pressed(string presses, bool pauses)
    {
        var f = new GameFixture();
        // Lets the title open first; otherwise it would lie over the level and take the A press.
        f.Frames(3);
        f.StartRun();
        // The extra frame lets the game see the last press before the pad goes, and the two frames
        // after it give the menu time to open.
        var script = ScriptRunner.Parse(presses + "\nframes 1\npad disconnect\nframes 2\n", new GameScriptCommands(TextWriter.Null));
        var input = f.Session.Host.Input;
        while (script.PrepareFrame(input)) f.Frames(1);
        Assert.Equal(0, input.PadCount);
        // One flag serves both checks: the menu and the pause must appear together or not at all.
        Assert.Equal(pauses, FGUIConstant.GameMenuBox!.isOpen);
        Assert.Equal(pauses, GameManager.Instance!.IsPause);
    }
}
