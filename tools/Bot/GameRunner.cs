using Engine;
using KobrelGame.Hosting;

namespace KobrelGame.Bot;

/// <summary>
/// Hosts the game in this process, headless, one session at a time (the game's state is
/// process-wide): saves go to a scratch folder of this process, the log's errors are collected,
/// and frames run at the fixed 1/60 s step with the input a driver writes before each.
/// </summary>
internal static class GameRunner
{
    private static readonly List<string> Logged = new();
    private static string? _dataRoot;

    /// <summary>Errors logged since the last <see cref="TakeErrors"/>.</summary>
    public static List<string> TakeErrors()
    {
        lock (Logged)
        {
            var taken = new List<string>(Logged);
            Logged.Clear();
            return taken;
        }
    }

    /// <summary>A fresh session on a fresh data folder, at the title.</summary>
    public static GameSession NewSession(ulong seed)
    {
        if (_dataRoot == null)
        {
            _dataRoot = Path.Combine(Path.GetTempPath(), "kobrel-bot-" + Environment.ProcessId);
            AppDomain.CurrentDomain.ProcessExit += (_, _) => RemoveData();
            // Errors are collected and reported in the bot's own output; the console stays quiet.
            Log.ConsoleLevel = LogLevel.Error + 1;
        }
        HearLog();
        RemoveData();
        Application.PersistentDataPath = _dataRoot;
        SaveStore.Reset();
        var session = new GameSession(seed);
        session.Start();
        return session;
    }

    private static Action<LogLevel, string>? _sink;
    private static Action<LogLevel, string>? _passOn;

    /// <summary>Listens to the log, passing each line on to whoever listened before (a test's watch).</summary>
    private static void HearLog()
    {
        if (_sink != null && Log.Sink == _sink) return;
        _passOn = Log.Sink;
        _sink = (level, message) =>
        {
            if (level == LogLevel.Error)
                lock (Logged) Logged.Add(message);
            _passOn?.Invoke(level, message);
        };
        Log.Sink = _sink;
    }

    /// <summary>Runs one frame: the driver's input, the step, then the input moves on.</summary>
    public static void Frame(GameSession session)
    {
        session.Host.Step(HeadlessPlatform.Step);
        session.Host.Input.NextFrame();
    }

    private static void RemoveData()
    {
        try
        {
            if (_dataRoot != null && Directory.Exists(_dataRoot)) Directory.Delete(_dataRoot, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
