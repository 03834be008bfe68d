using System.Diagnostics;
using Kobrel.Manager;
using KobrelGame.Hosting;

namespace KobrelGame.Bench;

/// <summary>
/// The headless frame with the field kept full and the character on it, talking: the hook is shot
/// only where it misses everything, so nothing is caught, and the character is given a line
/// every three seconds. Warmed up in blocks until the median of the last blocks stops moving,
/// then measured over all frames, line frames included; what the lines allocate is also given per line.
/// </summary>
internal static class FullFieldFrames
{
    public readonly record struct Result(
        double MedianUs, int WarmupFrames, bool Settled, string BlockMediansUs, int Frames, double BytesPerFrame, double BytesPerLine,
        int Lines, int Shots, int ItemsFirst, int ItemsLeast, int ItemsLast);

    private const int FirstBlock = 1000;
    private const int MaxBlock = 256_000;
    private const double SettleChange = 0.03;

    public static Result Measure(int layout, int frames)
    {
        var (session, driver) = LevelDriver.StartHeadless(layout);
        // The character holds its place and says only the talker's plain lines: its own random
        // lines and handles would place and blow items, and the field would not stay as it is.
        var behaviors = KobrelBehaviorManager.Instance ?? throw new InvalidOperationException("no character in the level");
        behaviors.isAssign = false;
        behaviors.ClearQueue();
        KobrelManager.Instance?.kobrelBaseBody?.StopMove();
        var talker = new LineTalker();
        int itemsFirst = driver.CountItems();
        var samples = new double[Math.Max(MaxBlock, frames)];
        int least = itemsFirst, warmup = 0;
        bool settled = false;
        int agreeing = 0;
        var medians = new System.Text.StringBuilder();
        double last = double.NaN;
        // Warm up in blocks that double in length, until a block's median is within a few per cent
        // of the one before, twice running: tiering goes on for tens of thousands of frames, with
        // plateaus that a row of short blocks (or one agreement) would take for the end.
        for (int block = FirstBlock; !settled && block <= MaxBlock; block *= 2)
        {
            Run(session, driver, talker, block, samples, out _, out _, out _, ref least);
            warmup += block;
            double median = Median(samples, block);
            agreeing = Math.Abs(median - last) / last <= SettleChange ? agreeing + 1 : 0;
            settled = agreeing >= 2;
            last = median;
            medians.Append(medians.Length == 0 ? "" : " ").Append(median.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture));
        }
        driver.ResetCounts();
        int saidBefore = talker.Said;
        long bytes = Run(session, driver, talker, frames, samples, out long lineBytes, out _, out int lineStarts, ref least);
        return new Result(Median(samples, frames), warmup, settled, medians.ToString(), frames, (double)bytes / frames,
            lineStarts == 0 ? 0 : (double)lineBytes / lineStarts, talker.Said - saidBefore, driver.Shots, itemsFirst, least, driver.CountItems());
    }

    /// <summary>Runs frames; returns the bytes all of them allocated, those of line frames also in <paramref name="lineBytes"/>.</summary>
    private static long Run(GameSession session, LevelDriver driver, LineTalker talker, int frames, double[] samples,
        out long lineBytes, out int lineFrames, out int lineStarts, ref int leastItems)
    {
        var input = session.Host.Input;
        var sw = new Stopwatch();
        var lines = new LineFrames();
        long bytes = 0;
        lineBytes = 0;
        lineFrames = 0;
        for (int i = 0; i < frames; i++)
        {
            input.NextFrame();
            talker.BeforeFrame();
            driver.BeforeFrameMissing();
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            session.Host.Step(1f / 60f);
            sw.Stop();
            long frame = GC.GetAllocatedBytesForCurrentThread() - before;
            samples[i] = sw.Elapsed.TotalMicroseconds;
            driver.AfterFrame();
            if (KobrelManager.Instance?.kobrelBaseBody is not { IsDeath: false })
                throw new InvalidOperationException("the character left the field");
            leastItems = Math.Min(leastItems, driver.CountItems());
            bytes += frame;
            if (lines.AfterFrame())
            {
                lineFrames++;
                lineBytes += frame;
            }
        }
        lineStarts = lines.Lines;
        return bytes;
    }

    private static double Median(double[] samples, int count)
    {
        var copy = samples[..count];
        Array.Sort(copy);
        return copy[count / 2];
    }
}
