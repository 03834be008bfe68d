using System.Text.Json;
using cfg;
using Engine;

/// <summary>
/// Finds the configuration directory for the platform, loads the six tables and holds them.
/// The first use of <see cref="Tables"/> loads them. A load either yields the whole set or
/// throws to its caller and leaves nothing loaded; the next use then tries again.
/// </summary>
public static class LubanUtils
{
    public const string NotLoadedWarning = "Luban配置未加载！现在加载……";
    public const string EmptyFileError = "Luban加载到的配置文件为空！";
    public const string LoadFailedError = "Luban加载配置异常！";

    private static Tables? tables;
    private static bool _used;

    /// <summary>The configuration directory; decided by <see cref="InitLoad"/>, empty before.</summary>
    public static string GAME_CONF_DIR { get; private set; } = "";

    /// <summary>When set, <see cref="InitLoad"/> reads the tables from here (tests use fixture folders).</summary>
    internal static string? ConfDirOverride { get; set; }

    internal static bool IsLoaded => tables != null;

    /// <summary>Called with each table set once it has loaded; the session checks the line scripts against it.</summary>
    internal static Action<Tables>? Loaded { get; set; }

    /// <summary>The loaded table set, loaded now if it is not; a failed load throws to the caller.</summary>
    public static Tables Tables
    {
        get
        {
            if (tables != null) return tables;
            // The first use loads silently; a later use finding nothing means an earlier load failed.
            if (_used) Log.Warning(NotLoadedWarning);
            InitLoad();
            return tables!;
        }
    }

    /// <summary>Decides <see cref="GAME_CONF_DIR"/> and loads the table set.</summary>
    public static void InitLoad()
    {
        _used = true;
        // The files sit where the program really runs: a desktop asked to behave as a phone still reads its own folder.
        GAME_CONF_DIR = ConfDirOverride ?? ConfDirFor(Application.NativePlatform, Application.StreamingAssetsPath, Application.ContentPath);
        LoadTable();
    }

    /// <summary>
    /// Builds a new table set from the files and stores it. On a fault the error is logged and
    /// thrown, and the set held before (if any) stays as it was.
    /// </summary>
    public static void LoadTable()
    {
        try
        {
            tables = new Tables(LoadJson);
        }
        catch (ContentException e)
        {
            Log.Error(LoadFailedError + " " + GAME_CONF_DIR + "/" + e.Message);
            throw;
        }
        Loaded?.Invoke(tables);
    }

    /// <summary>Every desktop reads the build's streaming-assets folder; Android reads the assets of its package.</summary>
    internal static string ConfDirFor(RuntimePlatform platform, string streamingAssetsPath, string dataPath)
    {
        string root = platform == RuntimePlatform.Android ? "jar:file://" + dataPath + "!/assets" : streamingAssetsPath;
        return root + "/Luban/output";
    }

    /// <summary>The root of one table file; an empty or missing file gives an undefined root, which the table rejects.</summary>
    private static JsonElement LoadJson(string file)
    {
        string path = GAME_CONF_DIR + "/" + file + ".json";
        try
        {
            string text = ConfigFileReader.ReadText(path);
            if (string.IsNullOrEmpty(text))
            {
                Log.Error(EmptyFileError + " " + path);
                return default;
            }
            using var document = ParseJson(text, file);
            return document.RootElement.Clone();
        }
        // A content fault names its file and is logged once, by the set's loader.
        catch (Exception e) when (e is not ContentException)
        {
            Log.Error(LoadFailedError + " " + path + ": " + e.Message);
            Console.Error.WriteLine(e);
            throw;
        }
    }

    /// <summary>Bad JSON is a content fault of the file, like a bad record, so the set fails the same way.</summary>
    private static JsonDocument ParseJson(string text, string file)
    {
        try { return JsonDocument.Parse(text); }
        catch (JsonException e) { throw new ContentException(file + ".json: not valid JSON (" + e.Message + ")", e); }
    }

    internal static void ResetProcessState()
    {
        tables = null;
        _used = false;
        GAME_CONF_DIR = "";
        ConfDirOverride = null;
        Loaded = null;
    }
}
