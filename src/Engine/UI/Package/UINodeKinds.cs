using System.Reflection;

namespace Engine.UI;

/// <summary>Which authored properties apply to which kind of child, so a property on the wrong kind is an error, not silently ignored.</summary>
internal static class UINodeKinds
{
    private static readonly string[] Common =
        { "kind", "name", "position", "size", "pivot", "scale", "rotation", "alpha", "visible", "touchable", "grayed", "group", "states", "stretch" };

    private static readonly Dictionary<string, HashSet<string>> _allowed = new(StringComparer.Ordinal)
    {
        ["image"] = With("color", "src", "flipX"),
        ["text"] = With("color", "text", "fontSize", "font", "align", "valign", "outline", "outlineColor", "shadow", "shadowColor",
            "autoSize", "singleLine", "lineSpacing", "letterSpacing"),
        ["graph"] = With("color", "shape", "lineColor", "lineWidth", "radius"),
        ["loader"] = With("color", "url", "fill"),
        ["list"] = With("defaultItem", "layout", "columnGap", "lineGap", "columnCount", "selection", "items"),
        ["group"] = With(),
        ["component"] = With("src", "title", "icon", "selected", "mode", "opaque", "min", "max", "value", "options", "selectedIndex",
            "sound", "hoverSound", "openSound"),
    };

    private static readonly FieldInfo[] _fields = typeof(UINodeData).GetFields(BindingFlags.Public | BindingFlags.Instance);

    private static HashSet<string> With(params string[] extra) => new(Common.Concat(extra), StringComparer.Ordinal);

    /// <summary>Throws when the node's kind is unknown or it sets a property its kind does not have.</summary>
    public static void Check(UINodeData node, string where)
    {
        if (!_allowed.TryGetValue(node.kind, out var allowed))
            throw new ContentException(where + ": unknown kind '" + node.kind + "' (kinds: " + string.Join(", ", _allowed.Keys) + ")");
        foreach (var f in _fields)
        {
            if (allowed.Contains(f.Name) || f.GetValue(node) == null) continue;
            throw new ContentException(where + ": '" + f.Name + "' does not apply to a " + node.kind);
        }
    }
}
