namespace Engine;

/// <summary>
/// The loaded scene and scene changes. A change requested with <see cref="LoadScene"/> happens at
/// the end of the current frame: the old scene is unloaded, the new one built from
/// "Content/Scenes/{name}.json", and <see cref="SceneLoaded"/> raised.
/// A second scene, <see cref="PersistentScene"/>, is never unloaded; objects placed in it outlive scene changes.
/// </summary>
public static class SceneManager
{
    private static Scene? _active;
    private static string? _requested;

    /// <summary>Raised after a scene has been built and every component created.</summary>
    public static event Action<Scene>? SceneLoaded;

    public static Scene ActiveScene => _active ?? throw new InvalidOperationException("no scene is loaded");
    public static Scene? ActiveSceneOrNull => _active;
    public static Scene PersistentScene { get; private set; } = new("Persistent");

    /// <summary>Name of the scene requested for the end of this frame, or null.</summary>
    public static string? PendingScene => _requested;

    /// <summary>Asks for <paramref name="name"/> to replace the active scene at the end of the frame.</summary>
    public static void LoadScene(string name) => _requested = name;

    internal static void Reset()
    {
        _active?.Unload();
        _active = null;
        _requested = null;
        PersistentScene.Unload();
        PersistentScene = new Scene("Persistent");
        SceneLoaded = null;
    }

    /// <summary>Applies a requested change. Returns true when a scene was loaded.</summary>
    internal static bool ApplyPendingLoad()
    {
        if (_requested == null) return false;
        string name = _requested;
        _requested = null;
        LoadNow(name);
        return true;
    }

    /// <summary>Replaces the active scene immediately (start-up and tests).</summary>
    public static void LoadNow(string name)
    {
        _active?.Unload();
        var scene = new Scene(name);
        _active = scene;
        try
        {
            var file = Assets.LoadSceneFile(name);
            if (file == null) Log.Error("scene '" + name + "' does not exist");
            else file.Build(scene);
        }
        catch (ContentException e)
        {
            Log.Error("scene '" + name + "' cannot be built: " + e.Message);
        }
        SceneLoaded?.Invoke(scene);
    }

    /// <summary>Creates an empty active scene, for tests and tools.</summary>
    public static Scene CreateEmpty(string name)
    {
        _active?.Unload();
        _active = new Scene(name);
        SceneLoaded?.Invoke(_active);
        return _active;
    }
}
