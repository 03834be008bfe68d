using System.Text.Json;
using Engine;
using Level.Entity;
using Level.Static;

namespace KobrelGame.Tests.Run;

/// <summary>
/// The daily run: its day alone decides its layouts, items, offers and draws, whatever the seed and
/// the runs before it; its replay plays the same day whenever it is played.
/// </summary>
public class DailyRunTests
{
    private static string Script() => Path.Combine(Shop.RunLoopScriptTests.Scripts(), "daily.txt");

    private static int BaseTarget(int layout) =>
        Resources.Load<Template>("Prefabs/Level/" + layout)!.GetComponent<LevelEntity>()!.targetGold;

    /// <summary>Plays scripts/daily.txt through the command line; its dumps, one JSON line each.</summary>
    private static List<string> Play(TempFolder folder, string data, params string[] options)
    {
        var (code, output, errors) = InProcessRun.Run([.. options, "--headless", "--script", Script(), "--data-dir", folder.PathOf(data)]);
        Assert.True(code == 0, errors);
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();
    }

    /// <summary>What a player meets in a dump: the run (layout, gold, stocks, day), the field's items and the shop's offers.</summary>
    private static string Met(string dump)
    {
        var d = JsonDocument.Parse(dump).RootElement;
        return d.GetProperty("run").GetRawText() + d.GetProperty("items").GetRawText() + d.GetProperty("shop").GetRawText();
    }

    [Fact]
    public void Two_daily_runs_of_one_day_meet_the_same_run_whatever_the_seed_another_day_meets_another_and_the_replay_plays_it_again()
    {
        using var folder = new TempFolder("kobrel-daily");
        var first = Play(folder, "a", "--date", "2026-03-14", "--seed", "7");
        var second = Play(folder, "b", "--date", "2026-03-14", "--seed", "99");
        var other = Play(folder, "c", "--date", "2026-03-15", "--seed", "7");
        Assert.Equal(11, first.Count);
        Assert.Equal(first.Select(Met), second.Select(Met));

        var d = first.Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var run = d[0].GetProperty("run");
        Assert.Equal((2, DailyRun.Difficulty), (run.GetProperty("Mode").GetInt32(), run.GetProperty("Difficulty").GetInt32())); // the title chose 4
        var layouts = run.GetProperty("daily").GetProperty("layouts").EnumerateArray().Select(l => l.GetInt32()).ToArray();
        for (int level = 1; level <= DailyRun.Levels; level++)
            Assert.Equal("Prefabs/Level/" + layouts[level - 1], d[2 * level - 2].GetProperty("run").GetProperty("LevelEntity").GetString());
        Assert.NotEqual(layouts, JsonDocument.Parse(other[0]).RootElement.GetProperty("run").GetProperty("daily").GetProperty("layouts").EnumerateArray().Select(l => l.GetInt32()).ToArray());
        Assert.NotEqual(Met(first[0]), Met(other[0]));

        // The fifth level passed ends the run complete, with its own line, entered in the daily table under its day.
        var banner = d[9].GetProperty("screens").GetProperty("open").EnumerateArray().Single(s => s.GetProperty("name").GetString() == "GameTextBox").GetProperty("texts");
        Assert.Equal(FGUI.Entity.UI.GameTextBoxEntity.DailyCompleteHint, banner.GetProperty("g3/hint").GetString());
        var end = d[10];
        Assert.Equal("Title", end.GetProperty("scene").GetString());
        var last = end.GetProperty("lastRun");
        Assert.Equal((2, DailyRun.Difficulty, 5, true), (last.GetProperty("mode").GetInt32(), last.GetProperty("difficulty").GetInt32(), last.GetProperty("levels").GetInt32(), last.GetProperty("completed").GetBoolean()));
        var entry = end.GetProperty("bestRuns").GetProperty("2").GetProperty(DailyRun.Difficulty.ToString())[0];
        Assert.Equal("2026-03-14", entry.GetProperty("date").GetString());
        Assert.Equal(DailyRun.SeedOf(new DateOnly(2026, 3, 14)), entry.GetProperty("seed").GetUInt64());

        // The replay keeps the day: played back today, it is the same run to the same end.
        string replay = Directory.GetFiles(Path.Combine(folder.PathOf("a"), "replays"), "*.replay").Single();
        Assert.Contains("\ninput\n0 c date 2026-03-14\n", File.ReadAllText(replay)); // before the first click
        var played = InProcessRun.Run("--headless", "--replay", replay);
        Assert.True(played.Code == 0, played.Errors);
        Assert.Equal(first[^1], played.Out.TrimEnd().Split('\n')[^1]);
    }

    /// <summary>The day's seed and layouts are a fixed function of the date: changing either changes every player's daily run.</summary>
    [Theory]
    [InlineData("2026-01-01", 16648802051578636060UL, new[] { 3, 8, 14, 12, 19 })]
    [InlineData("2026-03-14", 627200646111140854UL, new[] { 4, 6, 15, 16, 18 })]
    [InlineData("2028-02-29", 16683944018873485985UL, new[] { 1, 4, 15, 11, 20 })]
    public void A_day_has_a_fixed_seed_and_layouts_and_its_run_starts_on_the_first_drawn_from_that_seed(string day, ulong seed, int[] layouts)
    {
        var f = new GameFixture(seed: 5);
        var date = DateOnly.ParseExact(day, LaunchOptions.DateFormat);
        Assert.Equal(seed, DailyRun.SeedOf(date));
        Assert.Equal(layouts, DailyRun.LayoutsOf(date, BaseTarget));

        DailyRun.FixedDay = date;
        f.StartRun(DailyRun.Mode, skipBanner: false);
        Assert.Equal("Prefabs/Level/" + layouts[0], AreaStatic.LevelEntity!.SceneObject.Template!.Path);
        Assert.Equal(seed, Rng.Seed);
        // a campaign after it draws from the session's seed again
        AreaStatic.StartRun(0);
        Assert.Equal(5UL, Rng.Seed);
    }

    [Fact]
    public void Without_a_fixed_day_a_daily_run_takes_the_clocks_and_tells_it_for_the_replay()
    {
        var f = new GameFixture();
        var told = new List<string>();
        DailyRun.Clock = () => new DateOnly(2027, 7, 1);
        DailyRun.DayChosen = told.Add;
        f.StartRun(DailyRun.Mode, skipBanner: false);
        Assert.Equal(new DateOnly(2027, 7, 1), DailyRun.Day);
        Assert.Equal(["date 2027-07-01"], told);
    }

    /// <summary>The first level's items and the first shop's offers of the day's run, after <paramref name="runsBefore"/> campaigns started in the process.</summary>
    private static string FirstLevelAndShop(int runsBefore)
    {
        var f = new GameFixture(seed: 3);
        for (int i = 0; i < runsBefore; i++)
        {
            f.StartRun(0, skipBanner: false);
            f.Seconds(1);
            AreaStatic.LeaveRun();
            f.Frames(3);
        }
        DailyRun.FixedDay = new DateOnly(2026, 5, 1);
        f.StartRun(DailyRun.Mode, skipBanner: false);
        var items = new List<GoldEntity>();
        SceneManager.ActiveScene.FindObjectsOfType(items);
        string field = string.Join(",", items.Select(i => i.SceneObject.Name + "@" + i.Transform.Position + "$" + i.gold));
        AreaStatic.Gold = AreaStatic.TargetGold;
        AreaStatic.LevelEnd();
        f.Frames(2);
        // the offers, and the main stream's next draw (the bags', the character's) as it stands in the shop
        return field + "|" + string.Join(",", Level.Manager.ShopManager.Instance!.commodityList.Select(c => c.id)) + "|" + Rng.Range(0, 1_000_000);
    }

    [Fact]
    public void The_runs_played_before_it_in_the_process_do_not_move_the_days_items_or_offers()
    {
        Assert.Equal(FirstLevelAndShop(0), FirstLevelAndShop(2));
    }
}
