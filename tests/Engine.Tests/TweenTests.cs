/*
 * Runs tweens frame by frame in an EngineFixture and checks the target's state, the callbacks that
 * fired and the tweens an owner still holds. Each test builds its fixture first, starts tweens
 * through a Transform or a Tweens owner, then lets time pass with f.Frames. Sixty frames make one
 * second, so a frame count divided by 60 gives the tween time a test expects. Callbacks write to
 * local counters or lists, which are compared once the frames have run. Owners, Time.TimeScale and
 * Log.ErrorCount are reached through statics, so a test measures against the state it has set up
 * itself.
 */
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
        // Thirty frames are half of the one-second move, so linear easing gives 5. One frame moves
        // X by 10/60, about 0.167, which is more than the 0.1 tolerance: a step too many or too
        // few fails here.
        f.Frames(30);
        Assert.InRange(o.Transform.Position.X, 4.9f, 5.1f);
        // This makes 70 frames, ten past the end, so a completion that repeated after the end
        // would show in the count.
        f.Frames(40);
        Assert.Equal(new Vector2(10, 0), o.Transform.Position);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Kill_all_stops_only_what_its_owner_holds_without_completing_it()
    {
        var f = new EngineFixture();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var done = new List<string>();
        a.Transform.MoveTo(new Vector2(10, 0), 1f).OnComplete(() => done.Add("a"));
        b.Transform.MoveTo(new Vector2(10, 0), 1f).OnComplete(() => done.Add("b"));
        Tweens.ActiveScene.DelayedCall(0.5f, () => done.Add("scene")).SetRealTime();
        Tweens.Ui.DelayedCall(0.5f, () => done.Add("ui"));
        // Ten frames are about 0.17 s, so all four tweens are still under way when the killing
        // starts.
        f.Frames(10);
        var stoppedAt = a.Transform.Position;

        Tweens.Of(a).KillAll();
        Assert.Equal(0, Tweens.Of(a).Count);
        // The two left are b's move and the scene's delayed call: the active scene counts the
        // tweens of its objects along with its own, and the UI's call is not among them.
        Assert.Equal(2, Tweens.ActiveScene.Count);
        Tweens.ActiveScene.KillAll();
        // Two seconds run past the end of every tween above, so a killed one that was still alive
        // would have added its name.
        f.Frames(120);

        Assert.Equal(new[] { "ui" }, done);
        Assert.Equal(stoppedAt, a.Transform.Position);
        Assert.Equal(0, Tweens.ActiveScene.Count);
    }

    [Fact]
    public void Real_time_tweens_run_while_paused_and_scaled_ones_wait()
    {
        var f = new EngineFixture();
        var calls = new List<string>();
        Tweens.ActiveScene.DelayedCall(0.2f, () => calls.Add("real")).SetRealTime();
        Tweens.ActiveScene.DelayedCall(0.2f, () => calls.Add("scaled"));
        Time.TimeScale = 0;
        // Thirteen frames are about 0.217 s, one frame more than the 0.2 s delay needs. With the
        // scale at 0 the scaled call gains no time from them.
        f.Frames(13);
        Assert.Equal(new[] { "real" }, calls);
        Time.TimeScale = 1;
        // The scaled call has its whole delay still ahead of it, so it takes another 13 frames
        // from here.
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
        // After five of 60 frames the move is far from its end; killing with completion sets X to
        // 4 and runs OnComplete. Destroying b ends its tween without a callback, so "b" must be
        // missing even after 90 more frames.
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
        // The punch lasts 0.5 s, or 30 frames, and 40 are run. The scale is sampled after each one
        // because the swing is over by the end and its peak would be missed.
        for (int i = 0; i < 40; i++)
        {
            f.Frames(1);
            maxX = MathF.Max(maxX, o.Transform.LocalScale.X);
        }
        Assert.True(maxX > 1.1f);
        // The comparison is exact, so the last step has to restore the starting scale itself and
        // not a value the swing comes close to.
        Assert.Equal(Vector2.One, o.Transform.LocalScale);
    }

    [Theory]
    [InlineData("start")]
    [InlineData("update")]
    [InlineData("completion")]
    public void A_tween_that_throws_is_logged_and_dropped_and_the_frame_goes_on(string stage)
    {
        var f = new EngineFixture();
        f.ExpectError("tween " + stage + " on o");
        var o = new SceneObject("o");
        int applies = 0, completions = 0, uiSteps = 0;
        f.Host.UiPhase += () => uiSteps++;
        var owner = Tweens.Of(o);
        // Each case throws from a different delegate: the getter that reads the start value, the
        // setter that applies a step, or the completion callback. None of them may throw out of To
        // or out of the frame.
        var bad = stage switch
        {
            "start" => owner.To(() => throw new InvalidOperationException(stage), _ => applies++, 1f, 0.1f),
            "update" => owner.To(() => 0f, _ => { applies++; throw new InvalidOperationException(stage); }, 1f, 0.1f),
            _ => owner.To(() => 0f, _ => applies++, 1f, 0.1f).OnComplete(() => throw new InvalidOperationException(stage)),
        };
        // A second tween on the same owner, created after the throwing one, shows that the rest of
        // the list is still stepped.
        var good = o.Transform.MoveTo(new Vector2(3, 0), 0.2f).OnComplete(() => completions++);
        int errors = Log.ErrorCount;

        f.Frames(30);

        Assert.False(bad.IsActive);
        Assert.False(bad.IsComplete);
        // One error over 30 frames means the tween was dropped at its first throw and not tried
        // again every frame.
        Assert.Equal(errors + 1, Log.ErrorCount);
        // A failed start applies nothing. The setter counts before it throws, so a failed update
        // gives 1. A 0.1 s tween takes six frames, so the completion case applies all 6 steps
        // before its callback throws.
        Assert.Equal(stage == "start" ? 0 : stage == "update" ? 1 : 6, applies);
        Assert.Equal(1, completions);
        Assert.Equal(new Vector2(3, 0), o.Transform.Position);
        // The handler runs once a frame, so 30 shows that no frame was cut short before its UI
        // phase.
        Assert.Equal(30, uiSteps);
    }

    [Fact]
    public void Callbacks_may_kill_and_start_tweens_while_the_list_is_walked()
    {
        var f = new EngineFixture();
        var calls = new List<string>();
        var owner = Tweens.ActiveScene;
        owner.DelayedCall(0, () =>
        {
            calls.Add("first");
            // This kills the running tween itself and the one waiting behind it. The call started
            // next must survive the kill, yet wait for the following frame, or "first" would not
            // stand alone after one frame.
            owner.KillAll();
            owner.DelayedCall(0, () => calls.Add("started from a callback"));
        });
        owner.DelayedCall(0, () => calls.Add("killed before its turn"));
        f.Frames(1);
        Assert.Equal(new[] { "first" }, calls);
        f.Frames(1);
        Assert.Equal(new[] { "first", "started from a callback" }, calls);
    }

    [Theory]
    [InlineData("running")]
    [InlineData("killed")]
    [InlineData("completed")]
    [InlineData("in its own completion")]
    [InlineData("in an earlier tween's callback")]
    public void A_restarted_tween_runs_again_from_where_its_target_stands_stepping_once_a_frame(string when)
    {
        var f = new EngineFixture();
        var o = new SceneObject("o");
        int completions = 0;
        Tween t = null!;
        // Created before t so that it stands earlier in the walk. The lambda reads t when it
        // fires, 15 frames in, by which time t has been assigned.
        if (when == "in an earlier tween's callback") Tweens.ActiveScene.DelayedCall(0.25f, () => t.Restart(1f));
        t = Tweens.Of(o).To(() => o.Transform.Position.X, x => o.Transform.Position = new Vector2(x, 0), 10f, 0.5f)
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                // The count guards the restart: without it the second completion would restart the
                // tween again and it would never end.
                if (++completions == 1 && when == "in its own completion") t.Restart(1f);
            });
        // Half-way, or the frame it completes in (the 30th), or one past it.
        f.Frames(when switch { "completed" => 31, "in its own completion" => 30, _ => 15 });
        if (when == "killed") t.Kill();
        if (when is "running" or "killed" or "completed") t.Restart(1f);
        int before = completions;
        // Read after the restart, since the new run starts where the target stands. A running
        // tween caught at 5 should be at 5 + (10 - 5) * 0.5 = 7.5 after half of its new second; a
        // completed one starts and stays at 10.
        float from = o.Transform.Position.X;

        f.Frames(30);
        // One tween, not two: restarting a tween that is still listed must not list it twice, and
        // restarting a finished one must list it again.
        Assert.Equal(1, Tweens.Of(o).Count);
        Assert.Equal(0.5f, t.Elapsed, 3); // joined at the next frame, one step a frame
        Assert.Equal(from + (10 - from) * 0.5f, o.Transform.Position.X, 3);
        // Sixty-one frames after the restart, one past the new one-second duration, exactly one
        // more completion has been counted.
        f.Frames(31);
        Assert.Equal((before + 1, false, 10f), (completions, t.IsActive, o.Transform.Position.X));
    }

    [Fact]
    public void A_scene_change_ends_the_outgoing_scenes_tweens_and_the_ui_and_persistent_ones_go_on()
    {
        var f = new EngineFixture("Old");
        var obj = new SceneObject("obj");
        var kept = SceneObject.CreatePersistent("kept");
        var fired = new List<string>();
        obj.Transform.MoveTo(new Vector2(5, 0), 0.5f).OnComplete(() => fired.Add("object"));
        Tweens.ActiveScene.DelayedCall(0.5f, () => fired.Add("scene"));
        Tweens.Ui.DelayedCall(0.5f, () => fired.Add("ui")).SetRealTime();
        kept.Transform.MoveTo(new Vector2(5, 0), 0.5f).OnComplete(() => fired.Add("persistent object"));
        f.Frames(10);

        SceneManager.CreateEmpty("New");
        // Started after the new scene was asked for, on an object of the outgoing one; it must not
        // be left active either.
        var late = obj.Transform.MoveTo(Vector2.Zero, 0.1f);
        f.Frames(60);

        // The list is compared in order. Both survivors last 0.5 s, and the UI call, created
        // first, fires first.
        Assert.Equal(new[] { "ui", "persistent object" }, fired);
        Assert.False(late.IsActive);
    }
}
