using System.Diagnostics;
using System.Text.Json;
using Engine;
using Game.Manager;
using KobrelGame.Hosting;
using Level.Manager;

namespace KobrelGame.Bot;

/// <summary>
/// Random input over every screen for a stretch of game time: counts the frames run, the faults
/// that escaped a frame and the errors logged, and samples the process's memory at each tenth of
/// the run. A session the input ends (the title's exit) or a fault ends is replaced by a new one.
/// Every other session the bot plays along under the random input, so the shop and the later
/// levels are reached too, not only the first level's game over. The frames of level play the
/// pause did not hold are counted apart: they are what the soak really played.
/// </summary>
internal sealed class Soak
{
    public double GameHours { get; init; }
    public ulong Seed { get; init; }
    public long Frames { get; set; }
    public int Sessions { get; set; }
    public Dictionary<string, long> SceneFrames { get; } = new();

    /// <summary>Frames of a level in play and not paused: what the soak's input played of the levels.</summary>
    public long LevelPlayFrames { get; set; }

    /// <summary>Frames of a level in play that the pause held (the menu open, mostly).</summary>
    public long LevelPausedFrames { get; set; }

    /// <summary><see cref="LevelPlayFrames"/> in minutes of game time.</summary>
    public double LevelPlayMinutes => Math.Round(LevelPlayFrames / 3600.0, 1);
    public List<string> Exceptions { get; } = new();
    public int ErrorCount { get; set; }
    public List<string> Errors { get; } = new();

    /// <summary>Managed heap after a collection, and the process's working set, in MiB, at each tenth.</summary>
    public List<MemorySample> Memory { get; } = new();
    public double WallSeconds { get; set; }

    public sealed record MemorySample(double GameHours, double HeapMiB, double WorkingSetMiB);

    public bool Clean => Exceptions.Count == 0 && ErrorCount == 0;

    public string ToJson() => JsonSerializer.Serialize(this, Report.Json);

    public static Soak Run(ulong seed, double hours, TextWriter? progress)
    {
        var soak = new Soak { GameHours = hours, Seed = seed };
        var clock = Stopwatch.StartNew();
        long total = (long)Math.Round(hours * 3600 * 60);
        long tenth = Math.Max(1, total / 10);
        var rng = new Random(unchecked((int)seed));
        GameSession? session = null;
        RandomPlayer? player = null;
        BotPlayer? bot = null;
        for (long f = 0; f < total; f++)
        {
            if (session == null)
            {
                session = GameRunner.NewSession(seed + (ulong)soak.Sessions);
                bool guided = soak.Sessions % 2 == 1;
                player = new RandomPlayer(session.Host.Input, rng, guided ? 90 : 20);
                bot = guided ? NewBot(session, rng) : null;
                soak.Sessions++;
            }
            string scene = SceneManager.ActiveSceneOrNull?.Name ?? "none";
            // A guided session's bot starts another run once the last has come back to the title.
            if (bot is { Finished: true } && scene == "Title") bot = NewBot(session, rng);
            soak.SceneFrames[scene] = soak.SceneFrames.GetValueOrDefault(scene) + 1;
            CountLevelPlay(soak);
            try
            {
                if (bot is { Finished: false }) bot.BeforeFrame();
                player!.BeforeFrame();
                GameRunner.Frame(session);
            }
            catch (Exception e)
            {
                if (soak.Exceptions.Count < Report.Listed) soak.Exceptions.Add("frame " + f + ": " + e);
                session = null;
            }
            if (Application.QuitRequested) session = null;
            soak.Frames++;
            if ((f + 1) % tenth == 0)
            {
                Collect(soak);
                var sample = Sample((f + 1) / (3600.0 * 60));
                soak.Memory.Add(sample);
                progress?.WriteLine("soak: " + sample.GameHours.ToString("F2") + " game h, heap " + sample.HeapMiB + " MiB, working set " + sample.WorkingSetMiB + " MiB, " + soak.ErrorCount + " errors");
            }
        }
        Collect(soak);
        soak.WallSeconds = Math.Round(clock.Elapsed.TotalSeconds, 1);
        return soak;
    }

    private static BotPlayer NewBot(GameSession session, Random rng)
    {
        ulong seed = (ulong)rng.Next();
        return new BotPlayer(new BotInput(session.Host.Input), seed, 1 + rng.Next(4), rng.Next(2), int.MaxValue, PlayerProfile.Draw(seed));
    }

    private static void CountLevelPlay(Soak soak)
    {
        if (LevelAssetsManager.Instance is not { gameStage: 1 }) return;
        if (GameManager.Instance?.isPaused == true) soak.LevelPausedFrames++;
        else soak.LevelPlayFrames++;
    }

    private static void Collect(Soak soak)
    {
        foreach (string e in GameRunner.TakeErrors())
        {
            soak.ErrorCount++;
            if (soak.Errors.Count < Report.Listed && !soak.Errors.Contains(e)) soak.Errors.Add(e);
        }
    }

    private static MemorySample Sample(double hours)
    {
        double heap = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
        double ws = Process.GetCurrentProcess().WorkingSet64 / (1024.0 * 1024.0);
        return new MemorySample(Math.Round(hours, 3), Math.Round(heap, 1), Math.Round(ws, 1));
    }
}
