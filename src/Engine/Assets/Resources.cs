namespace Engine;

/// <summary>
/// Assets by resource path under "Content/Resources", without extension: templates
/// ("Prefabs/Level/1"), sprites ("Sprites/Level/hook_empty"), data assets, and kinds a backend
/// registers. Loaded once and cached. A missing path gives null; a broken file is logged once and
/// gives null from then on, so the game goes on.
/// </summary>
public static class Resources
{
    /// <summary>The folder resource paths are under, for content read file by file.</summary>
    public static string Root => Assets.ResourcesRoot;

    public static T? Load<T>(string path) where T : class
    {
        try
        {
            return Assets.LoadStrict(typeof(T), path) as T;
        }
        catch (ContentException e)
        {
            Log.Error("cannot load " + typeof(T).Name + " '" + path + "': " + e.Message);
            Assets.RememberBroken(typeof(T), path);
            return null;
        }
    }

    /// <summary>Every asset of type T under a folder (recursively), in ordinal order of their paths.</summary>
    public static List<T> LoadAll<T>(string folder) where T : class
    {
        var result = new List<T>();
        foreach (var path in Assets.ListFolder(folder.Trim('/'), Assets.ExtensionsOf(typeof(T))))
        {
            var asset = Load<T>(path);
            if (asset != null) result.Add(asset);
        }
        return result;
    }

    /// <summary>Lets a backend or the game add an asset kind, such as sound clips.</summary>
    public static void RegisterLoader<T>(Func<string, T?> loader) where T : class =>
        Assets.RegisterLoader(typeof(T), loader);
}
