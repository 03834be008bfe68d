using System.Globalization;
using Engine;
using Save.Static;

namespace Save.Data;

/// <summary>One run in a table of best runs.</summary>
[Serializable]
public sealed class BestRun
{
    /// <summary>0 campaign, 1 endless, 2 daily.</summary>
    public int mode;

    /// <summary>1 to 4, as chosen when the run started.</summary>
    public int difficulty;

    public int gold;

    /// <summary>Levels cleared.</summary>
    public int levels;

    /// <summary>The day the run ended, "yyyy-MM-dd".</summary>
    public string date = "";

    /// <summary>The session's seed, so the run can be played again.</summary>
    public ulong seed;

    /// <summary>Ranks before <paramref name="other"/>: more gold, then more levels, then an earlier day.</summary>
    public bool RanksBefore(BestRun other)
    {
        if (gold != other.gold) return gold > other.gold;
        if (levels != other.levels) return levels > other.levels;
        return string.CompareOrdinal(date, other.date) < 0;
    }
}

/// <summary>
/// The ten best runs of each mode and difficulty, in one list grouped by mode, then difficulty,
/// each table best first. Kept beside the other records under its own key.
/// </summary>
[Serializable]
public sealed class BestRunsData : SaveData
{
    public const int TableSize = 10;

    /// <summary>Campaign, endless, daily.</summary>
    public const int ModeCount = 3;

    public const string DateFormat = "yyyy-MM-dd";

    /// <summary>A run that is no run (a field of the wrong kind) is left out on load, and the rest kept.</summary>
    [LenientEntries]
    public List<BestRun> runs = new();

    /// <summary>
    /// Puts <paramref name="run"/> into its table: its place from 0 (the top), or -1 when it
    /// ranks below all ten. A run that ties one already there goes below it.
    /// </summary>
    public int Enter(BestRun run)
    {
        int place = 0;
        foreach (var held in runs)
            if (SameTable(held, run.mode, run.difficulty) && !run.RanksBefore(held)) place++;
        if (place >= TableSize) return -1;
        runs.Insert(InsertionIndex(run), run);
        TrimTable(run.mode, run.difficulty);
        return place;
    }

    /// <summary>The runs of one table, best first, into <paramref name="into"/> (cleared first).</summary>
    public void Table(int mode, int difficulty, List<BestRun> into)
    {
        into.Clear();
        foreach (var run in runs)
            if (SameTable(run, mode, difficulty)) into.Add(run);
    }

    /// <summary>
    /// A run the game cannot show (no mode or difficulty of the game, negative gold or levels, a
    /// day that is no date) is dropped, the tables are put in order and cut to ten, with one
    /// warning for all that was dropped.
    /// </summary>
    public override void Validate()
    {
        var sound = new List<BestRun>(runs.Count);
        int dropped = 0;
        string? firstFault = null;
        foreach (var run in runs)
        {
            string? why = FaultOf(run);
            if (why == null) sound.Add(run);
            else
            {
                dropped++;
                firstFault ??= why;
            }
        }
        runs.Clear();
        foreach (var run in sound) Enter(run);
        int overflow = sound.Count - runs.Count;
        if (dropped == 0 && overflow == 0) return;
        string fault = (dropped > 0 ? Runs(dropped) + " that cannot be shown (the first " + firstFault + ")" : "")
            + (dropped > 0 && overflow > 0 ? " and " : "")
            + (overflow > 0 ? Runs(overflow) + " beyond the ten of their table" : "");
        LoadedValue.Warn(this, nameof(runs), "holds " + fault, "they are dropped and the rest kept");
    }

    private static string Runs(int n) => n == 1 ? "1 run" : n + " runs";

    private static string? FaultOf(BestRun? run)
    {
        if (run == null) return "is empty";
        if (run.mode < 0 || run.mode >= ModeCount) return "has mode " + run.mode;
        if (run.difficulty < ConstantData.MinDifficulty || run.difficulty > ConstantData.MaxDifficulty) return "has difficulty " + run.difficulty;
        if (run.gold < 0) return "has gold " + run.gold;
        if (run.levels < 0) return "has levels " + run.levels;
        if (!IsDate(run.date)) return "has the date \"" + run.date + "\"";
        return null;
    }

    public static bool IsDate(string? text) =>
        text != null && DateOnly.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _);

    private static bool SameTable(BestRun run, int mode, int difficulty) => run.mode == mode && run.difficulty == difficulty;

    /// <summary>Tables are grouped by mode, then difficulty.</summary>
    private static bool Before(BestRun a, BestRun b) => a.mode != b.mode ? a.mode < b.mode : a.difficulty < b.difficulty;

    private int InsertionIndex(BestRun run)
    {
        for (int i = 0; i < runs.Count; i++)
        {
            var held = runs[i];
            if (Before(run, held)) return i;
            if (SameTable(held, run.mode, run.difficulty) && run.RanksBefore(held)) return i;
        }
        return runs.Count;
    }

    private void TrimTable(int mode, int difficulty)
    {
        int kept = 0;
        for (int i = 0; i < runs.Count; i++)
        {
            if (!SameTable(runs[i], mode, difficulty)) continue;
            if (++kept > TableSize) runs.RemoveAt(i--);
        }
    }
}
