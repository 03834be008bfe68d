using System.Text.Json;
using System.Text.Json.Serialization;
using Level.Static;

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

    /// <summary>Who played: "population", "best" or a held skill.</summary>
    public string Player { get; init; } = "population";
    public double WinRate { get; init; }
    public double MeanLevel { get; init; }

    /// <summary>Share of runs that finished level 20 with enough gold (endless runs).</summary>
    public double? PastLevel20 { get; init; }
    public List<LevelFigures> Levels { get; init; } = new();

    /// <summary>How far apart the players were: gold against the base target at the end of level <see cref="SpreadLevel"/>.</summary>
    public Quantiles? Spread { get; init; }

    /// <summary>The runs by fifths of the players' skill, weakest first.</summary>
    public List<SkillFigures> BySkill { get; init; } = new();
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

    /// <param name="Runs">every run: one that ended sooner counts with its last level's figure</param>
    public sealed record Quantiles(int Level, int Runs, double P10, double P50, double P90);

    /// <param name="From">lowest skill of the fifth</param>
    public sealed record SkillFigures(double From, int Runs, double WinRate, double MeanLevel);

    /// <summary>At most this many distinct faults and errors are listed (all are counted).</summary>
    public const int Listed = 20;

    /// <summary>The level whose end the spread is taken at: the campaign's last.</summary>
    public const int SpreadLevel = 10;

    public static Report Of(string mode, int difficulty, ulong seed, string player, IReadOnlyList<RunRecord> runs)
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
            Player = player,
            Spread = SpreadOf(difficulty, runs),
            BySkill = BySkillOf(runs),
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

    private static Quantiles? SpreadOf(int difficulty, IReadOnlyList<RunRecord> runs)
    {
        // The game's own rule turns a base target into a level's share; below level 11 it is the difficulty's factor.
        double factor = AreaStatic.LevelShare(10_000, difficulty, 1) / 10_000.0;
        var ratios = new List<double>(runs.Count);
        foreach (var run in runs)
        {
            LevelResult? at = null;
            foreach (var l in run.Levels)
                if (l.Level <= SpreadLevel && (at == null || l.Level > at.Level)) at = l;
            if (at is { Target: > 0 }) ratios.Add(at.Gold / (at.Target / factor));
        }
        if (ratios.Count == 0) return null;
        ratios.Sort();
        return new Quantiles(SpreadLevel, ratios.Count, Round(Quantile(ratios, 0.1)), Round(Quantile(ratios, 0.5)), Round(Quantile(ratios, 0.9)));
    }

    /// <summary>The <paramref name="q"/> quantile of sorted values, between the two nearest ranks.</summary>
    private static double Quantile(List<double> sorted, double q)
    {
        double at = q * (sorted.Count - 1);
        int low = (int)Math.Floor(at);
        int high = Math.Min(low + 1, sorted.Count - 1);
        return sorted[low] + (sorted[high] - sorted[low]) * (at - low);
    }

    private static List<SkillFigures> BySkillOf(IReadOnlyList<RunRecord> runs)
    {
        var figures = new List<SkillFigures>();
        for (int fifth = 0; fifth < 5; fifth++)
        {
            int n = 0, wins = 0;
            double levels = 0;
            foreach (var run in runs)
            {
                if (Math.Min(4, (int)(run.Player.Skill * 5)) != fifth) continue;
                n++;
                if (run.Won) wins++;
                levels += run.LevelReached;
            }
            if (n > 0) figures.Add(new SkillFigures(fifth / 5.0, n, Round(wins / (double)n), Round(levels / n)));
        }
        return figures;
    }

    private static void AddDistinct(List<string> into, string line)
    {
        if (into.Count < Listed && !into.Contains(line)) into.Add(line);
    }

    private static double Round(double v) => Math.Round(v, 3);

    public string ToJson() => JsonSerializer.Serialize(this, Json);
}
