using Engine.UI;
using FGUI.Static;

namespace FGUI.Entity.UI;

/// <summary>
/// One stock row of the HUD (bombs or hammers): an icon per item up to <see cref="MaxIcons"/>,
/// and past that a single icon with the count beside it ("×12"), so any stock stays inside the
/// row. The icons are changed only when the count does, and the count text only then too.
/// </summary>
public sealed class StockRow
{
    /// <summary>As many icons as the row holds side by side.</summary>
    public const int MaxIcons = 4;

    private readonly UIList _list;
    private readonly string _iconUrl;
    private readonly UIText _countText;
    private readonly NumberVar _count;
    private int _shown = -1;

    /// <param name="countText">A text with the variable "value", shown only past <see cref="MaxIcons"/>.</param>
    public StockRow(UIList list, string iconUrl, UIText countText)
    {
        _list = list;
        _iconUrl = iconUrl;
        _countText = countText;
        _count = new NumberVar(countText, "value");
        // Every icon the row can show is made now, so a stock that first reaches a new count mid-level makes none.
        int authored = _list.NumItems;
        for (int i = authored; i < MaxIcons; i++)
            if (_list.AddItemFromPool(_iconUrl) == null) break;
        while (_list.NumItems > authored) _list.RemoveChildToPool(_list.GetChildAt(_list.NumItems - 1));
    }

    /// <summary>Shows <paramref name="count"/> items (below 0 as none).</summary>
    public void Show(int count)
    {
        count = Math.Max(0, count);
        if (count == _shown) return;
        _shown = count;
        int icons = count <= MaxIcons ? count : 1;
        while (_list.NumItems > icons) _list.RemoveChildToPool(_list.GetChildAt(_list.NumItems - 1));
        while (_list.NumItems < icons)
            if (_list.AddItemFromPool(_iconUrl) == null) break; // a package without the icon: logged there
        _countText.Visible = count > MaxIcons;
        if (_countText.Visible) _count.Show(count);
    }
}
