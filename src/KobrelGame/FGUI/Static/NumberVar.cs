using System.Globalization;
using Engine.UI;

namespace FGUI.Static;

/// <summary>
/// Keeps a number shown in a text field: the text is formatted and applied only when the number
/// changed, so a field refreshed every frame makes no new strings in steady play.
/// </summary>
public sealed class NumberVar
{
    private readonly UIText _field;
    private readonly string? _variable;
    private long _shown;
    private bool _hasShown;

    /// <param name="variable">The template variable to fill, or null to set the whole text.</param>
    public NumberVar(UIText field, string? variable)
    {
        _field = field;
        _variable = variable;
    }

    public void Show(long value)
    {
        if (_hasShown && value == _shown) return;
        _hasShown = true;
        _shown = value;
        string text = Text(value);
        if (_variable == null) _field.Text = text;
        else _field.SetVar(_variable, text).FlushVars();
    }

    /// <summary>Shows <paramref name="seconds"/> with no decimals as "F0" rounds them (halves to even), never below 0.</summary>
    public void ShowWhole(float seconds) =>
        Show((long)MathF.Round(MathF.Max(0, seconds), MidpointRounding.ToEven));

    // The texts of small numbers are made once each, so a clock ticking down makes no new strings.
    private static readonly string?[] _small = new string?[10000];

    private static string Text(long value)
    {
        if (value < 0 || value >= _small.Length) return value.ToString(CultureInfo.InvariantCulture);
        return _small[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
