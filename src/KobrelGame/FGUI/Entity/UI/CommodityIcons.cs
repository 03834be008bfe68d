using System.Globalization;

namespace FGUI.Entity.UI;

/// <summary>The icon of a commodity, "Sprites/Commodity/{id}"; the paths of the usual ids are made once.</summary>
internal static class CommodityIcons
{
    public const string Folder = "Sprites/Commodity/";

    private static readonly string?[] _paths = new string?[32];

    public static string Path(int id)
    {
        if ((uint)id >= (uint)_paths.Length) return Folder + id.ToString(CultureInfo.InvariantCulture);
        return _paths[id] ??= Folder + id.ToString(CultureInfo.InvariantCulture);
    }
}
