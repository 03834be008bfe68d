using Engine;

namespace KobrelGame.Hosting;

/// <summary>
/// Opens a replay for playing back and prepares the data folder it plays in: an empty folder
/// holding the saved files the run started from, so that the player's own save is never touched.
/// </summary>
internal sealed class ReplayLaunch
{
    /// <summary>Replays are small; anything far bigger is no replay of this game.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    private ReplayLaunch(Replay replay, string dataFolder, bool temporary)
    {
        Replay = replay;
        DataFolder = dataFolder;
        IsTemporary = temporary;
    }

    public Replay Replay { get; }

    /// <summary>Where the playback keeps its saves and log.</summary>
    public string DataFolder { get; }

    /// <summary>The data folder was made for this playback and goes with it.</summary>
    public bool IsTemporary { get; }

    /// <summary>The replay in <paramref name="file"/>, ready to play; null with "FILE: fault" (or "FILE:LINE: fault") when it cannot be.</summary>
    public static ReplayLaunch? Open(string file, string? dataDir, out string error)
    {
        string name = TextClip.Short(file);
        Replay replay;
        try
        {
            if (new FileInfo(file).Length > MaxFileBytes) throw new ReplayException(0, "the file is larger than " + MaxFileBytes / (1024 * 1024) + " MiB");
            replay = Replay.Parse(File.ReadAllBytes(file), Application.Version);
        }
        catch (ReplayException e)
        {
            error = name + (e.Line > 0 ? ":" + e.Line : "") + ": " + e.Message;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = name + ": cannot read the replay: " + TextClip.Short(e.Message, 300);
            return null;
        }

        string folder = dataDir != null ? Path.GetFullPath(dataDir) : Path.Combine(Path.GetTempPath(), "kobrel-replay-" + Guid.NewGuid().ToString("N"));
        try
        {
            if (Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder).Any())
            {
                error = TextClip.Short(dataDir ?? folder) + ": a replay plays back in an empty folder, so that no save is overwritten; this one is not empty";
                return null;
            }
            Directory.CreateDirectory(folder);
            foreach (var (saveName, bytes) in replay.Saves) File.WriteAllBytes(Path.Combine(folder, saveName), bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = TextClip.Short(folder) + ": cannot prepare the folder to play the replay in: " + TextClip.Short(e.Message, 300);
            return null;
        }
        error = "";
        return new ReplayLaunch(replay, folder, dataDir == null);
    }

    /// <summary>Removes the temporary data folder, unless <paramref name="keep"/> (a fault, whose log is worth reading).</summary>
    public void Close(bool keep)
    {
        if (!IsTemporary) return;
        if (keep)
        {
            Console.Error.WriteLine("the playback's saves and log are kept in " + DataFolder);
            return;
        }
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning("cannot remove " + DataFolder + ": " + e.Message); }
    }
}
