namespace FGUI.Entity.UI;

/// <summary>
/// The desktop window modes of the game menu, by the index stored in
/// <see cref="Save.Data.GameMenuData.resolution"/>: 1920 × 1080 full screen, then windows of
/// 1920 × 1080, 1600 × 900, 1280 × 720 and 1280 × 800 (a 16:10 laptop screen;
/// the picture letterboxes to the 1280 × 720 one). New modes go at the end: saves store the index.
/// </summary>
public static class WindowModes
{
    public readonly record struct Mode(int Width, int Height, bool FullScreen);

    public static readonly Mode[] Table =
    {
        new(1920, 1080, true),
        new(1920, 1080, false),
        new(1600, 900, false),
        new(1280, 720, false),
        new(1280, 800, false),
    };

    /// <summary>
    /// Puts the window into a mode; set by the window backend. Null without a window, or when the
    /// window's size is fixed for the run (screenshots at a chosen size).
    /// </summary>
    public static Action<Mode>? Window;

    public static bool IsValid(int index) => (uint)index < (uint)Table.Length;

    /// <summary>Applies mode <paramref name="index"/> to the window, if there is one; false for an index outside the table.</summary>
    public static bool Apply(int index)
    {
        if (!IsValid(index)) return false;
        Window?.Invoke(Table[index]);
        return true;
    }
}
