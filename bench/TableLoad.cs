using System.Diagnostics;

namespace KobrelGame.Bench;

/// <summary>
/// Time to load the six configuration tables from their files: read, parse and build, as the
/// first dialogue line of a run does. One warm-up load lets the JIT settle; the figure is the
/// median of the loads after it.
/// </summary>
internal static class TableLoad
{
    public static double Measure(int runs = 15)
    {
        LubanUtils.InitLoad();
        var samples = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            var sw = Stopwatch.StartNew();
            LubanUtils.InitLoad();
            sw.Stop();
            samples[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(samples);
        return samples[runs / 2];
    }
}
