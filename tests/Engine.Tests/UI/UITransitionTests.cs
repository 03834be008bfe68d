/*
 * Plays the fixture screen's "t0" transition by running host frames at 60 a second, then reads the
 * button's alpha and x or the hooks that ran. The alpha track lasts half a second and the x track
 * one second, so a full play needs 60 frames and the tests run a few more.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class UITransitionTests
{
    [Fact]
    public void A_transition_plays_forwards_and_backwards_on_real_time_while_the_game_is_paused_and_calls_its_hook_once()
    {
        using var f = new UiFixture();
        var screen = f.AddScreen();
        var ok = screen.Child<UIButton>("ok");
        var t0 = screen.Transition("t0");
        Time.TimeScale = 0;
        int done = 0;
        t0.Play(() => done++);
        Assert.Equal(0f, ok.Alpha);
        // At 0.25 s alpha is halfway through its 0.5 s and x a quarter of the way to 100.
        f.Frames(15); // a quarter second
        Assert.Equal(0.5f, ok.Alpha, 2);
        Assert.Equal(25f, ok.X, 1);
        f.Frames(50);
        Assert.Equal(1, done);
        Assert.False(t0.IsPlaying);
        Assert.Equal(100f, ok.X);

        t0.PlayReverse(() => done += 10);
        f.Frames(45); // three quarters of the way back
        Assert.Equal(25f, ok.X, 1);
        f.Frames(20);
        // 1 from the first hook plus 10 from the second: neither ran twice.
        Assert.Equal(11, done);
        Assert.Equal(0f, ok.Alpha);
    }

    [Fact]
    public void Stopping_a_play_or_starting_it_again_drops_the_hook_of_the_play_that_was_cut_short()
    {
        using var f = new UiFixture();
        var t0 = f.AddScreen().Transition("t0");
        var calls = new List<string>();
        t0.PlayReverse(() => calls.Add("closed"));
        f.Frames(10);
        t0.Play(() => calls.Add("opened"));
        f.Frames(70);
        t0.Play(() => calls.Add("again"));
        t0.Stop();
        f.Frames(70);
        // "closed" was replaced after 10 frames and "again" was stopped, so only the play that ran
        // to its end reports.
        Assert.Equal(new[] { "opened" }, calls);
    }

    [Fact]
    public void A_transition_started_from_another_ones_hook_plays_too()
    {
        using var f = new UiFixture();
        var t0 = f.AddScreen().Transition("t0");
        bool second = false;
        t0.Play(() => t0.PlayReverse(() => second = true));
        // Two plays of 60 frames each, with 10 to spare.
        f.Frames(130);
        Assert.True(second);
        Assert.Equal(0, UIRoot.PlayingTransitions);
    }
}
