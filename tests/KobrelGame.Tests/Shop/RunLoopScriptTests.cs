/*
 * Plays whole QA scripts through the real game loop and judges the run by the JSON lines the
 * scripts dump. Run(script) finds the scripts folder, plays one script in a fresh session and
 * returns one element per dump, in order; the small readers below it pick fields out of a dump.
 * The tests address dumps by index, so adding or removing a dump in a script shifts what they look
 * at, and the count is asserted first for that reason. Outcome boils a run down to text lines, so
 * that runs with shipped and extended content can be compared.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;
using Engine;
using KobrelGame.Automation;
using KobrelGame.Hosting;
using Level.Entity;
using Level.Static;

namespace KobrelGame.Tests.Shop;

/// <summary>
/// Runs the QA scripts of the run loop (scripts/*.txt) as the command line does, headless with
/// seed 7, and checks what their dumps show.
/// </summary>
public class RunLoopScriptTests
{
    /// <summary>
    /// The compiler fills in the path of the calling source file when the argument is left out. The
    /// search therefore starts in the source tree, not the output folder, and climbs until it meets
    /// the directory with KobrelGame.sln.
    /// </summary>
    internal static string Scripts([CallerFilePath] string here = "")
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(here)!); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "KobrelGame.sln"))) return Path.Combine(dir.FullName, "scripts");
        // Reached when the climb has passed the root of the drive, where Parent is null.
        throw new DirectoryNotFoundException("no repository above " + here);
    }

    /// <summary>
    /// Plays the script to its end and only then parses the output, one JSON document per non-empty
    /// line. A line that is not JSON makes the parse throw. Clone detaches each element from its
    /// document, so it stays usable on its own.
    /// </summary>
    internal static List<JsonElement> Run(string script)
    {
        var output = new StringWriter();
        var runner = ScriptRunner.Parse(File.ReadAllText(Path.Combine(Scripts(), script)), new GameScriptCommands(output));
        // The fixed seed makes the shop's draw repeat from run to run, which the comparison of two
        // runs needs.
        var session = new GameSession(7);
        session.Start();
        new GameLoop(session.Host, new HeadlessPlatform(), runner).Run();
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
    }

    /// <summary>
    /// The gold a level's template asks for, before the difficulty factor is applied; the tests
    /// multiply it themselves to predict TargetGold.
    /// </summary>
    private static int BaseTarget(int layout) =>
        Resources.Load<Template>("Prefabs/Level/" + layout)!.GetComponent<LevelEntity>()!.targetGold;

    /// <summary>
    /// These readers use GetProperty, which throws when a field is missing, so a renamed field in
    /// the dump fails the test instead of reading as zero.
    /// </summary>
    private static string Scene(JsonElement d) => d.GetProperty("scene").GetString()!;
    /// <summary>
    /// Reads a whole number from the dump's "run" object; the overload taking only a script name is
    /// the one that plays.
    /// </summary>
    private static int Run(JsonElement d, string field) => d.GetProperty("run").GetProperty(field).GetInt32();
    /// <summary>
    /// Only for dumps taken in a shop: elsewhere "shop" is not an object and the lookup throws,
    /// which is why Outcome tests its kind first.
    /// </summary>
    private static JsonElement[] Offers(JsonElement d) => d.GetProperty("shop").GetProperty("offers").EnumerateArray().ToArray();
    private static int Price(JsonElement offer) => offer.GetProperty("price").GetInt32();
    private static int Id(JsonElement offer) => offer.GetProperty("id").GetInt32();
    private static bool Bought(JsonElement offer) => offer.GetProperty("isBuy").GetBoolean();

    /// <summary>What the purchases add to a quantity of the hook or the clock; a commodity counts once however often bought.</summary>
    private static float Adds(int[] bought, CommodityEffect effect) => bought.Distinct().Sum(id => CommodityTable.Of(id).Adds(effect));

    /// <summary>
    /// Keeps the dump's order, and the tests compare it: TitleBox has to come before the ResultsBox
    /// lying over it.
    /// </summary>
    private static string[] OpenScreens(JsonElement d) =>
        d.GetProperty("screens").GetProperty("open").EnumerateArray().Select(s => s.GetProperty("name").GetString()!).ToArray();

    /// <summary>The texts that can be seen on the level texts' banner, by child path.</summary>
    private static Dictionary<string, string> BannerTexts(JsonElement d) =>
        d.GetProperty("screens").GetProperty("open").EnumerateArray().Single(s => s.GetProperty("name").GetString() == "GameTextBox")
            .GetProperty("texts").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!);

    [Fact]
    public void A_lost_run_shows_its_results_on_the_title_and_enter_plays_the_same_mode_and_difficulty_again()
    {
        var d = Run("results_again.txt");
        Assert.Equal(2, d.Count);
        var (title, again) = (d[0], d[1]);
        Assert.Equal("Title", Scene(title));
        Assert.Equal(new[] { "TitleBox", "ResultsBox" }, OpenScreens(title));
        var last = title.GetProperty("lastRun");
        // In order: mode 1, difficulty 4, no level finished, run not completed.
        Assert.Equal((1, 4, 0, false), (last.GetProperty("mode").GetInt32(), last.GetProperty("difficulty").GetInt32(), last.GetProperty("levels").GetInt32(), last.GetProperty("completed").GetBoolean()));

        Assert.Equal("Level", Scene(again));
        Assert.DoesNotContain("ResultsBox", OpenScreens(again));
        Assert.Equal((1, 1), (Run(again, "Mode"), Run(again, "LevelId")));
        // The difficulty is read from the save, the mode from the run; both must match what the
        // lost run had.
        Assert.Equal(4, again.GetProperty("save").GetProperty("ConstantData").GetProperty("difficulty").GetInt32());
    }

    [Fact]
    public void A_campaign_goes_title_level_shop_level_with_the_purchases_and_back_to_the_title_when_lost()
    {
        var d = Run("run_loop.txt");
        // The dumps are: 0 the title, 1 level 1, 2 the shop on arrival, 3 an offer picked, 4 and 5
        // after each purchase, 6 level 2, 7 the banner of the lost run, 8 the title again.
        Assert.Equal(9, d.Count);
        Assert.Equal("Title", Scene(d[0]));
        Assert.Equal(new[] { "TitleBox" }, OpenScreens(d[0]));
        Assert.Equal(("Level", 1, 0, 0, 1, 1), (Scene(d[1]), Run(d[1], "LevelId"), Run(d[1], "Mode"), Run(d[1], "Gold"), Run(d[1], "BombNumber"), Run(d[1], "HammerNumber")));
        // The cast cuts off the fraction: a base of 333 gives 599.4 and so a target of 599.
        Assert.Equal((int)(BaseTarget(1) * 1.8f), Run(d[1], "TargetGold"));

        Assert.Equal("Shop", Scene(d[2]));
        Assert.False(d[2].GetProperty("paused").GetBoolean()); // the banner has gone; the shop is the player's
        Assert.Equal(7, Offers(d[2]).Length);
        Assert.DoesNotContain(Offers(d[2]), Bought);
        // The script has picked the second entry, and the current commodity is dumped as its id.
        Assert.Equal(Id(Offers(d[2])[1]), d[3].GetProperty("shop").GetProperty("current").GetInt32());

        // "buy 7", then "buy 9": each through the list, the shop stocked with it if the draw left it out
        int first = Array.FindIndex(Offers(d[4]), o => Id(o) == 7 && Bought(o));
        // FindIndex gives -1 when no bought offer has the id; this stops the test with a clear
        // message before the index is used.
        Assert.True(first >= 0, "commodity 7 was not bought");
        Assert.Equal(5000 - Price(Offers(d[4])[first]), Run(d[4], "Gold"));
        Assert.Equal(JsonValueKind.Null, d[4].GetProperty("shop").GetProperty("current").ValueKind);
        // A purchase raises the price of each unbought offer by 25 to 74. Comparing by place is
        // sound even if commodity 7 had to be stocked, since the place it took is bought and so
        // skipped.
        for (int i = 0; i < 7; i++)
            if (!Bought(Offers(d[4])[i])) Assert.InRange(Price(Offers(d[4])[i]) - Price(Offers(d[3])[i]), 25, 74);
        Assert.Equal(Price(Offers(d[4])[first]), Price(Offers(d[5])[first])); // a bought offer keeps its price
        int[] bought = { 7, 9 };
        // The ids are listed in the order of buying.
        Assert.Equal(bought, d[5].GetProperty("run").GetProperty("buyIdList").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal(5000 - Offers(d[5]).Where(Bought).Sum(Price), Run(d[5], "Gold"));

        // Level 2 starts with what was bought.
        var level2 = d[6];
        Assert.Equal(("Level", 2), (Scene(level2), Run(level2, "LevelId")));
        // Targets add up over the run: level 2 asks for level 1's target plus its own share, which
        // is cut to a whole number before it is added.
        Assert.Equal(Run(d[1], "TargetGold") + (int)(BaseTarget(2) * 1.8f), Run(level2, "TargetGold"));
        // what the character gave or took in level 1 stays; the shop's purchases come on top
        Assert.Equal(Run(d[2], "BombNumber") + bought.Sum(id => CommodityTable.Of(id).StartBombs), Run(level2, "BombNumber"));
        Assert.Equal(Run(d[2], "HammerNumber") + bought.Sum(id => CommodityTable.Of(id).StartHammers), Run(level2, "HammerNumber"));
        var hook1 = d[1].GetProperty("level");
        var hook2 = level2.GetProperty("level");
        // Measured against level 1 of the same run, so the test needs no knowledge of the hook's
        // basic values.
        Assert.Equal(hook1.GetProperty("tickForce").GetSingle() + Adds(bought, CommodityEffect.HookForce), hook2.GetProperty("tickForce").GetSingle());
        Assert.Equal(hook1.GetProperty("tickMoveSpeed").GetSingle() + Adds(bought, CommodityEffect.HookSpeed), hook2.GetProperty("tickMoveSpeed").GetSingle());
        // The clock is compared to two decimals, while force and speed must match exactly.
        Assert.Equal(hook1.GetProperty("time").GetSingle() + Adds(bought, CommodityEffect.ExtraSeconds), hook2.GetProperty("time").GetSingle(), 2);
        Assert.Contains(CommodityId.StrongHook, bought); // the script buys something the dump can show

        // Lost: the end-of-run banner in the shop scene, then the title.
        Assert.Equal("Shop", Scene(d[7]));
        Assert.Equal(new[] { "GameTextBox" }, OpenScreens(d[7]));
        Assert.Equal("游戏结束", BannerTexts(d[7])["g2/title"]);
        Assert.Equal("Title", Scene(d[8]));
        Assert.Equal(new[] { "TitleBox", "ResultsBox" }, OpenScreens(d[8])); // with the lost run's results over it
        // The recorded score equals the gold left after the first purchase, not what remained
        // after the second.
        Assert.Equal(Run(d[4], "Gold"), d[8].GetProperty("save").GetProperty("ConstantData").GetProperty("maxScore").GetInt32());
    }

    /// <summary>
    /// What a run-loop script leads to, apart from the draw itself: the scenes and levels of its
    /// dumps, and for a shop with purchases the ids bought, the gold left beside the prices paid,
    /// and the stocks, hook and clock of the level after it.
    /// </summary>
    private static List<string> Outcome(List<JsonElement> d)
    {
        var outcome = new List<string>();
        for (int i = 0; i < d.Count; i++)
        {
            var x = d[i];
            string line = Scene(x) + " level " + Run(x, "LevelId") + ", target " + Run(x, "TargetGold") +
                ", bombs " + Run(x, "BombNumber") + ", hammers " + Run(x, "HammerNumber") +
                ", bought [" + string.Join(' ', x.GetProperty("run").GetProperty("buyIdList").EnumerateArray().Select(e => e.GetInt32())) + "]";
            // Gold and payments both go into the line, as in "gold 4800 + paid 200", so the same
            // goods bought at another price count as a different outcome.
            if (x.GetProperty("shop").ValueKind == JsonValueKind.Object)
                line += ", gold " + Run(x, "Gold") + " + paid " + Offers(x).Where(Bought).Sum(Price);
            if (x.GetProperty("level").ValueKind == JsonValueKind.Object)
            {
                var hook = x.GetProperty("level");
                // The clock is rounded to whole seconds, so 59.98 and 60 read the same and a tiny
                // shift in timing is no difference.
                line += ", force " + hook.GetProperty("tickForce").GetSingle() + ", speed " + hook.GetProperty("tickMoveSpeed").GetSingle() +
                    ", time " + MathF.Round(hook.GetProperty("time").GetSingle());
            }
            // The index in front shows which dump differs when two outcomes do not match.
            outcome.Add(i + ": " + line);
        }
        return outcome;
    }

    [Theory]
    [InlineData("run_loop.txt")]
    [InlineData("endless.txt")]
    [InlineData("campaign_events.txt")]
    public void A_new_commodity_changes_the_offers_but_no_outcome_of_a_run_loop_script(string script)
    {
        var shipped = Run(script);
        List<JsonElement> extended;
        // The extra commodity exists only during this run; leaving the using statement restores
        // the shipped content before anything is compared, even if the run throws.
        using (new ContentWithExtraCommodity()) extended = Run(script);
        Assert.Equal(Outcome(shipped), Outcome(extended));
        // Pairs the dumps by index. The outcomes were just found equal, so both runs have the same
        // number of dumps and Zip drops none.
        var shops = shipped.Zip(extended).Where(p => p.First.GetProperty("shop").ValueKind == JsonValueKind.Object).ToList();
        Assert.NotEmpty(shops);
        // the new commodity took part in the draw
        Assert.Contains(shops, p => !Offers(p.First).Select(Id).SequenceEqual(Offers(p.Second).Select(Id)));
    }

    [Fact]
    public void A_campaign_past_its_tenth_level_records_the_star_and_returns_to_the_title()
    {
        var d = Run("campaign_complete.txt");
        Assert.Equal(11, d.Count);
        // Dump level - 1 is the shop after that level, so levels 1 to 9 are dumps 0 to 8, and the
        // star must stay 0 through them.
        for (int level = 1; level <= 9; level++)
        {
            Assert.Equal(("Shop", level), (Scene(d[level - 1]), Run(d[level - 1], "LevelId")));
            Assert.Equal(7, Offers(d[level - 1]).Length);
            Assert.Equal(0, d[level - 1].GetProperty("save").GetProperty("ConstantData").GetProperty("star").GetInt32());
        }
        var done = d[9];
        Assert.Equal(("Shop", 10), (Scene(done), Run(done, "LevelId")));
        var record = done.GetProperty("save").GetProperty("ConstantData");
        // The star holds the difficulty the campaign was won at, not a number of wins: a win at
        // difficulty 2 records 2.
        Assert.Equal(record.GetProperty("difficulty").GetInt32(), record.GetProperty("star").GetInt32());
        // the campaign's own banner, not the way to the shop
        var banner = BannerTexts(done);
        Assert.Equal("通关啦！", banner["g3/title"]);
        Assert.DoesNotContain(banner.Keys, k => k.StartsWith("g1/", StringComparison.Ordinal));
        Assert.Equal("Title", Scene(d[10]));
    }

    [Fact]
    public void A_campaign_at_difficulty_2_plays_every_level_with_its_lines_and_their_consequences_without_an_error()
    {
        var d = Run("campaign_events.txt");
        // Nine shops and then the title; here the tenth level has no dump of its own.
        Assert.Equal(10, d.Count);
        for (int level = 1; level <= 9; level++)
            Assert.Equal(("Shop", level), (Scene(d[level - 1]), Run(d[level - 1], "LevelId")));
        Assert.Equal("Title", Scene(d[9]));
        Assert.Equal(2, d[9].GetProperty("save").GetProperty("ConstantData").GetProperty("star").GetInt32());
        // the lines' trades took gold and stock: the run is not the one a silent character gives
        Assert.NotEqual(100000, Run(d[9], "Gold"));
    }

    [Fact]
    public void An_endless_run_keeps_shopping_past_the_tenth_level()
    {
        var d = Run("endless.txt");
        Assert.Equal(3, d.Count);
        // Mode 1 at level 10, the point where a campaign ends: the shop opens with its offers and
        // no star is recorded.
        Assert.Equal(("Shop", 10, 1), (Scene(d[0]), Run(d[0], "LevelId"), Run(d[0], "Mode")));
        Assert.Equal(7, Offers(d[0]).Length);
        Assert.Equal(0, d[0].GetProperty("save").GetProperty("ConstantData").GetProperty("star").GetInt32());
        Assert.Equal(("Level", 11), (Scene(d[1]), Run(d[1], "LevelId")));
        // Level 11 multiplies its share by a further 1.1 on top of 1.8: a base of 333 gives
        // 659.34, so 659 is added to the target of level 10.
        Assert.Equal(Run(d[0], "TargetGold") + (int)(BaseTarget(11) * 1.8f * 1.1f), Run(d[1], "TargetGold"));
        Assert.Equal(("Shop", 11), (Scene(d[2]), Run(d[2], "LevelId")));
        Assert.Equal(7, Offers(d[2]).Length);
    }

    [Fact]
    public void Difficulty_3_picked_on_the_title_makes_each_level_add_its_target_times_2_4()
    {
        var d = Run("difficulty3.txt");
        Assert.Equal(4, d.Count);
        Assert.Equal(3, d[0].GetProperty("save").GetProperty("ConstantData").GetProperty("difficulty").GetInt32());
        int target = 0;
        for (int level = 1; level <= 3; level++)
        {
            // Each level's share is cut before it is added. Two bases of 334 give 801 twice, 1602,
            // where cutting the sum at the end would give 1603.
            target += (int)(BaseTarget(level) * 2.4f);
            Assert.Equal(("Level", level, target), (Scene(d[level]), Run(d[level], "LevelId"), Run(d[level], "TargetGold")));
        }
    }
}
