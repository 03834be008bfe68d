using System.IO.Compression;
using Engine;

namespace cfg;

/// <summary>
/// Reads a table file's text the way it is shipped: an entry of the application package when the
/// path says so ("jar:file://package!/entry", Android), a plain file otherwise. A file that is
/// not there gives the empty text; the loader reports that. Text that is not UTF-8 is a
/// <see cref="ContentException"/>.
/// </summary>
internal static class ConfigFileReader
{
    private const string PackagePrefix = "jar:file://";

    public static string ReadText(string path) =>
        path.StartsWith(PackagePrefix, StringComparison.Ordinal) ? ReadPackaged(path) : ReadFile(path);

    private static string ReadFile(string path) => File.Exists(path) ? Decode(File.ReadAllBytes(path), path) : "";

    /// <summary>The package is a zip archive; a request it cannot serve (no package, no entry) gives the empty text.</summary>
    private static string ReadPackaged(string url)
    {
        if (!url.StartsWith(PackagePrefix, StringComparison.Ordinal)) return "";
        int bang = url.IndexOf("!/", StringComparison.Ordinal);
        if (bang < 0) return "";
        string package = url[PackagePrefix.Length..bang];
        string entryName = url[(bang + 2)..];
        if (!File.Exists(package)) return "";
        var bytes = new MemoryStream();
        try
        {
            using var archive = ZipFile.OpenRead(package);
            var entry = archive.GetEntry(entryName);
            if (entry == null) return "";
            using var stream = entry.Open();
            stream.CopyTo(bytes);
        }
        catch (InvalidDataException)
        {
            return "";  // not a package
        }
        return Decode(bytes.GetBuffer().AsSpan(0, (int)bytes.Length), url);
    }

    private static string Decode(ReadOnlySpan<byte> bytes, string path)
    {
        try { return StrictUtf8.Decode(bytes); }
        catch (InvalidDataException e) { throw new ContentException(Path.GetFileName(path) + ": " + e.Message, e); }
    }
}
