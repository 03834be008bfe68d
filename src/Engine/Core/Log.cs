namespace Engine;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's log. Lines go to standard error and, once <see cref="OpenFile"/> has been called,
/// to a log file. Tests can hook <see cref="Sink"/> to observe what was written.
/// </summary>
public static class Log
{
    private static StreamWriter? _file;

    /// <summary>Lowest level that is written to standard error.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Warning;

    /// <summary>Receives every line after it has been written; null when nobody listens.</summary>
    public static Action<LogLevel, string>? Sink { get; set; }

    /// <summary>Number of warnings written since start (or since <see cref="ResetCounters"/>).</summary>
    public static int WarningCount { get; private set; }

    /// <summary>Number of errors written since start (or since <see cref="ResetCounters"/>).</summary>
    public static int ErrorCount { get; private set; }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes an exception with its stack, tagged with where it was caught.</summary>
    public static void Exception(string where, Exception e) => Write(LogLevel.Error, where + ": " + e);

    public static void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Warning) WarningCount++;
        if (level == LogLevel.Error) ErrorCount++;
        string line = level switch
        {
            LogLevel.Warning => "[warn] " + message,
            LogLevel.Error => "[error] " + message,
            _ => "[info] " + message,
        };
        if (level >= ConsoleLevel) Console.Error.WriteLine(line);
        if (_file != null)
        {
            _file.WriteLine(DateTime.Now.ToString("HH:mm:ss.fff") + " " + line);
            _file.Flush();
        }
        Sink?.Invoke(level, message);
    }

    /// <summary>
    /// Starts writing to <paramref name="path"/>. The previous file of that name is kept as
    /// "*.prev.log" so the log of a crashed run survives the next start. A link in the way means
    /// no log file (the lines still go to standard error).
    /// </summary>
    public static void OpenFile(string path)
    {
        CloseFile();
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        string previous = Path.ChangeExtension(path, ".prev.log");
        string? link = FileLinks.FirstLink(folder, path, previous);
        if (link != null)
        {
            Warning("no log file this run: " + FileLinks.Refusal(link) + "; the log goes to standard error only");
            return;
        }
        try
        {
            Directory.CreateDirectory(folder);
            // A move and a fresh exclusive create: nothing already there is ever opened for writing.
            if (File.Exists(path)) File.Move(path, previous, overwrite: true);
            _file = new StreamWriter(new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _file = null;
            Warning("cannot open the log file " + path + ": " + e.Message);
        }
    }

    public static void CloseFile()
    {
        _file?.Dispose();
        _file = null;
    }

    public static void ResetCounters()
    {
        WarningCount = 0;
        ErrorCount = 0;
    }
}
