using Engine;

namespace Game.Util;

/// <summary>
/// The player's actions and the keys and gamepad buttons behind each: the one place that says
/// which input means what. Each is true in the frame the key or button went down.
/// </summary>
public static class GameInput
{
    public static bool ShootPressed => Input.GetKeyDown(Key.S) || Input.GetKeyDown(Key.Down) || Input.GetPadButtonDown(PadButton.A);

    public static bool BombPressed => Input.GetKeyDown(Key.W) || Input.GetKeyDown(Key.Up) || Input.GetPadButtonDown(PadButton.X);

    public static bool HammerPressed => Input.GetKeyDown(Key.T) || Input.GetPadButtonDown(PadButton.Y);

    /// <summary>Yes to the character's question.</summary>
    public static bool AnswerYesPressed =>
        Input.GetKeyDown(Key.A) || Input.GetKeyDown(Key.Left) || Input.GetPadButtonDown(PadButton.LeftBumper) || Input.GetPadButtonDown(PadButton.DPadLeft);

    /// <summary>No to the character's question.</summary>
    public static bool AnswerNoPressed =>
        Input.GetKeyDown(Key.D) || Input.GetKeyDown(Key.Right) || Input.GetPadButtonDown(PadButton.RightBumper) || Input.GetPadButtonDown(PadButton.DPadRight);

    /// <summary>Takes a panel's default button (the results' "again").</summary>
    public static bool ConfirmPressed => Input.GetKeyDown(Key.Enter) || Input.GetPadButtonDown(PadButton.A);

    /// <summary>Opens or closes the game menu, closing a popup first.</summary>
    public static bool MenuPressed => Input.GetKeyDown(Key.Escape) || Input.GetPadButtonDown(PadButton.Start);

    /// <summary>Closes a popup or the open menu, and never opens one.</summary>
    public static bool BackPressed => Input.GetPadButtonDown(PadButton.B);
}
