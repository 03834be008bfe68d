using System.IO.Compression;
using Engine;

namespace cfg;

/// <summary>
/// Reads a table file's text the way the platform ships it: a plain file on the desktops, an
/// entry of the application package ("jar:file://package!/entry") on Android. A file that is not
/// there gives the empty text; the loader reports that.
/// </summary>
internal static class ConfigFileReader
{
    private const string PackagePrefix = "jar:file://";

    public static string ReadText(string path, RuntimePlatform platform) =>
        platform == RuntimePlatform.Android ? ReadPackaged(path) : ReadFile(path);

    private static string ReadFile(string path) => File.Exists(path) ? File.ReadAllText(path) : "";

    /// <summary>The package is a zip archive; a request it cannot serve (no package, no entry) gives the empty text.</summary>
    private static string ReadPackaged(string url)
    {
        if (!url.StartsWith(PackagePrefix, StringComparison.Ordinal)) return "";
        int bang = url.IndexOf("!/", StringComparison.Ordinal);
        if (bang < 0) return "";
        string package = url[PackagePrefix.Length..bang];
        string entryName = url[(bang + 2)..];
        if (!File.Exists(package)) return "";
        try
        {
            using var archive = ZipFile.OpenRead(package);
            var entry = archive.GetEntry(entryName);
            if (entry == null) return "";
            using var reader = new StreamReader(entry.Open());
            return reader.ReadToEnd();
        }
        catch (InvalidDataException)
        {
            return "";  // not a package
        }
    }
}
