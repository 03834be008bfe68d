namespace Engine;

/// <summary>
/// The data folder is shared and may be handed over by someone else: a symbolic link (or any
/// reparse point) in it could send a write, a truncation or a delete somewhere else, or put
/// another file's content into a shared replay. The game makes no links there, so it follows none.
/// </summary>
public static class FileLinks
{
    /// <summary>Whether <paramref name="path"/> is a link (dangling or not) rather than a plain file or folder.</summary>
    public static bool IsLink(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget != null) return true;
            return (info.Exists || Directory.Exists(path)) && (info.Attributes & FileAttributes.ReparsePoint) != 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>The first of <paramref name="paths"/> that is a link, or null.</summary>
    public static string? FirstLink(params ReadOnlySpan<string> paths)
    {
        foreach (string p in paths)
            if (IsLink(p)) return p;
        return null;
    }

    /// <summary>The message that says why <paramref name="link"/> is not used.</summary>
    public static string Refusal(string link) =>
        TextClip.Short(link, 300) + " is a symbolic link, which the game never follows in its data folder";
}
