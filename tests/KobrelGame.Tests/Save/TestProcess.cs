using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;
using KobrelGame.Hosting;
using KobrelGame.Tests.Save;
using Xunit.Sdk;

[assembly: FreshDataFolder]

namespace KobrelGame.Tests.Save;

/// <summary>
/// Before any test runs: the version is the game's, not the test runner's, and saves go to a
/// folder of this test process, never the player's own.
/// </summary>
internal static class TestProcess
{
    public static string DataFolder { get; } = Path.Combine(Path.GetTempPath(), "kobrel-tests-" + Environment.ProcessId);

    [ModuleInitializer]
    internal static void Initialize()
    {
        Application.PersistentDataPath = DataFolder;
        // The test runner is the entry assembly here; the game's version is its own assembly's.
        Application.Version = Application.VersionOf(typeof(GameSession).Assembly);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(DataFolder, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        };
    }
}

/// <summary>
/// Gives every test a data folder of its own, so what one test saves (the title saves all
/// records each time it opens) never becomes the starting state of another.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
internal sealed class FreshDataFolderAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest)
    {
        Application.PersistentDataPath = Path.Combine(TestProcess.DataFolder, Guid.NewGuid().ToString("N"));
        SaveStore.Reset();
    }

    public override void After(MethodInfo methodUnderTest)
    {
        try { Directory.Delete(Application.PersistentDataPath, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        Application.PersistentDataPath = TestProcess.DataFolder;
        SaveStore.Reset();
    }
}
