using Engine.UI;

namespace KobrelGame.Bot;

/// <summary>Read-only look-ups in the UI tree: what a player sees and could click now.</summary>
internal static class UiView
{
    /// <summary>The object at a path of screen and child names (a number picks a list's item), or null.</summary>
    public static UIObject? Find(string screen, params string[] children)
    {
        UIObject? at = UIRoot.Instance.GetChild(screen);
        foreach (string name in children)
        {
            if (at is not UIComponent c) return null;
            at = c is UIList list && int.TryParse(name, out int i) ? (i < list.NumItems ? list.GetChildAt(i) : null) : c.GetChild(name);
        }
        return at;
    }

    /// <summary>The object is shown, takes touches and is not greyed, itself and all its parents.</summary>
    public static bool IsClickable(UIObject? target)
    {
        if (target == null || target.IsDisposed) return false;
        for (UIObject? o = target; o != null && o != UIRoot.Instance; o = o.Parent)
            if (!o.IsShownLocally || !o.Touchable) return false;
        return !target.IsGrayedInHierarchy && (target is not UIButton b || b.Enabled);
    }

    /// <summary>Every clickable object under <paramref name="from"/> (buttons, list items and the like), in tree order.</summary>
    public static void CollectClickable(UIComponent from, List<UIObject> into)
    {
        for (int i = 0; i < from.NumChildren; i++)
        {
            var child = from.GetChildAt(i);
            if (!child.IsShownLocally || !child.Touchable) continue;
            if (child is UIButton or UISlider or UIComboBox) into.Add(child);
            if (child is UIComponent c) CollectClickable(c, into);
        }
    }

    /// <summary>The first shown button under <paramref name="from"/> whose data is a <typeparamref name="T"/> matching <paramref name="match"/>.</summary>
    public static UIButton? FindButtonWithData<T>(UIComponent from, Func<T, bool> match) where T : class
    {
        for (int i = 0; i < from.NumChildren; i++)
        {
            var child = from.GetChildAt(i);
            if (!child.IsShownLocally) continue;
            if (child is UIButton b && b.Data is T data && match(data)) return b;
            if (child is UIComponent c && FindButtonWithData(c, match) is { } found) return found;
        }
        return null;
    }
}
