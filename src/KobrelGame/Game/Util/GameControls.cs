using System.Text;

namespace Game.Util;

/// <summary>
/// The default controls in words, one row per line of the README's Controls table (key, gamepad button,
/// what it does; the player may rebind them, see <see cref="GameBindings"/>): <c>--help</c> prints them, and a test holds the README and
/// <see cref="GameInput"/> to them. The how-to-play page says the same in the game's own words.
/// </summary>
public static class GameControls
{
    /// <summary>One control: the keys (or pointer), the pad's buttons (Xbox layout), each side empty when it has none.</summary>
    public readonly record struct Row(string Keys, string Pad, string Action);

    public static readonly Row[] Rows =
    {
        new("S or Down", "A", "shoot the hook"),
        new("W or Up", "X", "throw a bomb at the item on the hook"),
        new("T", "Y", "throw a hammer at Kobrel: it is stunned for 5 s and can then be hooked; nothing is thrown once Kobrel is caught"),
        new("Escape", "Start", "open or close the game menu (in a level and the shop); closes a question or hint first; on the title the pad's Start does what A does to the focused control (from the default focus it starts the campaign)"),
        new("", "B", "close a question, a hint or the game menu (never opens the menu)"),
        new("A or Left / D or Right", "LB or D-pad left / RB or D-pad right", "answer Kobrel's questions yes / no (with the character)"),
        new("drag on the field / wheel", "", "move the view / zoom it in seven steps (one finger and a pinch on a phone); both can be turned off in the menu"),
    };

    private const int ActionColumn = 44;

    /// <summary>The rows as <c>--help</c> prints them: the inputs, then what they do from a fixed column (on the next line when the inputs run past it).</summary>
    public static string HelpText { get; } = Format();

    private static string Format()
    {
        var text = new StringBuilder("controls (keyboard; gamepad in Xbox layout):");
        foreach (var row in Rows)
        {
            string inputs = row.Keys.Length == 0 ? "pad " + row.Pad
                : row.Pad.Length == 0 ? row.Keys
                : row.Keys + "; pad " + row.Pad;
            text.Append("\n  ").Append(inputs);
            if (inputs.Length + 2 >= ActionColumn) text.Append('\n').Append(' ', ActionColumn);
            else text.Append(' ', ActionColumn - 2 - inputs.Length);
            text.Append(row.Action);
        }
        text.Append("\nThe pointer (mouse or touch) works the screens' buttons; the title and the game menu show all of this in the game.");
        text.Append("\nThese are the defaults: the game menu's 按键设置 page puts each action but B's and the view's on a key and pad button of your own.");
        return text.ToString();
    }
}
