namespace Engine.UI;

/// <summary>
/// A UI package: a folder of component files and pictures under Resources with a manifest
/// (<see cref="UIPackageFile"/>). Components are made by package and item name or by URL.
/// Making an object logs a broken or missing item and gives null, so the game goes on;
/// <see cref="ValidateAll"/> builds everything and throws at the first fault, for the tests.
/// </summary>
public sealed class UIPackage
{
    public const string UrlPrefix = "ui://";

    private static readonly Dictionary<string, UIPackage> _byName = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, UIPackage> _byId = new(StringComparer.Ordinal);

    private readonly Dictionary<string, UIPackageItem> _itemsById = new(StringComparer.Ordinal);
    private readonly Dictionary<string, UIPackageItem> _itemsByName = new(StringComparer.Ordinal);

    private UIPackage(string folder, string name, string id)
    {
        Folder = folder;
        Name = name;
        Id = id;
    }

    /// <summary>Resource folder ("FGUI/Game").</summary>
    public string Folder { get; }
    public string Name { get; }
    public string Id { get; }
    public IEnumerable<UIPackageItem> Items => _itemsById.Values;

    public static bool IsItemUrl(string? s) => s != null && s.StartsWith(UrlPrefix, StringComparison.Ordinal);

    /// <summary>Loads the package in <paramref name="folder"/>, once; null (with the fault in the log) when it cannot be read.</summary>
    public static UIPackage? AddPackage(string folder)
    {
        try { return Load(folder); }
        catch (Exception e) when (e is ContentException or UIException or IOException or InvalidDataException)
        {
            Log.Error("cannot load the UI package '" + folder + "': " + e.Message);
            return null;
        }
    }

    /// <summary>Loads the package in <paramref name="folder"/>, once; throws at the first fault of its manifest, fonts or pictures.</summary>
    public static UIPackage Load(string folder)
    {
        folder = folder.Trim('/');
        foreach (var known in _byName.Values)
            if (known.Folder == folder) return known;
        var file = Assets.LoadStrict(typeof(UIPackageFile), folder + "/package") as UIPackageFile
                   ?? throw new ContentException(folder + "/package.json: no such UI package manifest");
        if (string.IsNullOrEmpty(file.name) || string.IsNullOrEmpty(file.id))
            throw new ContentException(folder + "/package.json: a package needs a name and an id");
        var package = new UIPackage(folder, file.name, file.id);
        foreach (var f in file.fonts)
        {
            string path = System.IO.Path.Combine(Assets.ContentRoot, f.file);
            if (!File.Exists(path)) throw new ContentException(folder + "/package.json: font '" + f.name + "': no file " + f.file);
            UIFonts.Register(f.name, path);
        }
        foreach (var entry in file.items) package.AddItem(entry);
        _byName[package.Name] = package;
        _byId[package.Id] = package;
        return package;
    }

    private void AddItem(UIItemEntry e)
    {
        string where = Folder + "/package.json: item '" + e.name + "'";
        if (string.IsNullOrEmpty(e.id) || string.IsNullOrEmpty(e.name)) throw new ContentException(where + " needs an id and a name");
        if (_itemsById.ContainsKey(e.id)) throw new ContentException(where + ": the id '" + e.id + "' is taken");
        if (_itemsByName.ContainsKey(e.name)) throw new ContentException(where + ": the name is taken");
        UIPackageItem item;
        switch (e.type)
        {
            case "component":
                if (e.slices != null) throw new ContentException(where + ": slices apply to images only");
                item = new UIPackageItem(this, e.id, e.name, UIItemType.Component, null);
                break;
            case "image":
                var sprite = Assets.LoadStrict(typeof(Sprite), Folder + "/Images/" + e.name) as Sprite
                             ?? throw new ContentException(where + ": no picture Images/" + e.name + ".png");
                NineSlice? slices = null;
                if (e.slices != null)
                {
                    if (e.slices.Length != 4) throw new ContentException(where + ": slices are [left, top, right, bottom]");
                    slices = new NineSlice(e.slices[0], e.slices[1], e.slices[2], e.slices[3]);
                    if (slices.Value.Left + slices.Value.Right > sprite.Width || slices.Value.Top + slices.Value.Bottom > sprite.Height)
                        throw new ContentException(where + ": the slices are wider than the picture");
                }
                item = new UIPackageItem(this, e.id, e.name, UIItemType.Image, new UIImageSource(sprite, e.density, slices));
                break;
            default:
                throw new ContentException(where + ": type is \"component\" or \"image\", found \"" + e.type + "\"");
        }
        _itemsById[e.id] = item;
        _itemsByName[e.name] = item;
    }

    public static UIPackage? GetByName(string name) => _byName.TryGetValue(name, out var p) ? p : null;

    public UIPackageItem? GetItem(string name) => _itemsByName.TryGetValue(name, out var i) ? i : null;

    /// <summary>The item a URL names ("ui://{package id}{item id}" or "ui://{package}/{item}"), or null.</summary>
    public static UIPackageItem? GetItemByUrl(string url)
    {
        if (!IsItemUrl(url)) return null;
        var rest = url.AsSpan(UrlPrefix.Length);
        int slash = rest.IndexOf('/');
        if (slash >= 0)
            return GetByName(rest[..slash].ToString())?.GetItem(rest[(slash + 1)..].ToString());
        foreach (var p in _byId.Values)
            if (rest.StartsWith(p.Id, StringComparison.Ordinal) && p._itemsById.TryGetValue(rest[p.Id.Length..].ToString(), out var item))
                return item;
        return null;
    }

    /// <summary>A new object of component <paramref name="itemName"/> of package <paramref name="packageName"/>; null when there is none or it is broken (logged).</summary>
    public static UIObject? CreateObject(string packageName, string itemName)
    {
        var package = GetByName(packageName);
        if (package == null)
        {
            Log.Warning("no UI package '" + packageName + "' is loaded");
            return null;
        }
        var item = package.GetItem(itemName);
        if (item == null)
        {
            Log.Warning("the UI package '" + packageName + "' has no item '" + itemName + "'");
            return null;
        }
        return CreateObject(item);
    }

    public static UIObject? CreateObjectFromUrl(string url)
    {
        var item = GetItemByUrl(url);
        if (item != null) return CreateObject(item);
        Log.Warning("no UI package item " + url);
        return null;
    }

    public static UIObject? CreateObject(UIPackageItem item)
    {
        try { return UIBuilder.Build(item); }
        catch (Exception e) when (e is ContentException or UIException)
        {
            Log.Error("cannot create " + item + ": " + e.Message);
            return null;
        }
    }

    /// <summary>Builds every component of the package; throws at the first fault.</summary>
    public void ValidateAll()
    {
        foreach (var item in _itemsById.Values)
            if (item.Type == UIItemType.Component) UIBuilder.Build(item).Dispose();
    }

    /// <summary>Forgets every package (a new session in tests); fonts stay registered, they do not change.</summary>
    public static void RemoveAll()
    {
        _byName.Clear();
        _byId.Clear();
    }
}
