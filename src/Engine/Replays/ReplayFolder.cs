using System.Globalization;

namespace Engine;

/// <summary>The replays of the last few runs, in "{data}/replays"; the oldest go as new ones come.</summary>
public static class ReplayFolder
{
    public const string Name = "replays";
    public const string Extension = ".replay";
    public const int Kept = 5;

    /// <summary>Writes <paramref name="replay"/> (atomically) and drops all but the newest <see cref="Kept"/>; the file's path, or null with a warning when it cannot be written.</summary>
    public static string? Keep(Replay replay, string dataFolder, DateTime now)
    {
        string folder = Path.Combine(dataFolder, Name);
        string path = Path.Combine(folder, "run-" + now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + Extension);
        if (FileLinks.IsLink(folder))
        {
            Log.Warning("cannot keep the replay of this run: " + FileLinks.Refusal(folder));
            return null;
        }
        try
        {
            RemoveStale(folder);
            for (int i = 2; File.Exists(path); i++) path = Path.Combine(folder, Path.GetFileNameWithoutExtension(path).Split('.')[0] + "." + i + Extension);
            AtomicFile.Write(path, replay.ToBytes());
            var files = Directory.GetFiles(folder, "run-*" + Extension);
            Array.Sort(files, StringComparer.Ordinal);
            // Deleting a link removes the link alone, never what it points to.
            for (int i = 0; i < files.Length - Kept; i++) File.Delete(files[i]);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("cannot keep the replay of this run in " + folder + ": " + e.Message);
            return null;
        }
    }

    /// <summary>Temporary files of a write that was cut short (a killed run) are never a replay.</summary>
    private static void RemoveStale(string folder)
    {
        if (!Directory.Exists(folder)) return;
        foreach (string tmp in Directory.GetFiles(folder, "run-*" + Extension + AtomicFile.TempSuffix)) File.Delete(tmp);
    }
}
