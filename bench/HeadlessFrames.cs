using System.Diagnostics;
using KobrelGame.Hosting;

namespace KobrelGame.Bench;

/// <summary>
/// Cost of one headless frame of a level in play and what a steady frame allocates, while the
/// hook keeps shooting, grabbing, paying out and setting off barrels. The frames of the
/// character's lines are timed with the rest but their bytes are measured per line, apart.
/// The driver shoots at anything, the character too, so the field empties as it runs: this is
/// the frame of an emptying field, measured after a short warm-up.
/// </summary>
internal static class HeadlessFrames
{
    public readonly record struct Result(double MedianUs, double BytesPerFrame, double AllBytesPerFrame, int Frames, int Shots, int Payouts, int Blasts, int Counted, int Lines, int ItemsFirst, int ItemsLast, int CharacterGoneAt);

    public static Result Measure(int layout, int frames)
    {
        var (session, driver) = LevelDriver.StartHeadless(layout);

        // Warm up: let the JIT settle and every lazily built cache fill (first grab, payout, blast).
        // Too short to settle tiering (the full-field figure warms up until it has settled).
        Run(session, driver, 600, null, new LineFrames(), out _, out _, out _);
        driver.ResetCounts();

        int itemsFirst = driver.CountItems();
        var samples = new double[frames];
        var lines = new LineFrames();
        long bytes = Run(session, driver, frames, samples, lines, out int counted, out long all, out int goneAt);
        Array.Sort(samples);
        return new Result(samples[frames / 2], (double)bytes / Math.Max(1, counted), (double)all / frames, frames, driver.Shots, driver.Payouts, driver.Blasts,
            counted, lines.Lines, itemsFirst, driver.CountItems(), goneAt);
    }

    /// <summary>Runs frames with the hook shooting; returns the bytes that the frames belonging to no line allocated, and in <paramref name="all"/> those of every frame.</summary>
    private static long Run(GameSession session, LevelDriver driver, int frames, double[]? samples, LineFrames lines, out int counted, out long all, out int characterGoneAt)
    {
        counted = 0;
        all = 0;
        characterGoneAt = -1;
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
            all += frame;
            if (characterGoneAt < 0 && Kobrel.Manager.KobrelManager.Instance?.kobrelBaseBody is not { IsDeath: false }) characterGoneAt = i;
            if (lines.AfterFrame()) continue;
            bytes += frame;
            counted++;
        }
        return bytes;
    }
}
