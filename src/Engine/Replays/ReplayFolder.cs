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
            RemoveStaleIn(folder, ProcessStartUtc);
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

    /// <summary>When this process started: a temporary file written since may be another running game's write in progress.</summary>
    public static DateTime ProcessStartUtc { get; } = System.Diagnostics.Process.GetCurrentProcess().StartTime.ToUniversalTime();

    /// <summary>
    /// Removes the temporary files of replay writes that were cut short (a killed run) from the
    /// replays of <paramref name="dataFolder"/>: those last written before <paramref name="olderThanUtc"/>,
    /// never a link nor anything in a linked folder. Done as a run starts, so none outlives the next run.
    /// </summary>
    public static void RemoveStale(string dataFolder, DateTime olderThanUtc)
    {
        string folder = Path.Combine(dataFolder, Name);
        if (FileLinks.IsLink(folder)) return;
        try
        {
            RemoveStaleIn(folder, olderThanUtc);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("cannot remove what is left of a cut-short replay in " + folder + ": " + e.Message);
        }
    }

    private static void RemoveStaleIn(string folder, DateTime olderThanUtc)
    {
        if (!Directory.Exists(folder)) return;
        foreach (string tmp in Directory.GetFiles(folder, "run-*" + Extension + AtomicFile.TempSuffix))
            if (!FileLinks.IsLink(tmp) && File.GetLastWriteTimeUtc(tmp) < olderThanUtc) File.Delete(tmp);
    }
}
