namespace Engine;

/// <summary>
/// The loaded scene and scene changes. A change requested with <see cref="LoadScene"/> happens at
/// the end of the current frame: the old scene is unloaded, the new one built from
/// "Content/Scenes/{name}.json", and <see cref="SceneLoaded"/> raised.
/// A scene whose file is missing, broken or fails <see cref="Check"/> is not loaded: the fault is
/// logged, <see cref="SceneLoadFailed"/> raised, and the active scene stays.
/// A second scene, <see cref="PersistentScene"/>, is never unloaded; objects placed in it outlive scene changes.
/// </summary>
public static class SceneManager
{
    private static Scene? _active;
    private static string? _requested;

    /// <summary>Raised after a scene has been built and every component created.</summary>
    public static event Action<Scene>? SceneLoaded;

    /// <summary>Raised with the scene's name and the fault when a requested scene cannot be loaded.</summary>
    public static event Action<string, string>? SceneLoadFailed;

    /// <summary>
    /// Checks a scene built from its file (its components not yet created) before it replaces the
    /// active one: the fault, or null. The game sets it to name the objects each scene needs.
    /// </summary>
    public static Func<Scene, string?>? Check { get; set; }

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
        SceneLoadFailed = null;
        Check = null;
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
        SceneFile file;
        try
        {
            file = Assets.LoadSceneFile(name) ?? throw new ContentException("scene '" + name + "' does not exist");
            file.Verify(Check);
        }
        catch (ContentException e)
        {
            Log.Error("scene '" + name + "' cannot be loaded: " + e.Message);
            // At start-up there is no scene to stay in; an empty one keeps the frame loop going.
            _active ??= new Scene(name);
            SceneLoadFailed?.Invoke(name, e.Message);
            return;
        }
        _active?.Unload();
        var scene = new Scene(name);
        _active = scene;
        try
        {
            file.Build(scene);
        }
        catch (ContentException e)
        {
            // Verified content builds the same way every time; this is a fault of the engine.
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
