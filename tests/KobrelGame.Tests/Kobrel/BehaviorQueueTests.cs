/*
 * Drives the character's behaviour queue through the static KobrelBehaviorUtils calls, stepping a
 * GameFixture frame by frame and checking the queue and the body in between. Most tests start from
 * Level(), which holds the character still so that it does not wander; the three wander tests
 * start their own run without that hold. The managers are reached through singletons, so a run
 * must be started before they are read. Queue positions matter throughout: -1 appends, while 1
 * inserts directly behind the running behaviour. Ending is usually two steps, a request and then
 * the frame that carries it out, which is why many checks come in pairs.
 */
using System.Numerics;
using Game.Enum;
using Game.Manager;
using Kobrel.Entity;
using Kobrel.Entity.Say;
using Kobrel.Manager;
using Kobrel.Util;
using Level.Entity;

namespace KobrelGame.Tests.Character;

/// <summary>The behaviour queue and its behaviours on the shipped level scene, the character held still.</summary>
public class BehaviorQueueTests
{
    /// <summary>
    /// The order counts: the run is started first, then the character is held, and the manager's
    /// singleton is read last. The fixture is returned too, because the tests advance time through
    /// it.
    /// </summary>
    private static (GameFixture, KobrelBehaviorManager) Level()
    {
        var f = new GameFixture();
        f.StartRun();
        f.HoldKobrel();
        return (f, KobrelBehaviorManager.Instance!);
    }

    /// <summary>
    /// Renders the queue as readable text so that one assertion covers both order and content: a
    /// spoken line becomes its kind and id, such as "Fixed 417", and other behaviours show their
    /// type name.
    /// </summary>
    private static string[] Queue(KobrelBehaviorManager m) =>
        m.queue.Select(b => b is KobrelSayEntity s ? s.sayData!.sayType + " " + s.sayData.id : b.GetType().Name).ToArray();

    [Fact]
    public void A_chained_fixed_line_queues_its_follow_up_behind_itself_at_the_end_or_behind_the_running_one()
    {
        var (_, m) = Level();
        var running = KobrelBehaviorUtils.Wait(30, -1)!;
        KobrelBehaviorUtils.Wait(30, -1);
        KobrelBehaviorUtils.Talk(417, SayType.Fixed, -1); // 417 chains to Select 4
        Assert.Equal(new[] { "KobrelWaitEntity", "KobrelWaitEntity", "Fixed 417", "Select 4" }, Queue(m));

        KobrelBehaviorUtils.Talk(14, SayType.Fixed, 1); // 14 chains to Fixed 601
        Assert.Equal(new[] { "KobrelWaitEntity", "Fixed 14", "Fixed 601", "KobrelWaitEntity", "Fixed 417", "Select 4" }, Queue(m));
        Assert.Same(running, m.currentBehavior);

        KobrelBehaviorUtils.Talk(509, SayType.Fixed, -1); // 509 chains to handle 1
        // Earlier entries are still queued because no frame has been stepped, so just the last two
        // are compared.
        Assert.Equal(new[] { "Fixed 509", "KobrelHandle1" }, Queue(m)[^2..]);

        KobrelBehaviorUtils.Talk(418, SayType.Fixed, -1); // the secret is told right after it is kept
        Assert.Equal(new[] { "Fixed 418", "Fixed 419" }, Queue(m)[^2..]);
    }

    /// <summary>
    /// The queue is current, a, b, c, with b marked as the start of a group. The interruption
    /// force-ends current, removes a and stops at b, so b and c survive. Current stays listed until
    /// a frame lets it complete.
    /// </summary>
    [Fact]
    public void An_interruption_drops_the_running_group_up_to_a_new_group_and_a_clear_drops_everything()
    {
        var (f, m) = Level();
        var current = KobrelBehaviorUtils.Wait(30, -1)!;
        var a = KobrelBehaviorUtils.Wait(30, -1)!;
        var b = KobrelBehaviorUtils.Wait(30, -1)!;
        // The mark is set after queueing and still counts, because it is looked at when the
        // interruption happens.
        b.isNewQueue = true;
        var c = KobrelBehaviorUtils.Talk(401, SayType.Fixed, -1)!;
        KobrelBehaviorUtils.InterruptQueue();
        Assert.Equal(new KobrelBehaviorEntity[] { current, b, c }, m.queue);
        f.Frames(1); // a force-ended wait completes on its next frame
        Assert.Same(b, m.currentBehavior);
        // A dropped behaviour loses its scene object as well as its place in the queue.
        Assert.False(a.SceneObject.IsAlive);

        KobrelBehaviorUtils.ClearQueue();
        // Even a clear leaves the running behaviour listed: b has been told to end but needs a
        // frame to do so, whereas the waiting c is gone at once.
        Assert.Equal(new KobrelBehaviorEntity[] { b }, m.queue);
        f.Frames(2);
        Assert.Empty(m.queue);
        Assert.Null(m.currentBehavior);
        Assert.True(c.SceneObject.IsDestroyed);
        Assert.False(c.IsCompleted); // dropped, never run
    }

    /// <summary>
    /// The group mark protects a waiting behaviour behind the head, not the head itself. From head
    /// (marked), next, group (marked), the first two are dropped and group remains.
    /// </summary>
    [Fact]
    public void With_nothing_running_an_interruption_drops_the_head_even_when_it_starts_a_group()
    {
        var (_, m) = Level();
        var body = KobrelManager.Instance!.kobrelBaseBody!;
        body.Stun(); // the queue waits
        var head = KobrelBehaviorUtils.Wait(1, -1)!;
        head.isNewQueue = true;
        var next = KobrelBehaviorUtils.Wait(1, -1)!;
        var group = KobrelBehaviorUtils.Wait(1, -1)!;
        group.isNewQueue = true;
        Assert.Null(m.currentBehavior);
        KobrelBehaviorUtils.InterruptQueue();
        Assert.Equal(new KobrelBehaviorEntity[] { group }, m.queue);
        // No frame is stepped before the next check, so the revival itself must start the waiting
        // behaviour.
        body.StunRevive();
        Assert.Same(group, m.currentBehavior);
        Assert.False(head.SceneObject.IsAlive || next.SceneObject.IsAlive);
    }

    [Fact]
    public void A_line_pushed_while_stunned_waits_for_the_stun_to_end_and_stops_the_walk_when_it_starts()
    {
        var (f, m) = Level();
        var body = KobrelManager.Instance!.kobrelBaseBody!;
        body.Stun();
        var line = KobrelBehaviorUtils.Talk(401, SayType.Fixed, -1)!;
        Assert.Null(m.currentBehavior);
        // The extra 0.1 s carries the clock safely past the end of the stun, so the line has been
        // started by then.
        f.Seconds(KobrelBaseBodyStun + 0.1f);
        Assert.Same(line, m.currentBehavior);
        f.Frames(1);
        Assert.Equal("Talk", body.Animator!.CurrentStateName);

        KobrelBehaviorUtils.ClearQueue();
        body.Move(new Vector2(-6, -3), 3f);
        KobrelBehaviorUtils.Talk(402, SayType.Fixed, -1);
        // Read after the line was pushed with no frame in between, so an equal position half a
        // second later shows the walk made no further progress. The null tweener checked last
        // shows the walk itself is gone.
        var stopped = body.Transform.Position;
        f.Seconds(0.5f);
        Assert.Equal(stopped, body.Transform.Position);
        Assert.Null(body.moveTweenerCore);
    }

    /// <summary>
    /// Taken from the body's own constant, so the stun test keeps waiting long enough if the stun's
    /// length changes.
    /// </summary>
    private const float KobrelBaseBodyStun = Kobrel.Entity.Body.KobrelBaseBody.StunSeconds;

    [Fact]
    public void A_behaviour_completes_once_its_waiters_go_on_and_a_protected_one_holds_the_body_only_while_it_runs()
    {
        var (f, m) = Level();
        var body = KobrelManager.Instance!.kobrelBaseBody!;
        var wait = KobrelBehaviorUtils.Wait(0, -1)!;
        // Set before the first frame, since the behaviour takes its hold on the body when it
        // begins, not when it is queued.
        wait.isInvalidStun = true;
        var after = KobrelBehaviorUtils.Wait(5, -1)!;
        int completed = 0;
        wait.OnCompleted += () => completed++;
        bool waited = false;
        m.StartSequence(Await(wait, () => waited = true));
        f.Frames(1); // begins, and a wait of 0 s ends on its first frame
        // Compared as one tuple: the completion event fired once, the duration is back at zero,
        // and the hold against stuns was given back, so its counter reads 0 again.
        Assert.Equal((1, 0f, 0), (completed, wait.currentDuration, body.InvalidStunValue));
        // Ending a completed behaviour must change nothing; a second completion would raise the
        // event again and could skip the next entry in the queue.
        wait.End();
        Assert.Equal(1, completed);
        Assert.Same(after, m.currentBehavior); // the queue advanced once
        // Gives the awaiting sequence a frame to resume after the completion it was waiting for.
        f.Frames(1);
        Assert.True(waited);

        bool already = false;
        m.StartSequence(Await(wait, () => already = true));
        f.Frames(1);
        Assert.True(already); // a completed behaviour is awaited without a wait of its own

        // Position 1 places it right behind the running wait, so ending that wait brings this one
        // up.
        var guarded = KobrelBehaviorUtils.Wait(3, 1)!;
        guarded.isInvalidStun = true;
        after.ForceEnd();
        // The first frame completes the force-ended wait and the second lets the guarded one begin
        // and take its hold.
        f.Frames(2);
        Assert.Same(guarded, m.currentBehavior);
        body.Stun();
        // The stun is refused while the counter is 1; once the guarded wait has ended, the counter
        // must fall back to 0.
        Assert.Equal((false, 1), (body.IsStun, body.InvalidStunValue));
        guarded.ForceEnd();
        f.Frames(1);
        Assert.Equal(0, body.InvalidStunValue);
    }

    /// <summary>
    /// Turns completion into something a test can observe: the callback runs when the sequence
    /// resumes past its yield.
    /// </summary>
    private static IEnumerator<Engine.Wait> Await(KobrelBehaviorEntity behavior, Action then)
    {
        yield return Engine.Wait.For(behavior.WaitForCompletion());
        then();
    }

    [Fact]
    public void A_forced_move_stops_the_body_where_it_stands_on_its_next_frame_and_a_pause_freezes_behaviours()
    {
        var (f, m) = Level();
        var body = KobrelManager.Instance!.kobrelBaseBody!;
        var move = KobrelBehaviorUtils.Move(body.Transform.Position + new Vector2(-6, 0), 2f, -1)!;
        f.Seconds(0.5f);
        Assert.Equal("Move", body.Animator!.CurrentStateName);
        move.ForceEnd();
        // ForceEnd is a request; the move is completed by the next frame, so it must still be open
        // here.
        Assert.False(move.IsCompleted);
        f.Frames(1);
        var stoppedAt = body.Transform.Position;
        Assert.True(move.IsCompleted);
        Assert.Equal("Idle", body.Animator.CurrentStateName);
        f.Seconds(0.5f);
        Assert.Equal(stoppedAt, body.Transform.Position);

        // A walk begun after the move (a dodge does this) outlives the move's end.
        var replaced = KobrelBehaviorUtils.Move(body.Transform.Position + new Vector2(6, 0), 2f, -1)!;
        f.Seconds(0.2f);
        var dodgeTo = body.Transform.Position + new Vector2(0, -2);
        // The second argument is a duration: the 2 units are covered in 0.5 s, so the 0.6 s
        // stepped below are enough to arrive.
        body.Move(dodgeTo, 0.5f);
        replaced.ForceEnd();
        f.Frames(1);
        Assert.True(replaced.IsCompleted);
        f.Seconds(0.6f);
        Assert.Equal(dodgeTo, body.Transform.Position);

        var wait = KobrelBehaviorUtils.Wait(1, -1)!;
        GameManager.Instance!.Pause(this);
        // Twice the length of the wait passes, yet it stays current, because paused time does not
        // count towards its duration.
        f.Seconds(2f);
        Assert.Same(wait, m.currentBehavior);
        wait.ForceEnd();
        f.Frames(1);
        Assert.True(wait.IsCompleted); // frames go on while paused
        GameManager.Instance.UnPause(this);
    }

    [Fact]
    public void Assign_mode_wanders_in_a_campaign_speaks_at_random_in_an_endless_run_and_stops_once_the_hook_caught_the_character()
    {
        var f = new GameFixture();
        f.StartRun(mode: 1);
        var m = KobrelBehaviorManager.Instance!;
        var body = KobrelManager.Instance!.kobrelBaseBody!;
        var start = body.Transform.Position;
        // The character is not held here, so the run's own idle behaviour has moved it and started
        // a line by the time AssignTime has passed.
        f.Seconds(m.AssignTime + 0.1f);
        Assert.NotEqual(start, body.Transform.Position);
        Assert.IsAssignableFrom<KobrelSayEntity>(m.currentBehavior);

        // Switched off before the queue is cleared; otherwise the emptied queue could be filled
        // again during the frames that follow.
        m.isAssign1 = false;
        KobrelBehaviorUtils.ClearQueue();
        f.Frames(2);
        var still = body.Transform.Position;
        f.Seconds(20f);
        Assert.Empty(m.queue);
        Assert.Equal(still, body.Transform.Position);
    }

    [Fact]
    public void The_idle_wander_walks_while_it_moves_and_stands_once_it_arrives()
    {
        var f = new GameFixture();
        f.StartRun(mode: 1);
        var m = KobrelBehaviorManager.Instance!;
        var body = KobrelManager.Instance!.kobrelBaseBody!;
        // With these values the walk is still under way after half a second and over after one and
        // a half, while the wait that accompanies it is still running. That gap lets the test see
        // both poses under one behaviour.
        m.assignWait = new AssignBehaviorEntity(3f, 3f);
        m.assignMove = new AssignBehaviorEntity(1f, 1f);
        // Drops whatever was chosen under the earlier values, so that the next wander uses the new
        // ones.
        KobrelBehaviorUtils.ClearQueue();
        f.Frames(3);
        Assert.IsType<KobrelWaitEntity>(m.currentBehavior);
        var from = body.Transform.Position;
        f.Seconds(0.5f);
        Assert.NotEqual(from, body.Transform.Position);
        Assert.Equal("Move", body.Animator!.CurrentStateName);
        f.Seconds(1f);
        Assert.IsType<KobrelWaitEntity>(m.currentBehavior);
        Assert.Equal("Idle", body.Animator.CurrentStateName);
    }

    [Fact]
    public void Each_wander_runs_the_same_idle_wait_again_begun_afresh_and_completed_once_per_run()
    {
        var f = new GameFixture();
        f.StartRun();
        GameFixture.Level.LayoutObject!.GetComponent<LevelEntity>()!.eventIdList.Clear(); // wanders only
        var m = KobrelBehaviorManager.Instance!;
        var body = KobrelManager.Instance!.kobrelBaseBody!;
        var first = RunUntil(f, () => m.currentBehavior as KobrelWaitEntity);
        int ends = 0;
        first.OnCompleted += () => ends++;
        // Waits for any change of the current behaviour, including to none, which marks the end of
        // the first run.
        RunUntil(f, () => m.currentBehavior != first ? m : null);
        Assert.Equal((1, true), (ends, first.IsCompleted));

        var again = RunUntil(f, () => m.currentBehavior as KobrelWaitEntity);
        Assert.Same(first, again);
        // The reused object is already reset when it becomes current, before it has begun: not
        // completed, duration zero, with the walk's pose showing.
        Assert.Equal((false, 0f, "Move"), (again.IsCompleted, again.currentDuration, body.Animator!.CurrentStateName));
        f.Frames(1); // it begins again before it counts; the walk it waits through keeps its pose
        Assert.Equal(("Move", 1f / 60), (body.Animator.CurrentStateName, again.currentDuration));
        RunUntil(f, () => again.IsCompleted ? again : null);
        Assert.Equal(1, ends); // a listener of the earlier run hears nothing of this one
    }

    /// <summary>Runs frame by frame until <paramref name="probe"/> gives something, for at most 20 s.</summary>
    private static T RunUntil<T>(GameFixture f, Func<T?> probe) where T : class
    {
        // 1200 frames at 60 per second make the 20 s limit.
        for (int i = 0; i < 1200; i++)
        {
            // Probing comes before stepping, so a condition that already holds costs no frame.
            if (probe() is { } found) return found;
            f.Frames(1);
        }
        throw new Xunit.Sdk.XunitException("not reached in 20 s");
    }

    [Fact]
    public void Bad_lines_queue_nothing_and_a_missing_handle_leaves_no_object_behind()
    {
        var (f, m) = Level();
        // Expected errors are announced before the calls that log them: the first for the unknown
        // id, the second for SayType.None.
        f.ExpectError("no Fixed line 77777");
        f.ExpectError("no line kind 0");
        int children = m.Transform.ChildCount;
        Assert.Null(KobrelBehaviorUtils.Talk(77777, SayType.Fixed, -1));
        Assert.Null(KobrelBehaviorUtils.Talk(1, SayType.None, -1));
        Assert.Null(KobrelBehaviorUtils.Handle(999, -1));
        Assert.Null(KobrelBehaviorUtils.Shop(999, -1));
        Assert.Empty(m.queue);
        // The children are counted after a frame, so that an object made by a failed call has had
        // the chance to be removed.
        f.Frames(1);
        Assert.Equal(children, m.Transform.ChildCount);
    }
}
