using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;
using KobrelGame.Hosting;

namespace KobrelGame.Tests;

/// <summary>
/// Before any test runs: saves go to a folder of this test process (never the player's own), and
/// the version is the game's, not the test runner's.
/// </summary>
internal static class TestProcess
{
    public static string DataFolder { get; } = Path.Combine(Path.GetTempPath(), "kobrel-tests-" + Environment.ProcessId);

    [ModuleInitializer]
    internal static void Initialize()
    {
        Application.PersistentDataPath = DataFolder;
        var info = typeof(GameSession).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.1";
        int plus = info.IndexOf('+');
        Application.Version = plus >= 0 ? info[..plus] : info;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(DataFolder, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        };
    }
}
