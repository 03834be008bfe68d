using System.Text.Json;
using System.Text.Json.Serialization;

namespace KobrelGame.Bot;

/// <summary>The figures of many runs: the win rate, the mean level reached, each level's gold against its target, the lines said.</summary>
public sealed class Report
{
    public static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    public string Mode { get; init; } = "campaign";
    public int Difficulty { get; init; }
    public int Runs { get; init; }
    public ulong Seed { get; init; }
    public double WinRate { get; init; }
    public double MeanLevel { get; init; }

    /// <summary>Share of runs that finished level 20 with enough gold (endless runs).</summary>
    public double? PastLevel20 { get; init; }
    public List<LevelFigures> Levels { get; init; } = new();
    public SortedDictionary<string, int> Lines { get; init; } = new(StringComparer.Ordinal);
    public List<string> Faults { get; init; } = new();
    public int ErrorCount { get; init; }
    public List<string> Errors { get; init; } = new();
    public long Frames { get; init; }
    public double WallSeconds { get; set; }

    /// <param name="Failed">runs that ended below the target on this level</param>
    /// <param name="FailRate">failed ÷ played</param>
    /// <param name="GoldToTarget">mean of gold ÷ target at the level's end</param>
    public sealed record LevelFigures(int Level, int Played, int Failed, double FailRate, double MeanGold, double MeanTarget, double GoldToTarget);

    /// <summary>At most this many distinct faults and errors are listed (all are counted).</summary>
    public const int Listed = 20;

    public static Report Of(string mode, int difficulty, ulong seed, IReadOnlyList<RunRecord> runs)
    {
        var byLevel = new SortedDictionary<int, List<LevelResult>>();
        var lines = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var faults = new List<string>();
        var errors = new List<string>();
        int errorCount = 0, wins = 0, past20 = 0;
        long frames = 0;
        double levels = 0;
        foreach (var run in runs)
        {
            if (run.Won) wins++;
            levels += run.LevelReached;
            frames += run.Frames;
            foreach (var l in run.Levels)
            {
                if (!byLevel.TryGetValue(l.Level, out var list)) byLevel[l.Level] = list = new List<LevelResult>();
                list.Add(l);
                if (l.Level == 20 && l.Gold >= l.Target) past20++;
            }
            foreach (var (k, n) in run.Lines) lines[k] = lines.GetValueOrDefault(k) + n;
            foreach (string f in run.Faults) AddDistinct(faults, "seed " + run.Seed + ": " + f);
            errorCount += run.Errors.Count;
            foreach (string e in run.Errors) AddDistinct(errors, "seed " + run.Seed + ": " + e);
        }
        var figures = new List<LevelFigures>();
        foreach (var (level, list) in byLevel)
        {
            int failed = 0;
            double gold = 0, target = 0, ratio = 0;
            foreach (var l in list)
            {
                if (l.Gold < l.Target) failed++;
                gold += l.Gold;
                target += l.Target;
                ratio += l.Target > 0 ? (double)l.Gold / l.Target : 1;
            }
            int n = list.Count;
            figures.Add(new LevelFigures(level, n, failed, Round(failed / (double)n), Round(gold / n), Round(target / n), Round(ratio / n)));
        }
        int count = Math.Max(1, runs.Count);
        return new Report
        {
            Mode = mode,
            Difficulty = difficulty,
            Runs = runs.Count,
            Seed = seed,
            WinRate = Round(wins / (double)count),
            MeanLevel = Round(levels / count),
            PastLevel20 = mode == "endless" ? Round(past20 / (double)count) : null,
            Levels = figures,
            Lines = lines,
            Faults = faults,
            ErrorCount = errorCount,
            Errors = errors,
            Frames = frames,
        };
    }

    private static void AddDistinct(List<string> into, string line)
    {
        if (into.Count < Listed && !into.Contains(line)) into.Add(line);
    }

    private static double Round(double v) => Math.Round(v, 3);

    public string ToJson() => JsonSerializer.Serialize(this, Json);
}
