using System.Numerics;
using Engine;

namespace Engine.Tests;

public class TweenTests
{
    [Fact]
    public void A_move_reaches_its_target_eases_on_the_way_and_completes_once()
    {
        var f = new EngineFixture();
        var o = new SceneObject("o");
        int completions = 0;
        o.Transform.MoveTo(new Vector2(10, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        f.Frames(30);
        Assert.InRange(o.Transform.Position.X, 4.9f, 5.1f);
        f.Frames(40);
        Assert.Equal(new Vector2(10, 0), o.Transform.Position);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Kill_all_stops_every_tween_and_delayed_call_without_completing_them()
    {
        var f = new EngineFixture();
        var o = new SceneObject("o");
        int completions = 0;
        o.Transform.MoveTo(new Vector2(10, 0), 1f).OnComplete(() => completions++);
        Tweens.DelayedCall(0.5f, () => completions++);
        Tweens.DelayedCall(0.5f, () => completions++).SetRealTime();
        f.Frames(10);
        var stoppedAt = o.Transform.Position;
        Tweens.KillAll();
        f.Frames(120);
        Assert.Equal(0, completions);
        Assert.Equal(stoppedAt, o.Transform.Position);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void Real_time_tweens_run_while_paused_and_scaled_ones_wait()
    {
        var f = new EngineFixture();
        var calls = new List<string>();
        Tweens.DelayedCall(0.2f, () => calls.Add("real")).SetRealTime();
        Tweens.DelayedCall(0.2f, () => calls.Add("scaled"));
        Time.TimeScale = 0;
        f.Frames(13);
        Assert.Equal(new[] { "real" }, calls);
        Time.TimeScale = 1;
        f.Frames(13);
        Assert.Equal(new[] { "real", "scaled" }, calls);
    }

    [Fact]
    public void Killing_one_tween_with_completion_jumps_to_its_end_and_a_destroyed_target_ends_it_quietly()
    {
        var f = new EngineFixture();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var done = new List<string>();
        var ta = a.Transform.MoveTo(new Vector2(4, 0), 1f).OnComplete(() => done.Add("a"));
        b.Transform.MoveTo(new Vector2(4, 0), 1f).OnComplete(() => done.Add("b"));
        f.Frames(5);
        ta.Kill(complete: true);
        SceneObject.Destroy(b);
        f.Frames(90);
        Assert.Equal(new Vector2(4, 0), a.Transform.Position);
        Assert.Equal(new[] { "a" }, done);
    }

    [Fact]
    public void A_punch_swings_and_returns_exactly_to_its_start()
    {
        var f = new EngineFixture();
        var o = new SceneObject("o");
        float maxX = 1;
        o.Transform.PunchScale(new Vector2(0.3f, 0.3f), 0.5f);
        for (int i = 0; i < 40; i++)
        {
            f.Frames(1);
            maxX = MathF.Max(maxX, o.Transform.LocalScale.X);
        }
        Assert.True(maxX > 1.1f);
        Assert.Equal(Vector2.One, o.Transform.LocalScale);
    }
}
