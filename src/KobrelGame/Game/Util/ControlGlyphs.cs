using Engine;
using Engine.UI;
using Save.Constant;

namespace Game.Util;

/// <summary>The actions a prompt on screen names; the same order as the first five of <see cref="GameAction"/>.</summary>
public enum PromptAction { Shoot, Bomb, Hammer, AnswerYes, AnswerNo }

/// <summary>
/// What a prompt shows for each action: the glyph's name (as the state dump writes it) and its
/// picture in the UI package, for the keyboard and for the pad, following the player's bindings
/// (<see cref="GameBindings"/>). An input with a picture of its own ("ui://Game/key_s",
/// "ui://Game/pad_lb") shows that; any other shows the plain cap with its name written on it.
/// </summary>
public static class ControlGlyphs
{
    /// <summary>The cap a key or button without a picture of its own is written on.</summary>
    public const string PlainCapUrl = "ui://Game/howto_key";

    public static GameAction ActionOf(PromptAction action) => (GameAction)(int)action;

    public static string Name(PromptAction action) => GameBindings.Names[(int)action];

    public static string Glyph(PromptAction action, InputDevice device)
    {
        var data = SaveDataConstant.BindingsData;
        return device == InputDevice.Pad ? GameBindings.ShortName(data.PadOf(ActionOf(action))) : GameBindings.ShortName(data.KeyOf(ActionOf(action)));
    }

    /// <summary>The input's own picture, when the package has one; null for the plain cap.</summary>
    public static string? ImageUrl(PromptAction action, InputDevice device)
    {
        var data = SaveDataConstant.BindingsData;
        string url = device == InputDevice.Pad
            ? "ui://Game/pad_" + GameBindings.ShortName(data.PadOf(ActionOf(action))).ToLowerInvariant()
            : "ui://Game/key_" + data.KeyOf(ActionOf(action)).ToString().ToLowerInvariant();
        return UIPackage.GetItemByUrl(url)?.Image != null ? url : null;
    }
}
