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

    private ReplayLaunch(Replay replay, ReplayPlayer player, string dataFolder, bool temporary)
    {
        Replay = replay;
        Player = player;
        DataFolder = dataFolder;
        IsTemporary = temporary;
    }

    public Replay Replay { get; }

    /// <summary>Plays it, every recorded command already bound.</summary>
    public ReplayPlayer Player { get; }

    /// <summary>Where the playback keeps its saves and log.</summary>
    public string DataFolder { get; }

    /// <summary>The data folder was made for this playback and goes with it.</summary>
    public bool IsTemporary { get; }

    /// <summary>The replay in <paramref name="file"/>, ready to play; null with "FILE: fault" (or "FILE:LINE: fault") when it cannot be.</summary>
    public static ReplayLaunch? Open(string file, string? dataDir, out string error)
    {
        string name = TextClip.Short(file);
        Replay replay;
        ReplayPlayer player;
        try
        {
            using (var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan))
            {
                if (stream.Length > MaxFileBytes) throw new ReplayException(0, "the file is larger than " + MaxFileBytes / (1024 * 1024) + " MiB");
                replay = Replay.Read(stream, Application.Version);
            }
            player = new ReplayPlayer(replay, new Automation.GameScriptCommands(TextWriter.Null), Automation.GameScriptCommands.TestOnly);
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

        bool temporary = dataDir == null;
        string folder = dataDir != null ? Path.GetFullPath(dataDir) : Path.Combine(Path.GetTempPath(), "kobrel-replay-" + Guid.NewGuid().ToString("N"));
        var launch = new ReplayLaunch(replay, player, folder, temporary);
        try
        {
            if (FileLinks.IsLink(folder) || Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder).Any())
            {
                error = TextClip.Short(dataDir ?? folder) + ": a replay plays back in an empty folder, so that no save is overwritten; this one is not empty";
                return null;
            }
            CreatePrivate(folder);
            foreach (var (saveName, bytes) in replay.Saves)
                using (var f = new FileStream(Path.Combine(folder, saveName), FileMode.CreateNew, FileAccess.Write)) f.Write(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = TextClip.Short(folder) + ": cannot prepare the folder to play the replay in: " + TextClip.Short(e.Message, 300);
            // A playback that cannot start leaves nothing behind of the folder it made.
            launch.Close(keep: false);
            return null;
        }
        error = "";
        return launch;
    }

    /// <summary>Makes <paramref name="folder"/> readable by its owner only: the saves in it are a stranger's, and maybe a player's.</summary>
    private static void CreatePrivate(string folder)
    {
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>Removes the temporary data folder, unless <paramref name="keep"/> (a fault, whose log is worth reading).</summary>
    public void Close(bool keep)
    {
        if (!IsTemporary || !Directory.Exists(DataFolder)) return;
        if (keep)
        {
            Console.Error.WriteLine("the playback's saves and log are kept in " + DataFolder);
            return;
        }
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning("cannot remove " + DataFolder + ": " + e.Message); }
    }
}
