using System.Runtime.CompilerServices;

namespace TestSupport;

/// <summary>The game's resource folder in the source tree, for tests of projects that do not copy the game's content.</summary>
internal static class ShippedResources
{
    public static string Root => Find();

    private static string Find([CallerFilePath] string here = "")
    {
        var dir = new DirectoryInfo(Path.GetDirectoryName(here)!);
        while (!File.Exists(Path.Combine(dir.FullName, "KobrelGame.sln"))) dir = dir.Parent!;
        return Path.Combine(dir.FullName, "src", "KobrelGame", "Content", "Resources");
    }
}
