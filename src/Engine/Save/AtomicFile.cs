namespace Engine;

/// <summary>
/// Replaces a file so that it is either the old file or the new one, never a mix: the bytes go
/// to "{file}.tmp", are flushed to the disk, and the temporary file is renamed over the old one.
/// </summary>
internal static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>
    /// Runs after the temporary file is on the disk and before the rename. Tests throw from it to
    /// stand for a crash at the worst moment; the game leaves it null.
    /// </summary>
    internal static Action<string>? BeforeReplace { get; set; }

    /// <summary>Writes <paramref name="bytes"/> as the new content of <paramref name="path"/>; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        string tmp = path + TempSuffix;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        try
        {
            // A leftover of an interrupted write may be read-only; opening it would fail where deleting it does not.
            RemoveLeftover(path);
            using (var stream = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke(tmp);
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(tmp);
            throw;
        }
    }

    /// <summary>
    /// Deletes the temporary file an interrupted write of <paramref name="path"/> left behind; false
    /// when there is none. It is never the save: the rename that would have made it one did not happen.
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot.
    /// </summary>
    public static bool RemoveLeftover(string path)
    {
        string tmp = path + TempSuffix;
        if (!File.Exists(tmp)) return false;
        var attributes = File.GetAttributes(tmp);
        if ((attributes & FileAttributes.ReadOnly) != 0) File.SetAttributes(tmp, attributes & ~FileAttributes.ReadOnly);
        File.Delete(tmp);
        return true;
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
