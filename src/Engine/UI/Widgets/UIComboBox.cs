namespace Engine.UI;

/// <summary>
/// A drop-down list: shows the chosen entry in its child "title"; a click opens its popup (a
/// package component with a list "list" whose items are buttons with a "title") below it, or
/// above when there is no room. Choosing an entry closes the popup and raises <see cref="OnChanged"/>.
/// </summary>
public sealed class UIComboBox : UIComponent
{
    private readonly List<string> _items = new();
    private int _selectedIndex = -1;
    private UIComponent? _popup;
    private UIEvent? _onChanged;

    public UIComboBox(string name = "") : base(name)
    {
        Opaque = true;
    }

    protected override bool IsControl => true;

    /// <summary>The package component that holds the list of entries.</summary>
    public string? PopupUrl { get; set; }

    /// <summary>Raised when the player picks another entry.</summary>
    public UIEvent OnChanged => _onChanged ??= new UIEvent();

    public IReadOnlyList<string> Items => _items;

    /// <summary>The package keys of the authored entries (see <see cref="UITexts"/>), and those entries.</summary>
    internal string[]? OptionKeys { get; set; }
    internal string[]? AuthoredOptions { get; set; }

    public void SetItems(IEnumerable<string> items)
    {
        _items.Clear();
        _items.AddRange(items);
        if (_selectedIndex >= _items.Count) _selectedIndex = _items.Count - 1;
        ShowTitle();
    }

    /// <summary>The chosen entry, or −1; setting it does not raise <see cref="OnChanged"/>.</summary>
    public int SelectedIndex
    {
        get => _selectedIndex;
        set
        {
            _selectedIndex = value >= 0 && value < _items.Count ? value : -1;
            ShowTitle();
        }
    }

    /// <summary>The popup component while it exists (made on the first opening).</summary>
    public UIComponent? Popup => _popup;

    public bool IsOpen => _popup != null && Root?.IsPopupShowing(_popup) == true;

    internal protected override void OnClicked(UIEventContext context)
    {
        var root = Root;
        if (root == null) return;
        if (IsOpen)
        {
            root.HidePopup(_popup);
            return;
        }
        var popup = EnsurePopup();
        if (popup == null) return;
        var list = popup.TryChild<UIList>("list");
        if (list != null)
        {
            list.RemoveChildrenToPool();
            for (int i = 0; i < _items.Count; i++)
            {
                if (list.AddItemFromPool() is UIButton entry)
                {
                    entry.Title = _items[i];
                    entry.Selected = i == _selectedIndex;
                }
            }
        }
        if (popup.Width < Width) popup.Width = Width;
        root.ShowPopup(popup, this);
    }

    private UIComponent? EnsurePopup()
    {
        if (_popup != null) return _popup;
        if (string.IsNullOrEmpty(PopupUrl))
        {
            Log.Warning("drop-down '" + Path + "' has no popup to open");
            return null;
        }
        _popup = UIPackage.CreateObjectFromUrl(PopupUrl) as UIComponent;
        if (_popup == null) return null;
        if (_popup.TryChild<UIList>("list") is { } list)
            list.OnClickItem.Add(Pick);
        else
            Log.Warning("drop-down '" + Path + "': its popup " + PopupUrl + " has no list 'list'");
        return _popup;
    }

    private void Pick(UIEventContext context)
    {
        if (_popup == null || context.Item == null) return;
        int index = _popup.Child<UIList>("list").GetChildIndex(context.Item);
        Root?.HidePopup(_popup);
        if (index < 0 || index == _selectedIndex) return;
        SelectedIndex = index;
        context.Sender = this;
        _onChanged?.Dispatch(context);
    }

    private void ShowTitle()
    {
        if (TryChild<UIText>("title") is { } t)
            t.Text = _selectedIndex >= 0 ? _items[_selectedIndex] : "";
    }

    public override void Dispose()
    {
        _popup?.Dispose();
        base.Dispose();
    }
}
