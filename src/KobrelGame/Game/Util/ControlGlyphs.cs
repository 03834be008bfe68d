using Engine;

namespace Game.Util;

/// <summary>The actions a prompt on screen names; each has its keys and buttons in <see cref="GameInput"/>.</summary>
public enum PromptAction { Shoot, Bomb, Hammer, AnswerYes, AnswerNo }

/// <summary>
/// What a prompt shows for each action: the glyph's name (as the state dump writes it) and its
/// picture in the UI package, for the keyboard and for the pad. It follows <see cref="GameInput"/>:
/// the keyboard's first key of each action, the pad's face button or bumper.
/// </summary>
public static class ControlGlyphs
{
    private static readonly string[] ActionNames = { "shoot", "bomb", "hammer", "answerYes", "answerNo" };
    private static readonly string[] KeyGlyphs = { "S", "W", "T", "A", "D" };
    private static readonly string[] PadGlyphs = { "A", "X", "Y", "LB", "RB" };
    private static readonly string[] KeyUrls = Urls("key_", KeyGlyphs);
    private static readonly string[] PadUrls = Urls("pad_", PadGlyphs);

    public static string Name(PromptAction action) => ActionNames[(int)action];

    public static string Glyph(PromptAction action, InputDevice device) =>
        (device == InputDevice.Pad ? PadGlyphs : KeyGlyphs)[(int)action];

    public static string ImageUrl(PromptAction action, InputDevice device) =>
        (device == InputDevice.Pad ? PadUrls : KeyUrls)[(int)action];

    private static string[] Urls(string prefix, string[] glyphs)
    {
        var urls = new string[glyphs.Length];
        for (int i = 0; i < glyphs.Length; i++) urls[i] = "ui://Game/" + prefix + glyphs[i].ToLowerInvariant();
        return urls;
    }
}
