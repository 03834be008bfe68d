using Engine;

namespace KobrelGame.Tests;

/// <summary>
/// The shipped content with an edit of a test's, as a developer or a modder might leave it: while
/// it lives the game loads its content from an edited copy; disposing it puts the shipped content back.
/// </summary>
internal sealed class EditedContent : IDisposable
{
    private readonly TempFolder _folder = new("kobrel-content");
    private readonly string _shipped = Assets.ContentRoot;

    /// <param name="edit">Changes the copy; it is given the copy's content folder (holding Resources and Scenes).</param>
    public EditedContent(Action<string> edit)
    {
        string root = _folder.PathOf("Content");
        Copy(_shipped, root);
        edit(root);
        Assets.ContentRoot = root;
        Assets.ClearCache();
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.EnumerateDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    public void Dispose()
    {
        Assets.ContentRoot = _shipped;
        Assets.ClearCache();
        _folder.Dispose();
    }
}
