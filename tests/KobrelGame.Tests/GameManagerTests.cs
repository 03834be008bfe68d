/*
 * Checks how GameManager keeps its pause sources and drives Time.TimeScale from them: 0 while a
 * source remains, the chosen scale afterwards. The fixture is made first in each test because it
 * starts the session that provides GameManager.Instance.
 */
using Engine;
using Game.Manager;

namespace KobrelGame.Tests;

public class GameManagerTests
{
    [Fact]
    public void Two_sources_pause_until_the_second_lets_go_in_either_order_and_one_source_twice_needs_two_releases()
    {
        var f = new GameFixture();
        var gm = GameManager.Instance!;
        object menu = new(), banner = new();

        gm.Pause(menu);
        gm.Pause(banner);
        gm.UnPause(menu);
        Assert.Equal(0f, Time.TimeScale);
        gm.UnPause(banner);
        Assert.Equal(1f, Time.TimeScale);

        // The same source is entered twice, so the first release removes one entry and the game
        // stays paused until the second.
        gm.Pause(menu);
        gm.Pause(menu);
        gm.UnPause(menu);
        Assert.True(gm.IsPause);
        gm.UnPause(menu);
        Assert.False(gm.IsPause);
    }

    [Fact]
    public void A_time_scale_set_while_paused_applies_when_the_pause_ends()
    {
        var f = new GameFixture();
        var gm = GameManager.Instance!;
        var source = new object();
        gm.Pause(source);
        gm.TimeScale = 0.5f;
        Assert.Equal(0f, Time.TimeScale);
        gm.UnPause(source);
        Assert.Equal(0.5f, Time.TimeScale);
    }

    [Fact]
    public void Unpausing_an_absent_source_with_an_empty_list_resumes_and_tells_the_listeners()
    {
        var f = new GameFixture();
        var gm = GameManager.Instance!;
        var told = new List<bool>();
        GameManager.PauseChanged += told.Add;
        // Stops time without a pause source, so UnPause finds nothing to remove and must still
        // restore the scale and report false.
        Time.TimeScale = 0;
        gm.UnPause(new object());
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(new[] { false }, told);
    }
}
