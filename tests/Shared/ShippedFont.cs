namespace TestSupport;

/// <summary>The game's font in the repository the tests were compiled from.</summary>
internal static class ShippedFont
{
    public static string Path
    {
        get
        {
            for (var dir = new DirectoryInfo(System.IO.Path.GetDirectoryName(SourceFile())!); dir != null; dir = dir.Parent)
            {
                string font = System.IO.Path.Combine(dir.FullName, "src", "KobrelGame", "Content", "Fonts", "wqy-microhei.ttf");
                if (File.Exists(font)) return font;
            }
            throw new FileNotFoundException("the game's font was not found above " + SourceFile());
        }
    }

    private static string SourceFile([System.Runtime.CompilerServices.CallerFilePath] string path = "") => path;
}
