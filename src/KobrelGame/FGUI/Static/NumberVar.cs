using Engine.UI;

namespace FGUI.Static;

/// <summary>
/// Keeps a number shown in a text field: the field is filled again only when the number changed,
/// and its digits go into the field's own buffer, so a field refreshed every frame (or a gold
/// count that changes at every payout) makes no new strings.
/// </summary>
public sealed class NumberVar
{
    // Fills a field that shows nothing but the number.
    private const string WholeText = "number";

    private readonly UIText _field;
    private readonly string _variable;
    private long _shown;
    private bool _hasShown;

    /// <param name="variable">The template variable to fill, or null to show the number as the whole text.</param>
    public NumberVar(UIText field, string? variable)
    {
        _field = field;
        _variable = variable ?? WholeText;
        if (variable == null) field.Text = "{" + WholeText + "}";
        // Room for the template with the longest number in it: more digits later (a gold count passing 999) need no new buffer.
        field.Reserve(field.Template.Length + MaxDigits);
    }

    // Characters of the longest number shown, long.MinValue.
    private const int MaxDigits = 20;

    public void Show(long value)
    {
        if (_hasShown && value == _shown) return;
        _hasShown = true;
        _shown = value;
        _field.SetVar(_variable, value).FlushVars();
    }

    /// <summary>Shows <paramref name="seconds"/> with no decimals as "F0" rounds them (halves to even), never below 0.</summary>
    public void ShowWhole(float seconds) =>
        Show((long)MathF.Round(MathF.Max(0, seconds), MidpointRounding.ToEven));
}
