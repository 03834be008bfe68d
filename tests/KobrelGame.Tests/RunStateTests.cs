/*
 * Checks the run state held in AreaStatic's static members: a level's share of the gold target,
 * the reset at a run start, the growing target, and the limits of stocks, gold and best score.
 * Tests that change this state create a GameFixture first, set starting values directly, make the
 * call and read the same members back. The first test pins LevelShare to literal numbers, so later
 * ones can compute expected targets with it.
 */
using Engine;
using Level.Entity;
using Level.Static;
using Save.Constant;

namespace KobrelGame.Tests;

public class RunStateTests
{
    /// <summary>
    /// The rows give factors of 1, 1.8, 2.4 and 3 for difficulties 1 to 4, and 1 for the
    /// out-of-range 7, times a level factor that is 1.1 at 11, 1.2 at 21 and 1.3 at 31. So 1000 x
    /// 1.8 x 1.1 = 1980, and 333 x 1.8 = 599.4 becomes 599.
    /// </summary>
    [Theory]
    [InlineData(650, 3, 1, 1560)]
    [InlineData(900, 3, 2, 2160)]
    [InlineData(1000, 4, 15, 3300)]
    [InlineData(1000, 1, 5, 1000)]
    [InlineData(1000, 7, 5, 1000)]
    [InlineData(1000, 2, 11, 1980)]
    [InlineData(1000, 1, 21, 1200)]
    [InlineData(1000, 1, 31, 1300)]
    [InlineData(333, 2, 1, 599)]
    [InlineData(int.MaxValue, 4, 31, int.MaxValue)]
    public void A_level_adds_its_layout_target_scaled_by_difficulty_and_band(int baseTarget, int difficulty, int level, int share)
    {
        Assert.Equal(share, AreaStatic.LevelShare(baseTarget, difficulty, level));
    }

    [Fact]
    public void A_run_start_resets_the_run_and_loads_layout_1_with_its_share_of_the_target()
    {
        var f = new GameFixture();
        SaveDataConstant.ConstantData.difficulty = 3;
        // Leftovers of an earlier run, set so that the checks fail if the start skips resetting
        // them.
        AreaStatic.Gold = 999;
        AreaStatic.BombNumber = 5;
        AreaStatic.buyIdList.Add(4);
        f.StartRun(mode: 1);

        var layout = Resources.Load<Template>("Prefabs/Level/1")!.GetComponent<Level.Entity.LevelEntity>()!;
        Assert.Equal("Level", SceneManager.ActiveScene.Name);
        Assert.Equal((1, 0, 1, 1, 1), (AreaStatic.LevelId, AreaStatic.Gold, AreaStatic.BombNumber, AreaStatic.HammerNumber, AreaStatic.Mode));
        Assert.Empty(AreaStatic.buyIdList);
        Assert.Equal(AreaStatic.LevelShare(layout.targetGold, 3, 1), AreaStatic.TargetGold);
        Assert.Equal("Prefabs/Level/1", AreaStatic.LevelEntity!.SceneObject.Template!.Path);
    }

    [Fact]
    public void The_target_accumulates_and_from_level_21_a_layout_is_drawn_while_the_band_follows_the_level()
    {
        var f = new GameFixture();
        SaveDataConstant.ConstantData.difficulty = 1;
        AreaStatic.StartRun(1);
        int before = AreaStatic.TargetGold;
        AreaStatic.LevelId = 20;
        AreaStatic.NextLevel();
        Assert.Equal(21, AreaStatic.LevelId);
        var drawn = AreaStatic.LevelEntity!;
        // Level 21, and not the drawn layout's own number, picks the factor, here 1.2.
        Assert.Equal(before + AreaStatic.LevelShare(drawn.targetGold, 1, 21), AreaStatic.TargetGold);
    }

    [Fact]
    public void Stocks_never_drop_below_zero_gold_may_and_the_best_score_only_rises()
    {
        var f = new GameFixture();
        AreaStatic.BombNumber = 0;
        AreaStatic.ChangeBomb(-1);
        AreaStatic.HammerNumber = 0;
        AreaStatic.ChangeHammer(-3);
        AreaStatic.Gold = 20;
        SaveDataConstant.ConstantData.maxScore = 100;
        AreaStatic.ChangeGold(-50);
        Assert.Equal((0, 0, -30, 100), (AreaStatic.BombNumber, AreaStatic.HammerNumber, AreaStatic.Gold, SaveDataConstant.ConstantData.maxScore));
        // Gold goes from -30 to 170, past the stored 100, so the best score follows.
        AreaStatic.ChangeGold(200);
        Assert.Equal(170, SaveDataConstant.ConstantData.maxScore);
    }

    [Theory]
    [InlineData(int.MaxValue - 10, 999, int.MaxValue)]
    [InlineData(int.MinValue + 5, -100, int.MinValue)]
    [InlineData(-30, 200, 170)]
    public void Gold_stops_at_the_limits_of_an_int_instead_of_wrapping_round(int held, int change, int after)
    {
        _ = new GameFixture();
        AreaStatic.Gold = held;
        AreaStatic.ChangeGold(change);
        Assert.Equal(after, AreaStatic.Gold);
        Assert.Equal(Math.Max(after, 0), SaveDataConstant.ConstantData.maxScore);
    }

    [Fact]
    public void A_long_endless_runs_target_and_a_boosted_payout_stop_at_the_top()
    {
        var f = new GameFixture();
        f.StartRun(mode: 1);
        AreaStatic.TargetGold = int.MaxValue - 1;
        // Only 1 is left below the limit, so adding the next share must stop there.
        AreaStatic.NextLevel();
        Assert.Equal(int.MaxValue, AreaStatic.TargetGold);
        Assert.Equal(int.MaxValue, GoldEntity.BoostedGold(int.MaxValue / 2, 1));
    }
}
