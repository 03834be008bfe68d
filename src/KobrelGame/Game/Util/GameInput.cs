using Engine;

namespace Game.Util;

/// <summary>
/// The player's actions, each true in the frame its key or gamepad button went down. Which
/// inputs those are is said in one place, <see cref="GameBindings"/>; only the pad's B, which
/// goes back, is fixed.
/// </summary>
public static class GameInput
{
    public static bool ShootPressed => GameBindings.Pressed(GameAction.Shoot);

    public static bool BombPressed => GameBindings.Pressed(GameAction.Bomb);

    public static bool HammerPressed => GameBindings.Pressed(GameAction.Hammer);

    /// <summary>Yes to the character's question.</summary>
    public static bool AnswerYesPressed => GameBindings.Pressed(GameAction.AnswerYes);

    /// <summary>No to the character's question.</summary>
    public static bool AnswerNoPressed => GameBindings.Pressed(GameAction.AnswerNo);

    /// <summary>Takes a panel's default button (the results' "again").</summary>
    public static bool ConfirmPressed => Input.GetKeyDown(Key.Enter) || Input.GetPadButtonDown(PadButton.A);

    /// <summary>Opens or closes the game menu, closing a popup first.</summary>
    public static bool MenuPressed => GameBindings.Pressed(GameAction.Menu);

    /// <summary>The menu's pad button (Start unless rebound) went down, not its key: on the title it does what A does.</summary>
    public static bool MenuPadPressed => Input.GetPadButtonDown(Save.Constant.SaveDataConstant.BindingsData.PadOf(GameAction.Menu));

    /// <summary>Closes a popup or the open menu, and never opens one.</summary>
    public static bool BackPressed => Input.GetPadButtonDown(PadButton.B);
}
