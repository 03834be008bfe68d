using Engine;
using Save.Constant;
using Save.Data;

namespace Game.Util;

/// <summary>The actions the player can put on keys and pad buttons of their own.</summary>
public enum GameAction { Shoot, Bomb, Hammer, AnswerYes, AnswerNo, Menu }

/// <summary>
/// Which key and pad button stand for each action: the player's bindings
/// (<see cref="BindingsData"/>) and, beside them, the fixed second inputs of today's layout (the
/// arrows, the D-pad's left and right). A second input steps aside once the player binds it to an
/// action, so one press never works two actions unless the player put two on one key.
/// </summary>
public static class GameBindings
{
    public const int Count = 6;

    /// <summary>The actions as the save file, the dump and the "bind" script line name them.</summary>
    public static readonly string[] Names = { "shoot", "bomb", "hammer", "answerYes", "answerNo", "menu" };

    public static readonly Key[] DefaultKeys = { Key.S, Key.W, Key.T, Key.A, Key.D, Key.Escape };
    public static readonly PadButton[] DefaultPads = { PadButton.A, PadButton.X, PadButton.Y, PadButton.LeftBumper, PadButton.RightBumper, PadButton.Start };

    private static readonly Key[] SecondKeys = { Key.Down, Key.Up, Key.None, Key.Left, Key.Right, Key.None };
    private static readonly PadButton[] SecondPads = { PadButton.None, PadButton.None, PadButton.None, PadButton.DPadLeft, PadButton.DPadRight, PadButton.None };

    /// <summary>The pad's prefix in a "bind" line: "bind bomb pad:B".</summary>
    public const string PadPrefix = "pad:";

    private static BindingsData Data => SaveDataConstant.BindingsData;

    /// <summary>The action's key or button went down in this frame.</summary>
    public static bool Pressed(GameAction action)
    {
        var data = Data;
        int i = (int)action;
        return Input.GetKeyDown(data.KeyOf(action)) || Input.GetPadButtonDown(data.PadOf(action))
            || (SecondKeys[i] != Key.None && !data.IsBound(SecondKeys[i]) && Input.GetKeyDown(SecondKeys[i]))
            || (SecondPads[i] != PadButton.None && !data.IsBound(SecondPads[i]) && Input.GetPadButtonDown(SecondPads[i]));
    }

    /// <summary>The fixed second key of <paramref name="action"/> while it is not bound elsewhere, else <see cref="Key.None"/>.</summary>
    public static Key SecondKey(GameAction action)
    {
        var key = SecondKeys[(int)action];
        return key != Key.None && !Data.IsBound(key) ? key : Key.None;
    }

    /// <summary>The fixed second pad button of <paramref name="action"/> while it is not bound elsewhere, else <see cref="PadButton.None"/>.</summary>
    public static PadButton SecondPad(GameAction action)
    {
        var button = SecondPads[(int)action];
        return button != PadButton.None && !Data.IsBound(button) ? button : PadButton.None;
    }

    public static bool TryAction(string name, out GameAction action)
    {
        int i = Array.IndexOf(Names, name);
        action = (GameAction)Math.Max(i, 0);
        return i >= 0;
    }

    /// <summary>A key or button by its exact name; numbers and the enums' None and Count are none.</summary>
    public static bool TryParse<T>(string? text, out T value) where T : struct, System.Enum
    {
        value = default;
        if (string.IsNullOrEmpty(text) || !System.Enum.TryParse(text, ignoreCase: false, out T parsed) || parsed.ToString() != text
            || text is "None" or "Count") return false;
        value = parsed;
        return true;
    }

    /// <summary>A key's or button's name as a cap shows it: arrows as arrows, digits bare, bumpers as LB/RB.</summary>
    public static string ShortName(Key key) => key switch
    {
        Key.Up => "↑", Key.Down => "↓", Key.Left => "←", Key.Right => "→",
        >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (key - Key.Alpha0))).ToString(),
        Key.Escape => "Esc", Key.Backspace => "Bksp", Key.LeftShift => "LShift", Key.RightShift => "RShift",
        Key.LeftControl => "LCtrl", Key.RightControl => "RCtrl",
        _ => key.ToString(),
    };

    public static string ShortName(PadButton button) => button switch
    {
        PadButton.LeftBumper => "LB", PadButton.RightBumper => "RB",
        PadButton.DPadUp => "D↑", PadButton.DPadDown => "D↓", PadButton.DPadLeft => "D←", PadButton.DPadRight => "D→",
        _ => button.ToString(),
    };
}
