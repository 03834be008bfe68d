/*
 * Checks how a finished run becomes a result and an entry in the best-runs tables, and how those
 * tables are saved and loaded. PlayTo starts a run and sets its gold, target and level directly;
 * the test then ends or leaves the run and reads RunRecords.LastRun, the tables and the state
 * dump. The ordering test works on a BestRunsData alone, while the save tests use a
 * GameDataFolder, whose Start loads the records again as a new process would. Run state, clock and
 * records are static, so a test makes its fixture or starts its folder before it reads them.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Game.Run;
using KobrelGame.Automation;
using KobrelGame.Tests.Save;
using Level.Static;
using Save.Constant;
using Save.Data;

namespace KobrelGame.Tests.Run;

public class RunRecordsTests
{
    /// <summary>
    /// Half an hour before midnight: a clock reading shifted forward by a time zone would put the
    /// entry under the next day, and the expected date would not match.
    /// </summary>
    private static readonly DateTime Day = new(2026, 3, 14, 23, 30, 0);

    /// <summary>Starts a run at a difficulty, then, a second of play later, puts it on a level with the gold and target given.</summary>
    private static void PlayTo(GameFixture f, int mode, int difficulty, int levelId, int gold, int target)
    {
        // Set before the run starts, because the run takes its difficulty at the start. The tests
        // that expect 3 in the result, after the title's value has become 1, depend on this order.
        SaveDataConstant.ConstantData.difficulty = difficulty;
        RunRecords.Clock = () => Day;
        f.StartRun(mode);
        // A change on the title after the run has started is the next run's.
        SaveDataConstant.ConstantData.difficulty = 1;
        f.Seconds(1);
        // ChangeGold takes a difference, so the gold the run already holds is subtracted to land
        // exactly on the wanted amount. Target and level are overwritten only now, after the start
        // has set up the run.
        AreaStatic.ChangeGold(gold - AreaStatic.Gold);
        (AreaStatic.TargetGold, AreaStatic.LevelId) = (target, levelId);
    }

    /// <summary>
    /// The levels column counts levels passed: the current level if its target was met, else one
    /// less. Level 3 with 499 of 500 gold gives 2, while level 10 with 5000 of 4000 gives 10 and
    /// completes mode 0. Leaving never enters the table, even from the shop with the target met.
    /// </summary>
    [Theory]
    [InlineData("lost", 0, 3, 499, 500, 2, false, true)]
    [InlineData("completed", 0, 10, 5000, 4000, 10, true, true)]
    [InlineData("lost", 1, 14, 9000, 9100, 13, false, true)]
    [InlineData("left", 0, 4, 800, 1200, 3, false, false)]
    [InlineData("left from the shop", 1, 4, 1300, 1200, 4, false, false)]
    public void A_run_that_ends_leaves_its_result_and_only_one_played_to_its_end_enters_the_table(
        string end, int mode, int levelId, int gold, int target, int levels, bool completed, bool entered)
    {
        var f = new GameFixture();
        // LastRun is static, so this also shows that a new fixture does not keep the result of an
        // earlier test.
        Assert.Contains("\"lastRun\":null", StateDump.Write());
        PlayTo(f, mode, difficulty: 3, levelId, gold, target);
        // Only the plain "left" case skips the level's end. "left from the shop" goes through both
        // steps: LevelEnd passes the level, 1300 against 1200, and LeaveRun then gives the run up.
        if (end != "left") AreaStatic.LevelEnd();
        f.Frames(2);
        if (end.StartsWith("left")) AreaStatic.LeaveRun();
        f.Frames(2);

        var run = Assert.NotNull(RunRecords.LastRun);
        Assert.Equal((mode, 3, levels, gold, target, completed, entered), (run.Mode, run.Difficulty, run.Levels, run.Gold, run.Target, run.Completed, run.NewBest));
        // One second comes from PlayTo; the margin leaves room for the few frames run around the
        // end.
        Assert.InRange(run.Seconds, 1f, 1.2f);
        var table = new List<BestRun>();
        SaveDataConstant.BestRunsData.Table(mode, 3, table);
        if (entered)
        {
            var best = Assert.Single(table);
            // 7 is the seed of a fixture made without one. The table was empty before, so the only
            // entry is also the new best.
            Assert.Equal((gold, levels, "2026-03-14", 7UL), (best.gold, best.levels, best.date, best.seed));
        }
        else Assert.Empty(table);

        using var dump = JsonDocument.Parse(StateDump.Write());
        var last = dump.RootElement.GetProperty("lastRun");
        Assert.Equal((levels, completed, entered), (last.GetProperty("levels").GetInt32(), last.GetProperty("completed").GetBoolean(), last.GetProperty("newBest").GetBoolean()));
        Assert.Equal(entered ? 1 : 0, dump.RootElement.GetProperty("bestRuns").GetProperty(mode.ToString()).GetProperty("3").GetArrayLength());
    }

    [Fact]
    public void A_run_that_earned_no_gold_enters_its_empty_table_but_is_no_new_best()
    {
        var f = new GameFixture();
        PlayTo(f, 0, difficulty: 3, levelId: 1, gold: 0, target: 270);
        AreaStatic.LevelEnd();
        f.Frames(4);

        var run = Assert.NotNull(RunRecords.LastRun);
        // Places count from 0, so this run does head its table. NewBest therefore needs more than
        // first place: it also needs gold.
        Assert.Equal(0, run.Place);
        Assert.False(run.NewBest);
    }

    private static BestRun Run(int gold, int levels = 1, string date = "2026-01-01", int mode = 0, int difficulty = 2) =>
        new() { mode = mode, difficulty = difficulty, gold = gold, levels = levels, date = date, seed = (ulong)gold };

    [Fact]
    public void A_table_keeps_its_ten_best_by_gold_then_levels_then_the_earlier_day_apart_from_the_other_tables()
    {
        var data = new BestRunsData();
        // Enter returns the place taken, counted from 0, or -1 when the run does not make the
        // table. These two lead tables of their own and must not take up room in the one for mode
        // 0, difficulty 2.
        Assert.Equal(0, data.Enter(Run(100, mode: 1)));
        Assert.Equal(0, data.Enter(Run(50, difficulty: 4)));
        int[] golds = [300, 500, 200, 500, 400, 100, 600, 250, 350, 450];
        foreach (int gold in golds) data.Enter(Run(gold));
        // The ten golds sort to 600, 500, 500, 450, 400 and so on down to 100. With more levels
        // this 450 goes above the other, to place 3, and pushes out the 100.
        Assert.Equal(3, data.Enter(Run(450, levels: 2)));
        // Its earlier date puts it ahead of both other 500s, at place 1.
        Assert.Equal(1, data.Enter(Run(500, date: "2025-12-31")));
        // A full tie goes below the entries already there: after 600 and three 500s it takes place
        // 4.
        Assert.Equal(4, data.Enter(Run(500, date: "2026-01-01")));
        // The lowest gold left is 300, and nine levels cannot make up for it, since levels count
        // only between equal golds.
        Assert.Equal(-1, data.Enter(Run(100, levels: 9)));

        var table = new List<BestRun>();
        data.Table(0, 2, table);
        Assert.Equal([(600, 1, "2026-01-01"), (500, 1, "2025-12-31"), (500, 1, "2026-01-01"), (500, 1, "2026-01-01"), (500, 1, "2026-01-01"),
                      (450, 2, "2026-01-01"), (450, 1, "2026-01-01"), (400, 1, "2026-01-01"), (350, 1, "2026-01-01"), (300, 1, "2026-01-01")],
            table.Select(r => (r.gold, r.levels, r.date)));
        // The same list is passed again and must hold just the one entry afterwards: Table
        // replaces what the list held.
        data.Table(1, 2, table);
        Assert.Equal([100], table.Select(r => r.gold));
        data.Table(0, 4, table);
        Assert.Equal([50], table.Select(r => r.gold));
    }

    [Fact]
    public void The_table_survives_a_save_and_a_new_process_beside_the_other_records()
    {
        using var folder = new GameDataFolder();
        folder.Start();
        var f = new GameFixture();
        PlayTo(f, mode: 1, difficulty: 2, levelId: 6, gold: 4321, target: 5000);
        AreaStatic.LevelEnd();
        // By the end of these seconds the entry must be on disk, because the next Start reads it
        // from there.
        f.Seconds(3);
        Assert.True(RunRecords.LastRun!.Value.NewBest);

        folder.Start();
        // The last run's result belongs to the process and is not restored, unlike the table.
        // Level 6 was lost, so the entry read back has 5 levels.
        Assert.Null(RunRecords.LastRun);
        var best = Assert.Single(SaveDataConstant.BestRunsData.runs);
        Assert.Equal((1, 2, 4321, 5, "2026-03-14", 7UL), (best.mode, best.difficulty, best.gold, best.levels, best.date, best.seed));
        Assert.Equal(4321, SaveDataConstant.ConstantData.maxScore);
        Assert.Equal(4321, folder.Values().GetProperty("BestRunsData").GetProperty("runs")[0].GetProperty("gold").GetInt32());
        Assert.Empty(folder.Warnings);
    }

    /// <summary>
    /// The seed is the largest unsigned 64-bit number, so a reader that took seeds as signed would
    /// drop this sound entry.
    /// </summary>
    private const string Good = """{ "mode": 0, "difficulty": 2, "gold": 700, "levels": 3, "date": "2026-02-01", "seed": 18446744073709551615 }""";
    private const string AlsoGood = """{ "mode": 1, "difficulty": 4, "gold": 90, "levels": 1, "date": "2026-02-02", "seed": 1 }""";

    private static string Entry(int gold) => """{ "mode": 0, "difficulty": 2, "gold": """ + gold + """, "levels": 1, "date": "2026-02-01", "seed": 5 }""";

    /// <summary>
    /// Each row gives a name for the damage, the raw JSON stored under BestRunsData, and the golds
    /// that must remain, in order. A bad entry is dropped alone and its sound neighbours stay. The
    /// thousand entries are sound one by one but share a table, so only the ten best remain, 1000
    /// down to 991.
    /// </summary>
    public static TheoryData<string, string, int[]> Damaged => new()
    {
        { "bad JSON", "\"the best of times\"", [] },
        { "runs not a list", """{ "runs": { "0": 1 } }""", [] },
        { "wrong types", """{ "runs": [""" + Good + """, { "gold": "lots" }, 7, """ + AlsoGood + """] }""", [700, 90] },
        { "a thousand entries", """{ "runs": [""" + string.Join(",", Enumerable.Range(1, 1000).Select(Entry)) + "] }", [.. Enumerable.Range(991, 10).Reverse()] },
        { "negative gold", """{ "runs": [""" + Good + "," + Entry(-5) + "] }", [700] },
        { "a date that is no date", """{ "runs": [""" + Good.Replace("2026-02-01", "2026-13-40") + "," + AlsoGood + "," + AlsoGood.Replace("2026-02-02", "yesterday") + "] }", [90] },
        { "no such mode or difficulty", """{ "runs": [""" + Good + "," + Good.Replace("\"mode\": 0", "\"mode\": 7") + "," + Good.Replace("\"difficulty\": 2", "\"difficulty\": 0") + ", null] }", [700] },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_table_loads_what_is_sound_with_one_warning_and_the_other_records_load(string damage, string record, int[] golds)
    {
        using var folder = new GameDataFolder();
        folder.Write("""{ "saveStore": 1, "values": { "version": 0.1, "version034lowMode": true, "ConstantData": { "maxScore": 900, "star": 2, "difficulty": 3 }, """
            + "\"BestRunsData\": " + record + """, "ValueShopData": { "value": 12 } } }""");
        var warnings = new List<string>();
        var sink = Log.Sink;
        // Installed before Start so that warnings from loading are caught. Messages still go on to
        // the previous sink, and only warnings that name BestRunsData are counted.
        Log.Sink = (level, message) =>
        {
            sink?.Invoke(level, message);
            if (level >= LogLevel.Warning && message.Contains(nameof(BestRunsData), StringComparison.Ordinal)) warnings.Add(message);
        };

        folder.Start();

        // One warning covers the whole table, however many of its entries are bad.
        Assert.True(Assert.Single(warnings).Length > 0, damage);
        Assert.Equal(golds, SaveDataConstant.BestRunsData.runs.Select(r => r.gold));
        Assert.Equal((900, 3, 12), (SaveDataConstant.ConstantData.maxScore, SaveDataConstant.ConstantData.difficulty, SaveDataConstant.ValueShopData.value));
        // Start must also have written the cleaned table back, so the damaged entries are gone
        // from the file as well as from memory.
        var stored = JsonNode.Parse(folder.Values().GetProperty(nameof(BestRunsData)).GetRawText())!["runs"]!.AsArray();
        Assert.Equal(golds, stored.Select(r => (int)r!["gold"]!));
    }
}
