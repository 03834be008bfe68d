namespace Engine.UI;

public partial class UIObject
{
    private UIEvent? _onClick, _onTouchBegin, _onTouchEnd, _onRollOver, _onRollOut;

    /// <summary>A press and release of the primary button (or a touch) on this object; bubbles to the parents.</summary>
    public UIEvent OnClick => _onClick ??= new UIEvent();

    /// <summary>The primary button went down (or a touch began) on this object; bubbles to the parents.</summary>
    public UIEvent OnTouchBegin => _onTouchBegin ??= new UIEvent();

    /// <summary>The button that went down on this object was released, wherever the pointer is.</summary>
    public UIEvent OnTouchEnd => _onTouchEnd ??= new UIEvent();

    /// <summary>The pointer came over this object or one of its children.</summary>
    public UIEvent OnRollOver => _onRollOver ??= new UIEvent();

    /// <summary>The pointer left this object and all its children.</summary>
    public UIEvent OnRollOut => _onRollOut ??= new UIEvent();

    internal UIEvent? ClickEvent => _onClick;
    internal UIEvent? TouchBeginEvent => _onTouchBegin;
    internal UIEvent? TouchEndEvent => _onTouchEnd;
    internal UIEvent? RollOverEvent => _onRollOver;
    internal UIEvent? RollOutEvent => _onRollOut;

    /// <summary>Pointer pressed on this object (before the touch-begin handlers); local point in its units.</summary>
    internal protected virtual void OnPress(UIEventContext context) { }

    /// <summary>The pointer moved while the press that began on this object is held.</summary>
    internal protected virtual void OnDrag(UIEventContext context) { }

    /// <summary>The press that began on this object ended; <paramref name="over"/> tells whether the pointer is still over it.</summary>
    internal protected virtual void OnRelease(UIEventContext context, bool over) { }

    /// <summary>Runs before the click handlers of this object (a check button toggles here).</summary>
    internal protected virtual void OnClicked(UIEventContext context) { }

    /// <summary>Hover state for drawing: set while the pointer is over this object or a child.</summary>
    internal protected virtual void OnHoverChanged(bool over) { }

    private void ClearEvents()
    {
        _onClick?.Clear();
        _onTouchBegin?.Clear();
        _onTouchEnd?.Clear();
        _onRollOver?.Clear();
        _onRollOut?.Clear();
    }
}
