using Engine;
using Game.Event;
using Save.Constant;
using Save.Data;
using Save.Static;

namespace Game.Run;

/// <summary>
/// Hears runs start and end: keeps the last run's result and enters a run that was played to its
/// end (lost or completed) in its table of best runs. A run left from the menu is not entered:
/// it was not judged, its last level neither cleared nor missed, and a table open to left runs
/// would rank quitting beside playing on. Process-wide; a session starts it afresh.
/// </summary>
public sealed class RunRecords : IListener<RunStarted>, IListener<LevelEnded>, IListener<RunEnded>
{
    /// <summary>Today's date for the table; tests set a clock of their own.</summary>
    public static Func<DateTime> Clock = SystemClock;

    /// <summary>The last run's result; null before any run of the session has ended.</summary>
    public static RunResult? LastRun { get; private set; }

    /// <summary>Runs ended in this session; a screen that shows the last result tells a new one by it.</summary>
    public static int RunsEnded { get; private set; }

    private int _difficulty;
    private double _startedAt;

    /// <summary>The last level of the run whose target was met.</summary>
    private int _clearedLevel;

    public void On(in RunStarted e)
    {
        _difficulty = e.Difficulty;
        _startedAt = Time.ScaledTime;
        _clearedLevel = 0;
    }

    public void On(in LevelEnded e)
    {
        if (e.Outcome != LevelOutcome.Failed) _clearedLevel = e.LevelId;
    }

    public void On(in RunEnded e)
    {
        int levels = Math.Max(0, e.LevelId == _clearedLevel ? e.LevelId : e.LevelId - 1);
        bool completed = e.Outcome == RunOutcome.Completed;
        int place = e.Outcome == RunOutcome.Left ? -1 : Enter(e.Mode, levels, e.Gold);
        LastRun = new RunResult(e.Mode, _difficulty, levels, e.Gold, e.TargetGold, (float)(Time.ScaledTime - _startedAt), completed, place);
        RunsEnded++;
    }

    private int Enter(int mode, int levels, int gold)
    {
        // Negative gold is no result to rank, and a table of it would not load again.
        if (gold < 0) return -1;
        var table = SaveDataConstant.BestRunsData;
        int place = table.Enter(new BestRun
        {
            mode = mode,
            difficulty = _difficulty,
            gold = gold,
            levels = levels,
            // A daily run is entered under its own day, which a run past midnight keeps.
            date = mode == Level.Static.DailyRun.Mode ? Level.Static.DailyRun.Format(Level.Static.DailyRun.Day)
                : Clock().ToString(BestRunsData.DateFormat, System.Globalization.CultureInfo.InvariantCulture),
            seed = Rng.Seed,
        });
        if (place >= 0) SaveDataStatic.Save(table);
        return place;
    }

    private static DateTime SystemClock() => DateTime.Now;

    internal static void ResetProcessState()
    {
        Clock = SystemClock;
        LastRun = null;
        RunsEnded = 0;
        var records = new RunRecords();
        GameEvents.Listen<RunStarted>(records);
        GameEvents.Listen<LevelEnded>(records);
        GameEvents.Listen<RunEnded>(records);
    }
}
