using Engine;
using Game.Event;
using Game.Util;
using Level.Entity;
using Save.Constant;

namespace Level.Static;

/// <summary>
/// The run state: level counter, gold, cumulative target, bomb and hammer stocks, the run kind
/// and the commodities bought in the last shop visit. Process-wide; survives scene loads and only
/// a run start resets it.
/// </summary>
public static class AreaStatic
{
    /// <summary>Number of the current level within the run, from 1.</summary>
    public static int LevelId = 1;

    /// <summary>Gold held in the run; may become negative. Held within the range of an int (see <see cref="GoldMath"/>).</summary>
    public static int Gold;

    /// <summary>Cumulative target: the gold that must be held when the current level ends.</summary>
    public static int TargetGold;

    public static int BombNumber = 1;
    public static int HammerNumber = 1;

    /// <summary>The layout template of the current level (its root component), set by <see cref="NextLevel"/>.</summary>
    public static LevelEntity? LevelEntity;

    /// <summary>0 = campaign run, 1 = endless run, 2 = the daily run (<see cref="DailyRun"/>).</summary>
    public static int Mode;

    /// <summary>The run's difficulty: the title's choice, or the daily run's own.</summary>
    public static int Difficulty => Mode == DailyRun.Mode ? DailyRun.Difficulty : SaveDataConstant.ConstantData.difficulty;

    /// <summary>Commodities bought in the last shop visit, in order; an id may repeat.</summary>
    public static List<int> buyIdList = new();

    /// <summary>Layouts authored as "Prefabs/Level/1" … "Prefabs/Level/{LayoutCount}".</summary>
    public const int LayoutCount = 20;

    /// <summary>Adds <paramref name="value"/> (signed) to the run's gold, announces it and keeps the best score.</summary>
    public static void ChangeGold(int value, GoldReason reason = GoldReason.Other)
    {
        Gold = GoldMath.Add(Gold, value);
        GameEvents.Fire(new GoldChanged(value, Gold, reason));
        var record = SaveDataConstant.ConstantData;
        if (Gold > record.maxScore) record.maxScore = Gold;
    }

    public static void ChangeBomb(int value)
    {
        BombNumber = Math.Max(0, BombNumber + value);
        GameEvents.Fire(new StockChanged(Stock.Bomb, value, BombNumber));
    }

    public static void ChangeHammer(int value)
    {
        HammerNumber = Math.Max(0, HammerNumber + value);
        GameEvents.Fire(new StockChanged(Stock.Hammer, value, HammerNumber));
    }

    public static bool HasBuy(int id) => buyIdList.Contains(id);

    /// <summary>Number of purchases of <paramref name="id"/> (a repeatable commodity counts each time).</summary>
    public static int CountBuy(int id)
    {
        int n = 0;
        for (int i = 0; i < buyIdList.Count; i++) if (buyIdList[i] == id) n++;
        return n;
    }

    /// <summary>Runs started since the process began; with the seed and the level it keys the shop's draws, so a second run does not meet the first one's offers.</summary>
    public static int RunNumber;

    /// <summary>Starts a run of the given kind (0 campaign, 1 endless, 2 daily) at its first level.</summary>
    public static void StartRun(int mode)
    {
        RunNumber += 1;
        Mode = mode;
        // The daily run draws from its day's seed; a run after it goes back to the session's.
        if (mode == DailyRun.Mode) DailyRun.Begin(BaseTarget);
        else if (Rng.Seed != Rng.SessionSeed) Rng.Reseed(Rng.SessionSeed);
        LevelId = 0;
        Gold = 0;
        TargetGold = 0;
        BombNumber = 1;
        HammerNumber = 1;
        buyIdList.Clear();
        ItemSightings.Reset();
        _runEnded = false;
        GameEvents.Fire(new RunStarted(mode, Difficulty));
        NextLevel();
    }

    /// <summary>Advances to the next level: picks its layout, adds its share to the target, loads "Level".</summary>
    public static void NextLevel()
    {
        LevelId += 1;
        int layout = LevelId;
        if (Mode == DailyRun.Mode) layout = DailyRun.LayoutOf(LevelId);
        else if (layout > LayoutCount) layout = Rng.Range(1, LayoutCount);

        LevelEntity = Layout(layout);
        if (LevelEntity == null)
        {
            Log.Error("level layout " + layout + " is missing; the level cannot start");
            return;
        }
        TargetGold = GoldMath.Add(TargetGold, LevelShare(LevelEntity.targetGold, Difficulty, LevelId));
        GameUtils.LoadScene("Level");
    }

    /// <summary>The authored layout numbered <paramref name="layout"/>, null when it is missing.</summary>
    private static LevelEntity? Layout(int layout) => Resources.Load<Template>("Prefabs/Level/" + layout)?.GetComponent<LevelEntity>();

    private static int BaseTarget(int layout) => Layout(layout)?.targetGold ?? 0;

    /// <summary>
    /// What a layout of base target <paramref name="baseTarget"/> adds to the run's target on
    /// level <paramref name="levelId"/> at <paramref name="difficulty"/>, in single precision, truncated.
    /// </summary>
    public static int LevelShare(int baseTarget, int difficulty, int levelId)
    {
        float t = baseTarget;
        t *= difficulty switch { 2 => 1.8f, 3 => 2.4f, 4 => 3.0f, _ => 1f };
        if (levelId > 30) t *= 1.3f;
        else if (levelId > 20) t *= 1.2f;
        else if (levelId > 10) t *= 1.1f;
        return GoldMath.Truncate(t);
    }

    private static bool _runEnded = true;

    /// <summary>Announces the end of the run with the state it ended in; only the first end of a run counts.</summary>
    public static void EndRun(RunOutcome outcome)
    {
        if (_runEnded) return;
        _runEnded = true;
        GameEvents.Fire(new RunEnded(outcome, Mode, LevelId, Gold, TargetGold));
    }

    /// <summary>The player leaves for the title (the menu): a run still going ends as left.</summary>
    public static void LeaveRun()
    {
        EndRun(RunOutcome.Left);
        GameUtils.LoadScene("Title");
    }

    /// <summary>The level is over: the shop judges it.</summary>
    public static void LevelEnd() => GameUtils.LoadScene("Shop");

    internal static void ResetProcessState()
    {
        LevelId = 1; Gold = 0; TargetGold = 0; BombNumber = 1; HammerNumber = 1;
        LevelEntity = null; Mode = 0; RunNumber = 0; buyIdList.Clear();
        DailyRun.ResetProcessState();
        ItemSightings.Reset();
        _runEnded = true;
    }
}
