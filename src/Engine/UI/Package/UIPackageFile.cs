namespace Engine.UI;

/// <summary>
/// The manifest of a UI package ("{folder}/package.json"): its name and id, its fonts and its
/// items. A component item is the file "{folder}/{name}.json"; an image item is the picture
/// "{folder}/Images/{name}.png". Items are addressed "ui://{package id}{item id}" or
/// "ui://{package name}/{item name}".
/// </summary>
public sealed class UIPackageFile : DataAsset
{
    public string name = "";
    public string id = "";
    public List<UIFontEntry> fonts = new();
    public List<UIItemEntry> items = new();
}

[Serializable]
public sealed class UIFontEntry
{
    public string name = "";

    /// <summary>Path of the .ttf under the content folder ("Fonts/wqy-microhei.ttf").</summary>
    public string file = "";
}

[Serializable]
public sealed class UIItemEntry
{
    public string id = "";
    public string name = "";

    /// <summary>"component" or "image".</summary>
    public string type = "";

    /// <summary>Image pixels per UI unit.</summary>
    [NonNegative] public float density = 1f;

    /// <summary>Nine-slice borders of an image in pixels: [left, top, right, bottom].</summary>
    [NonNegative] public int[]? slices;
}
