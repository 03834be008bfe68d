namespace Engine.UI;

public enum ButtonMode
{
    /// <summary>A push button.</summary>
    Common,
    /// <summary>Each click toggles <see cref="UIButton.Selected"/>.</summary>
    Check,
    /// <summary>A click selects it; only code (or a list) unselects it.</summary>
    Radio,
}

/// <summary>
/// A button: a component whose whole box takes the pointer, with the looks of <see cref="ButtonStates"/>
/// (children may be shown only in some states), an optional "title" text and "icon" loader, a
/// selected state in check and radio mode, and an enabled state (disabled: grey, untouchable).
/// A click asks the root for <see cref="Sound"/> before its handlers run, and the pointer coming
/// over it asks for <see cref="HoverSound"/>, once per entering.
/// </summary>
public sealed class UIButton : UIComponent
{
    private bool _selected;
    private bool _over;
    private bool _down;
    private UIEvent? _onChanged;

    public UIButton(string name = "") : base(name)
    {
        Opaque = true;
    }

    protected override bool IsControl => true;

    public ButtonMode Mode { get; set; }

    /// <summary>Played on a click.</summary>
    public AudioClip? Sound { get; set; }

    /// <summary>Played when the pointer comes over the button.</summary>
    public AudioClip? HoverSound { get; set; }

    /// <summary>Raised when a click changes <see cref="Selected"/> (check and radio mode).</summary>
    public UIEvent OnChanged => _onChanged ??= new UIEvent();

    public bool Selected
    {
        get => _selected;
        set => _selected = value;
    }

    /// <summary>False: drawn grey and the pointer goes through it.</summary>
    public bool Enabled
    {
        get => !Grayed && Touchable;
        set
        {
            Grayed = !value;
            Touchable = value;
        }
    }

    /// <summary>The text of the child "title", if there is one.</summary>
    public string Title
    {
        get => TryChild<UIText>("title")?.Text ?? "";
        set { if (TryChild<UIText>("title") is { } t) t.Text = value; }
    }

    /// <summary>The URL of the child loader "icon", if there is one.</summary>
    public string? Icon
    {
        get => TryChild<UILoader>("icon")?.Url;
        set { if (TryChild<UILoader>("icon") is { } l) l.Url = value; }
    }

    public ButtonStates State
    {
        get
        {
            if (!Enabled) return _selected ? ButtonStates.SelectedDisabled : ButtonStates.Disabled;
            if (_down && _over) return _selected ? ButtonStates.SelectedDown : ButtonStates.Down;
            if (_over) return _selected ? ButtonStates.SelectedOver : ButtonStates.Over;
            return _selected ? ButtonStates.SelectedUp : ButtonStates.Up;
        }
    }

    internal protected override void OnPress(UIEventContext context) => _down = true;

    internal protected override void OnRelease(UIEventContext context, bool over) => _down = false;

    internal protected override void OnHoverChanged(bool over)
    {
        if (over && !_over) UIRoot.Instance.PlaySound(HoverSound);
        _over = over;
    }

    internal protected override void OnClicked(UIEventContext context)
    {
        UIRoot.Instance.PlaySound(Sound);
        if (Mode == ButtonMode.Common) return;
        bool next = Mode == ButtonMode.Check ? !_selected : true;
        if (next == _selected) return;
        _selected = next;
        context.Sender = this;
        _onChanged?.Dispatch(context);
    }
}
