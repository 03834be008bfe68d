using Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>
/// Radio buttons that exclude each other, as a designed radio group does: picking one unselects
/// the others before <c>changed</c> runs, so whoever reads the buttons sees one choice.
/// </summary>
internal static class RadioChoice
{
    /// <summary>Sets the change handler of each button (replacing any earlier one).</summary>
    public static void Bind(Action changed, params UIButton[] buttons)
    {
        foreach (var button in buttons)
        {
            var picked = button;
            picked.OnChanged.Set(() =>
            {
                foreach (var other in buttons)
                    if (other != picked) other.Selected = false;
                changed();
            });
        }
    }
}
