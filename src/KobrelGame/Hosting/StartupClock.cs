using System.Diagnostics;
using System.Text;
using Engine;

namespace KobrelGame.Hosting;

/// <summary>
/// Times the start-up, stage by stage, from the process's start to the first frame of the
/// title, and logs it once at info level when that frame is drawn.
/// </summary>
internal static class StartupClock
{
    private static Stopwatch _sinceMain = Stopwatch.StartNew();
    private static readonly StringBuilder Stages = new();
    private static double _lastMs;
    private static bool _done;

    /// <summary>The program has been entered: stages are timed from here.</summary>
    public static void Begin() => _sinceMain = Stopwatch.StartNew();

    /// <summary>Notes that <paramref name="stage"/> has just ended.</summary>
    public static void Mark(string stage)
    {
        double now = _sinceMain.Elapsed.TotalMilliseconds;
        if (_done) return;
        Stages.Append(Stages.Length == 0 ? "" : ", ").Append(stage).Append(' ').Append(Math.Round(now - _lastMs)).Append(" ms");
        _lastMs = now;
    }

    /// <summary>The first frame is drawn: logs the start-up once; later calls do nothing.</summary>
    public static void FirstFrame()
    {
        if (_done) return;
        Mark("first frame");
        _done = true;
        double main = _sinceMain.Elapsed.TotalMilliseconds;
        double runtime;
        using (var self = Process.GetCurrentProcess()) runtime = (DateTime.Now - self.StartTime).TotalMilliseconds - main;
        Log.Info("start-up: first title frame drawn " + Math.Round(runtime + main) + " ms after the process started (runtime "
                 + Math.Round(Math.Max(0, runtime)) + " ms, then " + Stages + ")");
    }
}
