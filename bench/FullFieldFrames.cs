using System.Diagnostics;
using Kobrel.Manager;
using KobrelGame.Hosting;

namespace KobrelGame.Bench;

/// <summary>
/// The headless frame with the field kept full and the character on it, talking: the hook is shot
/// only where it misses everything, so nothing is caught, and the character is given a line
/// every three seconds. Warmed up in blocks until the runtime has stopped compiling,
/// then measured over all frames, line frames included; what the lines allocate is also given per line.
/// </summary>
internal static class FullFieldFrames
{
    public readonly record struct Result(
        double MedianUs, int WarmupFrames, bool Settled, string BlockMediansUs, string BlockCompiledMethods, int Frames, double BytesPerFrame, double BytesPerLine,
        int Lines, int Shots, int ItemsFirst, int ItemsLeast, int ItemsLast);

    private const int FirstBlock = 1000;
    public const int MaxBlock = 256_000;
    // A rare path (a line's script, a payout kind) may still compile a method or two late on.
    private const int MostCompiledWhenSettled = 5;

    /// <summary>The warm-up's outcome: its length, whether it settled, and each block's median and methods compiled.</summary>
    public readonly record struct Settling(int Frames, bool Settled, string BlockMediansUs, string BlockCompiledMethods);

    /// <summary>A headless session in <paramref name="layout"/> with the field as the figure keeps it: the character present, holding its place.</summary>
    public static (GameSession Session, LevelDriver Driver, LineTalker Talker) Start(int layout)
    {
        var (session, driver) = LevelDriver.StartHeadless(layout);
        // The character holds its place and says only the talker's plain lines: its own random
        // lines and handles would place and blow items, and the field would not stay as it is.
        var behaviors = KobrelBehaviorManager.Instance ?? throw new InvalidOperationException("no character in the level");
        behaviors.isAssign = false;
        behaviors.ClearQueue();
        KobrelManager.Instance?.kobrelBaseBody?.StopMove();
        return (session, driver, new LineTalker());
    }

    public static Result Measure(int layout, int frames)
    {
        var (session, driver, talker) = Start(layout);
        int itemsFirst = driver.CountItems();
        var samples = new double[Math.Max(MaxBlock, frames)];
        int least = itemsFirst;
        var warm = WarmUp(session, driver, talker, samples, ref least);
        int saidBefore = talker.Said;
        long bytes = Run(session, driver, talker, frames, samples, out long lineBytes, out _, out int lineStarts, ref least);
        return new Result(Median(samples, frames), warm.Frames, warm.Settled, warm.BlockMediansUs, warm.BlockCompiledMethods, frames, (double)bytes / frames,
            lineStarts == 0 ? 0 : (double)lineBytes / lineStarts, talker.Said - saidBefore, driver.Shots, itemsFirst, least, driver.CountItems());
    }

    /// <summary>
    /// Runs the field in blocks that double in length until the runtime compiles next to nothing for two
    /// blocks running; <paramref name="samples"/> needs room for <see cref="MaxBlock"/> frames. Resets the driver's counts.
    /// </summary>
    public static Settling WarmUp(GameSession session, LevelDriver driver, LineTalker talker, double[] samples, ref int least)
    {
        int warmup = 0;
        bool settled = false;
        int quietBlocks = 0;
        var medians = new System.Text.StringBuilder();
        var compiledPerBlock = new System.Text.StringBuilder();
        // Tiering goes on for a few hundred thousand frames, with plateaus (code waiting for its
        // optimised versions) that agreeing medians alone took for the end. The block medians are
        // reported, so what is left of their spread (the field's own) shows.
        for (int block = FirstBlock; !settled && block <= MaxBlock; block *= 2)
        {
            long compiledBefore = System.Runtime.JitInfo.GetCompiledMethodCount();
            Run(session, driver, talker, block, samples, out _, out _, out _, ref least);
            long compiled = System.Runtime.JitInfo.GetCompiledMethodCount() - compiledBefore;
            warmup += block;
            double median = Median(samples, block);
            quietBlocks = compiled <= MostCompiledWhenSettled ? quietBlocks + 1 : 0;
            settled = quietBlocks >= 2;
            medians.Append(medians.Length == 0 ? "" : " ").Append(median.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture));
            compiledPerBlock.Append(compiledPerBlock.Length == 0 ? "" : " ").Append(compiled);
        }
        driver.ResetCounts();
        return new Settling(warmup, settled, medians.ToString(), compiledPerBlock.ToString());
    }

    /// <summary>Runs frames; returns the bytes all of them allocated, those of line frames also in <paramref name="lineBytes"/>.</summary>
    public static long Run(GameSession session, LevelDriver driver, LineTalker talker, int frames, double[] samples,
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

    public static double Median(double[] samples, int count)
    {
        var copy = samples[..count];
        Array.Sort(copy);
        return copy[count / 2];
    }
}
