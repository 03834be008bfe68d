namespace TestSupport;

/// <summary>The game's content in the repository the tests were compiled from.</summary>
internal static class ShippedContent
{
    /// <summary>The file at <paramref name="relative"/> under the game's Content folder.</summary>
    public static string Path(string relative)
    {
        for (var dir = new DirectoryInfo(System.IO.Path.GetDirectoryName(SourceFile())!); dir != null; dir = dir.Parent)
        {
            string file = System.IO.Path.Combine(dir.FullName, "src", "KobrelGame", "Content", relative);
            if (File.Exists(file)) return file;
        }
        throw new FileNotFoundException("the game's " + relative + " was not found above " + SourceFile());
    }

    private static string SourceFile([System.Runtime.CompilerServices.CallerFilePath] string path = "") => path;
}

/// <summary>The game's font in the repository the tests were compiled from.</summary>
internal static class ShippedFont
{
    public static string Path => ShippedContent.Path("Fonts/wqy-microhei.ttf");
}
