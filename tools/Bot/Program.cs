using System.Diagnostics;
using System.Text.Json;

namespace KobrelGame.Bot;

/// <summary>
/// Plays seeded runs of the game headless and prints one JSON line of figures, or soaks the game
/// with random input. Runs are spread over child processes with --jobs (the game's state is
/// process-wide, so one process plays one run at a time); run i always plays seed S + i.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        BotOptions options;
        try
        {
            options = BotOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(BotOptions.Usage);
            return 2;
        }
        if (options.SoakHours is double hours)
        {
            var soak = Soak.Run(options.Seed, hours, Console.Error);
            Console.Out.WriteLine(soak.ToJson());
            return soak.Clean ? 0 : 1;
        }
        if (options.ChildFirst is int first)
        {
            for (int i = 0; i < options.Runs; i++)
                Console.Out.WriteLine(JsonSerializer.Serialize(PlayOne(options, first + i), Report.Json));
            return 0;
        }
        var clock = Stopwatch.StartNew();
        var runs = options.Jobs > 1 ? InChildren(options) : Play(options);
        var report = Report.Of(options.Mode, options.Difficulty, options.Seed, options.Player, runs);
        report.WallSeconds = Math.Round(clock.Elapsed.TotalSeconds, 2);
        Console.Out.WriteLine(report.ToJson());
        return report.Faults.Count == 0 && report.ErrorCount == 0 ? 0 : 1;
    }

    internal static List<RunRecord> Play(BotOptions options)
    {
        var runs = new List<RunRecord>(options.Runs);
        for (int i = 0; i < options.Runs; i++) runs.Add(PlayOne(options, i));
        return runs;
    }

    private static RunRecord PlayOne(BotOptions options, int index) =>
        BotRun.Play(options.Seed + (ulong)index, options.Difficulty, options.ModeNumber, options.MaxLevel, options.PlayerFor(options.Seed + (ulong)index));

    /// <summary>Splits the runs over child processes of this program and gathers their records in run order.</summary>
    private static List<RunRecord> InChildren(BotOptions options)
    {
        int jobs = Math.Min(options.Jobs, options.Runs);
        var children = new List<(Process Process, Task<string> Output)>();
        int next = 0;
        for (int j = 0; j < jobs; j++)
        {
            int count = options.Runs / jobs + (j < options.Runs % jobs ? 1 : 0);
            var start = SelfStart();
            foreach (string a in new[]
            {
                "--child", next.ToString(), "--runs", count.ToString(), "--seed", options.Seed.ToString(),
                "--difficulty", options.Difficulty.ToString(), "--mode", options.Mode, "--max-level", options.MaxLevel.ToString(),
                "--player", options.Player,
            }) start.ArgumentList.Add(a);
            var p = Process.Start(start) ?? throw new InvalidOperationException("cannot start a child process");
            children.Add((p, p.StandardOutput.ReadToEndAsync()));
            next += count;
        }
        var runs = new List<RunRecord>(options.Runs);
        foreach (var (p, output) in children)
        {
            string text = output.GetAwaiter().GetResult();
            p.WaitForExit();
            if (p.ExitCode != 0) throw new InvalidOperationException("a child process ended with code " + p.ExitCode);
            foreach (string line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
                runs.Add(JsonSerializer.Deserialize<RunRecord>(line, Report.Json) ?? throw new InvalidDataException("a child wrote an empty record"));
        }
        return runs;
    }

    /// <summary>How to start this program again: its own executable, or the host with its assembly.</summary>
    private static ProcessStartInfo SelfStart()
    {
        string exe = Environment.ProcessPath ?? throw new InvalidOperationException("the program's path is unknown");
        var start = new ProcessStartInfo(exe) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(exe) == "dotnet") start.ArgumentList.Add(typeof(Program).Assembly.Location);
        return start;
    }
}
