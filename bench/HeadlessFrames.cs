using System.Diagnostics;
using Engine;
using KobrelGame.Hosting;
using Level.Static;

namespace KobrelGame.Bench;

/// <summary>Cost of one headless frame of a level in play, and what a steady frame allocates.</summary>
internal static class HeadlessFrames
{
    public static (double MedianUs, double BytesPerFrame) Measure(int layout, int frames)
    {
        var session = new GameSession(seed: 7);
        session.Start();
        session.RunFrames(2);
        AreaStatic.StartRun(0);
        AreaStatic.LevelId = layout - 1;
        AreaStatic.NextLevel();
        session.RunFrames(2);
        var input = session.Host.Input;

        // Warm up: let the JIT settle and every lazily built cache fill.
        Run(session, 600, shoot: true);

        var samples = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            input.NextFrame();
            sw.Restart();
            session.Host.Step(1f / 60f);
            sw.Stop();
            samples[i] = sw.Elapsed.TotalMicroseconds;
            // Keep the level going: a level that ends would load the shop.
            var level = Level.Manager.LevelAssetsManager.Instance;
            if (level != null && level.time < 5) level.time = 60;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(samples);
        return (samples[frames / 2], (double)allocated / frames);
    }

    private static void Run(GameSession s, int frames, bool shoot)
    {
        for (int i = 0; i < frames; i++)
        {
            s.Host.Input.NextFrame();
            s.Host.Input.SetKey(Key.S, shoot && i % 240 == 0);
            s.Host.Step(1f / 60f);
            var level = Level.Manager.LevelAssetsManager.Instance;
            if (level != null && level.time < 5) level.time = 60;
        }
        s.Host.Input.SetKey(Key.S, false);
    }
}
