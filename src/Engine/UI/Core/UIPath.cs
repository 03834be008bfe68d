using System.Globalization;

namespace Engine.UI;

/// <summary>
/// Finds UI objects by path for automation: a top-level object of the root (a screen) and then
/// child names, where a number picks a list's item by index ("TitleBox/difficulty/list/2").
/// </summary>
public static class UIPath
{
    /// <summary>
    /// The object at <paramref name="path"/>; throws <see cref="InvalidOperationException"/> naming the
    /// first segment that is missing. An empty segment ("A//b", "/A", "A/") is refused, not skipped,
    /// so a mistyped path never reaches some other object.
    /// </summary>
    public static UIObject Find(UIRoot root, string path)
    {
        if (path.Length == 0) throw new InvalidOperationException("an empty UI path");
        var parts = path.Split('/');
        if (Array.IndexOf(parts, "") >= 0) throw new InvalidOperationException("the UI path '" + path + "' has an empty segment");
        var screen = root.GetChild(parts[0]) ?? throw new InvalidOperationException(
            "no screen '" + parts[0] + "' (there are: " + string.Join(", ", root.Children.Select(c => c.Name)) + ")");
        UIObject at = screen;
        string walked = parts[0];
        for (int i = 1; i < parts.Length; i++)
        {
            string part = parts[i];
            if (at is not UIComponent c) throw new InvalidOperationException("'" + walked + "' has no children, so no '" + part + "'");
            UIObject? next;
            if (c is UIList list && int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int index))
            {
                if (index >= list.NumItems)
                    throw new InvalidOperationException("the list '" + walked + "' has " + list.NumItems + " items, so no item " + index);
                next = list.GetChildAt(index);
            }
            else next = c.GetChild(part);
            at = next ?? throw new InvalidOperationException("'" + walked + "' has no child '" + part + "'");
            walked += "/" + part;
        }
        return at;
    }

    /// <summary>Clicks the object at <paramref name="path"/>; a missing, hidden or disabled one is an <see cref="InvalidOperationException"/>.</summary>
    public static void Click(UIRoot root, string path)
    {
        var target = Find(root, path);
        for (UIObject? o = target; o != null && o != root; o = o.Parent)
        {
            if (!o.IsShownLocally)
                throw new InvalidOperationException("'" + path + "' is hidden" + (o == target ? "" : " ('" + o.Path + "' is not shown)"));
            if (!o.Touchable)
                throw new InvalidOperationException("'" + path + "' cannot be clicked" + (o == target ? " (it is disabled)" : " ('" + o.Path + "' takes no touches)"));
        }
        root.SimulateClick(target);
    }
}
