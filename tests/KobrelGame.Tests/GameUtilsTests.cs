/*
 * Checks the number and clock texts, range mapping, shuffling and delayed calls of GameUtils. The
 * text and mapping tests call it directly, while shuffling and delayed calls first start a game,
 * for its seed and its frames.
 */
using Engine;
using Game.Util;

namespace KobrelGame.Tests;

public class GameUtilsTests
{
    [Theory]
    [InlineData(0.25f, false, null, "0.25")]
    [InlineData(0.5f, false, null, "0.5")]
    [InlineData(3f, false, null, "3")]
    [InlineData(2.5f, false, null, "2.5")]
    [InlineData(1f, false, null, "1")]
    [InlineData(2.5f, false, "F2", "2.50")]
    [InlineData(0.125f, true, null, "12.5%")]
    [InlineData(0f, true, null, "0%")]
    [InlineData(0.0005f, true, null, "0.05%")]
    [InlineData(0.005f, true, null, "0.5%")]
    [InlineData(0.25f, true, null, "25%")]
    public void Number_texts(float value, bool percentage, string? format, string text)
    {
        Assert.Equal(text, GameUtils.GetValueStr(value, percentage, format));
    }

    /// <summary>
    /// 3725 seconds are 1 h 2 min 5 s: mode 0 shows all three parts, mode 2 drops the hour, and
    /// mode 1 shows seconds alone. Hours don't wrap at a day, so 90000 gives 25.
    /// </summary>
    [Theory]
    [InlineData(3725, 2, "02:05")]
    [InlineData(3725, 0, "01:02:05")]
    [InlineData(5, 1, "05")]
    [InlineData(90000, 0, "25:00:00")]
    public void Clock_texts(int seconds, int mode, string text) => Assert.Equal(text, GameUtils.GetTimeString(seconds, mode));

    [Fact]
    public void Map_does_not_clamp()
    {
        Assert.Equal(15f, GameUtils.Map(1.5f, 0, 1, 0, 10));
        Assert.Equal(-5f, GameUtils.Map(-0.5f, 0, 1, 0, 10));
    }

    [Fact]
    public void Shuffle_keeps_the_elements_depends_on_the_seed_and_accepts_nothing()
    {
        var f = new GameFixture(seed: 3);
        var a = Enumerable.Range(0, 20).ToList();
        GameUtils.ShuffleList(a);
        Assert.Equal(Enumerable.Range(0, 20), a.Order());
        // Holds for the fixed seed 3; another seed could in principle leave the order unchanged.
        Assert.NotEqual(Enumerable.Range(0, 20), a);
        GameUtils.ShuffleList<int>(null);
        GameUtils.ShuffleList(new List<int>());
    }

    [Fact]
    public void A_delayed_call_runs_after_its_layers_in_real_time_even_while_paused()
    {
        var f = new GameFixture();
        bool ran = false;
        GameUtils.DelayedCall(4, () => ran = true);
        Time.TimeScale = 0;
        // Four layers come due on the twelfth frame, 0.2 seconds at 60 frames a second, although
        // scaled time stands still.
        f.Frames(11);
        Assert.False(ran);
        f.Frames(1);
        Assert.True(ran);
    }
}
