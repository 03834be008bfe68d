using System.Numerics;

namespace Engine.UI;

public enum ListLayout
{
    /// <summary>Items one below the other.</summary>
    Column,
    /// <summary>Items side by side.</summary>
    Row,
    /// <summary>Rows of <see cref="UIList.ColumnCount"/> items (or as many as fit the width when 0).</summary>
    Flow,
}

public enum ListSelection { None, Single }

/// <summary>
/// A list of items laid out in a column, a row or a flow. Items come from a pool
/// (<see cref="AddItemFromPool"/>, <see cref="RemoveChildrenToPool"/>), so rebuilding the list
/// every frame makes nothing new once the pool holds enough. A click on an item selects it (in
/// single selection) and then raises <see cref="OnClickItem"/> with the item in <see cref="UIEventContext.Item"/>.
/// </summary>
public sealed class UIList : UIComponent
{
    private ListLayout _layout;
    private float _columnGap, _lineGap;
    private int _columnCount;
    private UIEvent? _onClickItem;

    public UIList(string name = "") : base(name) { }

    /// <summary>The package item <see cref="AddItemFromPool"/> adds when given no URL.</summary>
    public string? DefaultItem { get; set; }

    public UIObjectPool ItemPool { get; } = new();

    public ListSelection SelectionMode { get; set; }

    public UIEvent OnClickItem => _onClickItem ??= new UIEvent();

    public ListLayout Layout
    {
        get => _layout;
        set { _layout = value; Arrange(); }
    }

    public float ColumnGap
    {
        get => _columnGap;
        set { _columnGap = value; Arrange(); }
    }

    public float LineGap
    {
        get => _lineGap;
        set { _lineGap = value; Arrange(); }
    }

    public int ColumnCount
    {
        get => _columnCount;
        set { _columnCount = Math.Max(0, value); Arrange(); }
    }

    public int NumItems => NumChildren;

    /// <summary>Index of the first selected item, or −1.</summary>
    public int SelectedIndex
    {
        get
        {
            for (int i = 0; i < NumChildren; i++)
                if (GetChildAt(i) is UIButton { Selected: true }) return i;
            return -1;
        }
        set
        {
            for (int i = 0; i < NumChildren; i++)
                if (GetChildAt(i) is UIButton b) b.Selected = i == value;
        }
    }

    /// <summary>Adds an item of <paramref name="url"/> (or <see cref="DefaultItem"/>) from the pool; null when the package has no such item.</summary>
    public UIObject? AddItemFromPool(string? url = null)
    {
        url ??= DefaultItem;
        if (string.IsNullOrEmpty(url))
        {
            Log.Warning("list '" + Path + "' has no default item to add");
            return null;
        }
        var item = ItemPool.Get(url, static u => UIPackage.CreateObjectFromUrl(u));
        if (item == null) return null;
        AddChild(item);
        return item;
    }

    public void RemoveChildToPool(UIObject item)
    {
        if (item.Parent != this) return;
        RemoveChild(item);
        ItemPool.Return(item);
    }

    /// <summary>Gives every item back to the pool.</summary>
    public void RemoveChildrenToPool()
    {
        for (int i = NumChildren - 1; i >= 0; i--) RemoveChildToPool(GetChildAt(i));
    }

    public override void Dispose()
    {
        ItemPool.Clear();
        base.Dispose();
    }

    /// <summary>A click that bubbled up from <paramref name="item"/>, one of the list's items.</summary>
    internal void ItemClicked(UIObject item, UIEventContext context)
    {
        if (SelectionMode == ListSelection.Single && item is UIButton)
        {
            for (int i = 0; i < NumChildren; i++)
                if (GetChildAt(i) is UIButton b) b.Selected = b == item;
        }
        if (_onClickItem == null) return;
        var sender = context.Sender;
        context.Sender = this;
        context.Item = item;
        _onClickItem.Dispatch(context);
        context.Sender = sender;
        context.Item = null;
    }

    protected override void OnChildrenChanged() => Arrange();

    protected override void OnSizeChanged(Vector2 oldSize)
    {
        base.OnSizeChanged(oldSize);
        Arrange();
    }

    /// <summary>Places the items; runs whenever items are added or removed or the layout changes.</summary>
    public void Arrange()
    {
        float x = 0, y = 0, lineHeight = 0;
        int inLine = 0;
        for (int i = 0; i < NumChildren; i++)
        {
            var item = GetChildAt(i);
            switch (_layout)
            {
                case ListLayout.Column:
                    item.Position = new Vector2(0, y);
                    y += item.Height + _lineGap;
                    break;
                case ListLayout.Row:
                    item.Position = new Vector2(x, 0);
                    x += item.Width + _columnGap;
                    break;
                default:
                    bool full = _columnCount > 0 ? inLine >= _columnCount : inLine > 0 && x + item.Width > Width + 0.01f;
                    if (full)
                    {
                        x = 0;
                        y += lineHeight + _lineGap;
                        lineHeight = 0;
                        inLine = 0;
                    }
                    item.Position = new Vector2(x, y);
                    x += item.Width + _columnGap;
                    lineHeight = MathF.Max(lineHeight, item.Height);
                    inLine++;
                    break;
            }
        }
    }
}
