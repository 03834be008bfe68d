using System.Diagnostics;

namespace KobrelGame.Bench;

/// <summary>
/// Time from starting the game's process to its first drawn title frame: the game runs with a
/// one-frame script and its info log on standard error, and the clock stops at the start-up
/// line it logs when that frame is drawn (not at the process's exit). The figure is the median
/// of several starts; the game's own account of the stages comes from the last one.
/// </summary>
internal static class ColdStart
{
    public const string Marker = "[info] start-up: ";

    public static (double MedianMs, string Stages) Measure(bool window, int runs = 5)
    {
        string dir = AppContext.BaseDirectory;
        string script = Path.Combine(Path.GetTempPath(), "kobrel-bench-first-frame.txt");
        File.WriteAllText(script, "frames 2\nquit\n");
        string data = Path.Combine(Path.GetTempPath(), "kobrel-bench-data");
        var samples = new List<double>();
        string stages = "";
        for (int i = 0; i < runs; i++)
        {
            var psi = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.Environment["KOBREL_LOG_LEVEL"] = "info";
            psi.ArgumentList.Add(Path.Combine(dir, "KobrelGame.dll"));
            if (!window) psi.ArgumentList.Add("--headless");
            psi.ArgumentList.Add("--script");
            psi.ArgumentList.Add(script);
            psi.ArgumentList.Add("--data-dir");
            psi.ArgumentList.Add(data);
            var sw = Stopwatch.StartNew();
            using var p = Process.Start(psi)!;
            double? at = null;
            string? line;
            while ((line = p.StandardError.ReadLine()) != null)
            {
                if (at == null && line.StartsWith(Marker, StringComparison.Ordinal))
                {
                    at = sw.Elapsed.TotalMilliseconds;
                    stages = line[Marker.Length..];
                }
            }
            p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode == 0 && at is double ms) samples.Add(ms);
        }
        if (samples.Count == 0) return (double.NaN, "no start reached its first frame");
        samples.Sort();
        return (samples[samples.Count / 2], stages);
    }
}
