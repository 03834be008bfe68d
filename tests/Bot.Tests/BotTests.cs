using Game.Enum;

namespace KobrelGame.Bot.Tests;

/// <summary>Short seeded trials of the bot and the soak; a logged error fails them (the long trials are the tool's).</summary>
public class BotTests
{
    [Fact]
    public void A_short_campaign_plays_its_levels_through_the_shops_and_repeats_under_its_seed()
    {
        var first = BotRun.Play(seed: 5, difficulty: 1, mode: 0, maxLevel: 3, PlayerProfile.Best);
        var again = BotRun.Play(seed: 5, difficulty: 1, mode: 0, maxLevel: 3, PlayerProfile.Best);

        Assert.Empty(first.Faults);
        Assert.Empty(first.Errors);
        // Three verdicts: the bot got past the first shops by their "next" button.
        Assert.Equal(new[] { 1, 2, 3 }, first.Levels.Select(l => l.Level));
        Assert.All(first.Levels, l => Assert.True(l.Gold >= l.Target, "level " + l.Level + ": " + l.Gold + " of " + l.Target));
        // The layouts' own lines were met, the first question among them.
        Assert.Contains("Select 10001", first.Lines.Keys);
        Assert.Equal(first.Frames, again.Frames);
        Assert.Equal(first.Levels, again.Levels);
        Assert.Equal(first.Lines, again.Lines);
    }

    [Fact]
    public void A_short_soak_over_every_screen_runs_clean_and_samples_memory_at_each_tenth()
    {
        var soak = Soak.Run(seed: 3, hours: 0.06, progress: null);

        Assert.Empty(soak.Exceptions);
        Assert.Equal(0, soak.ErrorCount);
        Assert.Equal(12960, soak.Frames);
        Assert.Equal(10, soak.Memory.Count);
        Assert.True(soak.SceneFrames.ContainsKey("Level"), string.Join(", ", soak.SceneFrames.Keys));
    }

    [Fact]
    public void The_bot_has_an_answer_for_every_question_in_the_tables()
    {
        var missing = global::LubanUtils.Tables.KobrelSaySelect.DataList
            .Where(line => LinePolicy.Answer(SayType.Select, line.Id, line.DefaultOption, default) == null)
            .Select(line => line.Id);

        Assert.Empty(missing);
    }

    [Theory]
    [InlineData("--difficulty 5", "--difficulty takes a whole number from 1 to 4")]
    [InlineData("--mode sprint", "--mode takes campaign or endless")]
    [InlineData("--runs", "--runs needs a value")]
    [InlineData("--runs 2 --runs 3", "--runs is given twice")]
    [InlineData("--soak -1", "--soak takes game hours")]
    [InlineData("--speed 3", "unknown option '--speed'")]
    public void Bad_options_are_refused_with_what_is_wrong(string args, string message)
    {
        var e = Assert.Throws<ArgumentException>(() => BotOptions.Parse(args.Split(' ')));
        Assert.Contains(message, e.Message);
    }
}
