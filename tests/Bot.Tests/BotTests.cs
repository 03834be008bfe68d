/*
 * Checks the bot at two levels: whole seeded runs through BotRun and Soak, whose results are
 * compared with exact values, and direct calls to LinePolicy, PlayerProfile and BotOptions. The
 * seeds are fixed, and a repeated seed is expected to give an equal result, so a failure can be
 * replayed. The tests share no fields; each builds what it compares.
 */
using Kobrel.Entity.Say;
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
        // Equal frame counts catch a run that reached the same verdicts by another timing, which
        // comparing the levels alone could miss.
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
        // 0.06 hours are 216 game seconds, and 216 × 60 frames a second gives 12960, so a change
        // of the frame rate or of the rounding moves this number.
        Assert.Equal(12960, soak.Frames);
        Assert.Equal(10, soak.Memory.Count);
        Assert.True(soak.SceneFrames.ContainsKey("Level"), string.Join(", ", soak.SceneFrames.Keys));
    }

    [Fact]
    public void The_bot_has_an_answer_for_every_question_in_the_tables()
    {
        // Collects the ids of the lines answered with null, so a failure names the questions
        // LinePolicy has no answer for.
        var missing = global::LubanUtils.Tables.KobrelSaySelect.DataList
            .Where(line => LinePolicy.Answer(new KobrelSayData(line), default) == null)
            .Select(line => line.Id);

        Assert.Empty(missing);
    }

    [Fact]
    public void Each_seed_draws_its_own_player_the_same_every_time_and_within_the_weakest_and_the_best()
    {
        Assert.Equal(PlayerProfile.Draw(7), PlayerProfile.Draw(7));
        Assert.NotEqual(PlayerProfile.Draw(7), PlayerProfile.Draw(8));

        var players = Enumerable.Range(1, 200).Select(s => PlayerProfile.Draw((ulong)s)).ToList();
        Func<PlayerProfile, float>[] traits =
        {
            p => p.ReactionSeconds, p => p.AimNoiseDegrees, p => p.JudgementNoise, p => p.SlipChance,
            p => p.HorizonSeconds, p => p.BombCare, p => p.ShopCare, p => p.LineCare,
        };
        foreach (var trait in traits)
        {
            // Either end may hold the larger number, as a trait such as reaction time can fall
            // with skill, so the bounds are sorted for InRange, which needs low before high.
            float a = trait(PlayerProfile.Weakest), b = trait(PlayerProfile.Best);
            Assert.All(players, p => Assert.InRange(trait(p), MathF.Min(a, b), MathF.Max(a, b)));
        }
        // The whole range of players is drawn, not a knot of alike ones.
        Assert.InRange(players.Min(p => p.Skill), 0f, 0.05f);
        Assert.InRange(players.Max(p => p.Skill), 0.95f, 1f);
    }

    [Theory]
    [InlineData("--player 1.5", "--player takes population, best or a skill from 0 to 1")]
    [InlineData("--difficulty 5", "--difficulty takes a whole number from 1 to 4")]
    [InlineData("--mode sprint", "--mode takes campaign, endless or daily")]
    [InlineData("--runs", "--runs needs a value")]
    [InlineData("--runs 2 --runs 3", "--runs is given twice")]
    [InlineData("--soak -1", "--soak takes game hours")]
    [InlineData("--speed 3", "unknown option '--speed'")]
    public void Bad_options_are_refused_with_what_is_wrong(string args, string message)
    {
        // Splitting at spaces makes "--runs 2 --runs 3" four arguments, and "--runs" a single one
        // with no value after it.
        var e = Assert.Throws<ArgumentException>(() => BotOptions.Parse(args.Split(' ')));
        Assert.Contains(message, e.Message);
    }
}
