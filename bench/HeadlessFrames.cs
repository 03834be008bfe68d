using System.Diagnostics;
using KobrelGame.Hosting;

namespace KobrelGame.Bench;

/// <summary>
/// Cost of one headless frame of a level in play and what a steady frame allocates, while the
/// hook keeps shooting, grabbing, paying out and setting off barrels. The frames of the
/// character's lines are timed with the rest but their bytes are measured per line, apart.
/// </summary>
internal static class HeadlessFrames
{
    public readonly record struct Result(double MedianUs, double BytesPerFrame, int Frames, int Shots, int Payouts, int Blasts, int Counted, int Lines);

    public static Result Measure(int layout, int frames)
    {
        var (session, driver) = LevelDriver.StartHeadless(layout);

        // Warm up: let the JIT settle and every lazily built cache fill (first grab, payout, blast).
        Run(session, driver, 600, null, new LineFrames(), out _);
        driver.ResetCounts();

        var samples = new double[frames];
        var lines = new LineFrames();
        long bytes = Run(session, driver, frames, samples, lines, out int counted);
        Array.Sort(samples);
        return new Result(samples[frames / 2], (double)bytes / Math.Max(1, counted), frames, driver.Shots, driver.Payouts, driver.Blasts, counted, lines.Lines);
    }

    /// <summary>Runs frames with the hook shooting; returns the bytes that the frames belonging to no line allocated.</summary>
    private static long Run(GameSession session, LevelDriver driver, int frames, double[]? samples, LineFrames lines, out int counted)
    {
        counted = 0;
        var input = session.Host.Input;
        var sw = new Stopwatch();
        long bytes = 0;
        for (int i = 0; i < frames; i++)
        {
            input.NextFrame();
            driver.BeforeFrame(shoot: true);
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            session.Host.Step(1f / 60f);
            sw.Stop();
            long frame = GC.GetAllocatedBytesForCurrentThread() - before;
            if (samples != null) samples[i] = sw.Elapsed.TotalMicroseconds;
            driver.AfterFrame();
            if (lines.AfterFrame()) continue;
            bytes += frame;
            counted++;
        }
        return bytes;
    }
}
