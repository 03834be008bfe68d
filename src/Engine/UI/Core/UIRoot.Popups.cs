using System.Numerics;

namespace Engine.UI;

public enum PopupDirection
{
    /// <summary>Below the anchor, or above it when there is no room below.</summary>
    Auto,
    Down,
    Up,
}

public sealed partial class UIRoot
{
    private readonly List<(UIObject Popup, UIObject? Anchor, bool Added)> _popups = new();

    public bool IsPopupShowing(UIObject popup)
    {
        for (int i = 0; i < _popups.Count; i++) if (_popups[i].Popup == popup) return true;
        return false;
    }

    /// <summary>
    /// Shows <paramref name="popup"/> over everything: below <paramref name="anchor"/> (or above
    /// it, by <paramref name="direction"/> and the room there), or at the pointer without one;
    /// always inside the root. A touch outside it takes it off the screen again. A popup that
    /// names an opening sound asks for it (<see cref="UIComponent.OpenSound"/>).
    /// </summary>
    public void ShowPopup(UIObject popup, UIObject? anchor = null, PopupDirection direction = PopupDirection.Auto)
    {
        for (int i = _popups.Count - 1; i >= 0; i--)
            if (_popups[i].Popup == popup) _popups.RemoveAt(i);
        bool added = popup.Parent != this;
        if (!added) SetChildIndex(popup, NumChildren - 1);
        else AddChild(popup);
        popup.Visible = true;
        popup.Position = Place(popup, anchor, direction);
        _popups.Add((popup, anchor, added));
        if (popup is UIComponent c) PlaySound(c.OpenSound);
    }

    /// <summary>Takes a popup (all of them with null) off the screen; one that was not a child of the root before is taken off the root too.</summary>
    public void HidePopup(UIObject? popup = null)
    {
        for (int i = _popups.Count - 1; i >= 0; i--)
        {
            var (p, _, added) = _popups[i];
            if (popup != null && p != popup) continue;
            _popups.RemoveAt(i);
            p.Visible = false;
            if (added) RemoveChild(p);
        }
    }

    /// <summary>Popups that <paramref name="touched"/> is not part of (nor their anchor) close, topmost first.</summary>
    private void CloseTouchedOutside(UIObject? touched)
    {
        for (int i = _popups.Count - 1; i >= 0; i--)
        {
            if (i >= _popups.Count) continue;
            var (p, anchor, _) = _popups[i];
            if (p.Contains(touched) || (anchor != null && anchor.Contains(touched))) continue;
            HidePopup(p);
        }
    }

    private Vector2 Place(UIObject popup, UIObject? anchor, PopupDirection direction)
    {
        var size = popup.Size * popup.Scale;
        Vector2 at;
        if (anchor == null)
        {
            at = PointerPosition;
        }
        else
        {
            var (min, max) = anchor.RootBounds();
            bool roomBelow = max.Y + size.Y <= Height;
            bool up = direction == PopupDirection.Up || (direction == PopupDirection.Auto && !roomBelow && min.Y - size.Y >= 0);
            at = new Vector2(min.X, up ? min.Y - size.Y : max.Y);
        }
        at.X = Math.Clamp(at.X, 0, MathF.Max(0, Width - size.X));
        at.Y = Math.Clamp(at.Y, 0, MathF.Max(0, Height - size.Y));
        return at;
    }
}
