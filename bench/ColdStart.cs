using System.Diagnostics;

namespace KobrelGame.Bench;

/// <summary>
/// Time from starting the game's process to its first drawn frame: the game runs a one-frame
/// script and exits, so the figure includes the runtime's start and the first scene's build.
/// </summary>
internal static class ColdStart
{
    public static double Measure(bool window, int runs = 3)
    {
        string dir = AppContext.BaseDirectory;
        string script = Path.Combine(Path.GetTempPath(), "kobrel-bench-first-frame.txt");
        File.WriteAllText(script, "frames 1\nquit\n");
        string data = Path.Combine(Path.GetTempPath(), "kobrel-bench-data");
        var best = double.MaxValue;
        for (int i = 0; i < runs; i++)
        {
            var psi = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add(Path.Combine(dir, "KobrelGame.dll"));
            if (!window) psi.ArgumentList.Add("--headless");
            psi.ArgumentList.Add("--script");
            psi.ArgumentList.Add(script);
            psi.ArgumentList.Add("--data-dir");
            psi.ArgumentList.Add(data);
            var sw = Stopwatch.StartNew();
            using var p = Process.Start(psi)!;
            p.StandardOutput.ReadToEnd();
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            sw.Stop();
            if (p.ExitCode == 0) best = Math.Min(best, sw.Elapsed.TotalMilliseconds);
        }
        return best == double.MaxValue ? double.NaN : best;
    }
}
