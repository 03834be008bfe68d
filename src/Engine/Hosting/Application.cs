using System.Reflection;

namespace Engine;

/// <summary>The platform the game runs on, as far as the game cares.</summary>
public enum RuntimePlatform
{
    WindowsPlayer,
    LinuxPlayer,
    OSXPlayer,
    Android,
}

/// <summary>Facts and settings of the running application: platform, version, folders, frame rate, quitting.</summary>
public static class Application
{
    /// <summary>The platform, or the one the command line asked to behave as.</summary>
    public static RuntimePlatform Platform { get; set; } = DetectPlatform();

    /// <summary>The platform the program actually runs on, whatever <see cref="Platform"/> was set to.</summary>
    public static RuntimePlatform NativePlatform { get; } = DetectPlatform();

    /// <summary>Version string of the game, e.g. "0.1" (the entry assembly's until the game names its own with <see cref="VersionOf"/>).</summary>
    public static string Version { get; set; } = VersionOf(Assembly.GetEntryAssembly());

    /// <summary>Frames per second the window backend aims for; the headless backend ignores it.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>Folder of the game's files ("Content" beside the program).</summary>
    public static string ContentPath => Assets.ContentRoot;

    /// <summary>Read-only data shipped with the game, read as plain files ("Content/StreamingAssets").</summary>
    public static string StreamingAssetsPath => Path.Combine(Assets.ContentRoot, "StreamingAssets");

    /// <summary>The user's data folder for saves and logs; set at start-up from the command line or the platform.</summary>
    public static string PersistentDataPath { get; set; } = DefaultDataPath("KobrelGame");

    /// <summary>Set by <see cref="Quit"/>; the loop ends after the current frame.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>Raised once when the application is about to end.</summary>
    public static event Action? Quitting;

    /// <summary>Raised with true when the application goes to the background, false when it returns.</summary>
    public static event Action<bool>? Paused;

    public static void Quit() => QuitRequested = true;

    internal static void RaiseQuitting()
    {
        try { Quitting?.Invoke(); }
        catch (Exception e) { Log.Exception("quit handler", e); }
    }

    internal static void RaisePaused(bool paused)
    {
        try { Paused?.Invoke(paused); }
        catch (Exception e) { Log.Exception("background handler", e); }
    }

    internal static void ResetEvents()
    {
        Quitting = null;
        Paused = null;
        QuitRequested = false;
    }

    /// <summary>
    /// The per-user data folder: $XDG_DATA_HOME/{name} (when absolute) or ~/.local/share/{name} on Linux,
    /// %APPDATA%\{name} on Windows, ~/Library/Application Support/{name} on macOS.
    /// </summary>
    public static string DefaultDataPath(string name)
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), name);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support", name);
        // A relative value is invalid and ignored: it would move the saves with the working folder.
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        return Path.Combine(string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg) ? Path.Combine(home, ".local", "share") : xdg, name);
    }

    private static RuntimePlatform DetectPlatform()
    {
        if (OperatingSystem.IsAndroid()) return RuntimePlatform.Android;
        if (OperatingSystem.IsWindows()) return RuntimePlatform.WindowsPlayer;
        if (OperatingSystem.IsMacOS()) return RuntimePlatform.OSXPlayer;
        return RuntimePlatform.LinuxPlayer;
    }

    /// <summary>The version an assembly declares, without its build metadata ("0.1+abc" gives "0.1").</summary>
    public static string VersionOf(Assembly? asm)
    {
        var info = asm?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(info))
        {
            int plus = info.IndexOf('+');
            return plus >= 0 ? info[..plus] : info;
        }
        return asm?.GetName().Version?.ToString(2) ?? "0.0";
    }
}
