using System.Runtime.CompilerServices;

namespace TestSupport;

/// <summary>The game's resource folder in the source tree, for tests of projects that do not copy the game's content.</summary>
internal static class ShippedResources
{
    public static string Root => Path.Combine(SourceTree, "src", "KobrelGame", "Content", "Resources");

    /// <summary>The folder of KobrelGame.sln.</summary>
    public static string SourceTree => Find();

    private static string Find([CallerFilePath] string here = "")
    {
        var dir = new DirectoryInfo(Path.GetDirectoryName(here)!);
        while (!File.Exists(Path.Combine(dir.FullName, "KobrelGame.sln"))) dir = dir.Parent!;
        return dir.FullName;
    }
}
