/*
 * Checks when sequences, iterators that yield Wait values, resume and when they stop. Mark writes
 * the frame number before and after a single wait, so the tests compare log entries such as
 * "s:end@60" instead of measuring time. The fixture's frames stand for 1/60 s each, which turns
 * waits of seconds into exact frame numbers. A sequence belongs to the component that started it
 * and depends on that object staying alive and active.
 */
using Engine;

namespace Engine.Tests;

public class SequenceTests
{
    /// <summary>
    /// Empty on purpose: sequences need a component to own them and nothing more.
    /// </summary>
    private sealed class Host : Component { }

    /// <summary>
    /// The part before the yield runs within StartSequence itself, which is why the starts are
    /// logged at frame 0.
    /// </summary>
    private static IEnumerator<Wait> Mark(List<string> log, string name, Wait wait)
    {
        log.Add(name + ":start@" + Time.FrameCount);
        yield return wait;
        log.Add(name + ":end@" + Time.FrameCount);
    }

    [Fact]
    public void Scaled_waits_hold_while_paused_and_real_waits_do_not()
    {
        var f = new EngineFixture();
        var owner = EngineFixture.Add("owner", new Host());
        var log = new List<string>();
        owner.StartSequence(Mark(log, "scaled", Wait.ForSeconds(0.5f)));
        owner.StartSequence(Mark(log, "real", Wait.ForRealSeconds(0.5f)));

        Time.TimeScale = 0;
        f.Frames(30);
        Assert.Contains("real:end@30", log);
        Assert.DoesNotContain(log, l => l.StartsWith("scaled:end"));

        Time.TimeScale = 1;
        f.Frames(30);
        // The 30 paused frames add nothing to scaled time, so its 0.5 s fill frames 31 to 60.
        Assert.Contains("scaled:end@60", log);
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(2f, 120)]
    [InlineData(0f, 1)]
    public void A_wait_of_seconds_resumes_on_the_frame_the_time_is_reached(float seconds, int frame)
    {
        var f = new EngineFixture();
        var owner = EngineFixture.Add("owner", new Host());
        var log = new List<string>();
        owner.StartSequence(Mark(log, "s", Wait.ForSeconds(seconds)));
        // The five extra frames let a late end reach the log, where its frame number gives it
        // away. A wait of 0 seconds still resumes on the next frame, not at once.
        f.Frames(frame + 5);
        Assert.Equal(new[] { "s:start@0", "s:end@" + frame }, log);
    }

    [Fact]
    public void Sequences_stop_when_their_object_is_destroyed_or_deactivated()
    {
        var f = new EngineFixture();
        var destroyed = EngineFixture.Add("destroyed", new Host());
        var parent = new SceneObject("parent");
        var hidden = EngineFixture.Add("hidden", new Host());
        hidden.Transform.SetParent(parent.Transform);
        var log = new List<string>();
        var s1 = destroyed.StartSequence(Mark(log, "d", Wait.ForSeconds(0.1f)));
        var s2 = hidden.StartSequence(Mark(log, "h", Wait.ForSeconds(0.1f)));
        // Due in the very frame its object is destroyed, before the destruction is carried out.
        var due = EngineFixture.Add("due", new Host());
        var s3 = due.StartSequence(Mark(log, "n", Wait.NextFrame));

        SceneObject.Destroy(destroyed.SceneObject);
        SceneObject.Destroy(due.SceneObject);
        // Only the parent is switched off; the sequence on its child must stop all the same.
        parent.SetActive(false);
        f.Frames(1);
        Assert.False(s1.IsRunning);
        Assert.False(s2.IsRunning);
        Assert.False(s3.IsRunning);

        parent.SetActive(true);
        // More than three times the 0.1 s waits. Stopped sequences do not pick up again when the
        // parent is active once more, so the log holds the starts alone.
        f.Frames(20);
        Assert.Equal(new[] { "d:start@0", "h:start@0", "n:start@0" }, log);
    }

    [Fact]
    public void Waiting_on_a_routine_a_condition_or_another_sequence_resumes_after_it()
    {
        var f = new EngineFixture();
        var owner = EngineFixture.Add("owner", new Host());
        var log = new List<string>();
        bool flag = false;
        var inner = owner.StartSequence(Mark(log, "inner", Wait.ForSeconds(0.05f)));

        IEnumerator<Wait> Outer()
        {
            // The child ends on frame 1 and the outer sequence goes on one frame later, on 2.
            yield return Wait.For(Mark(log, "child", Wait.NextFrame));
            log.Add("after-child@" + Time.FrameCount);
            yield return Wait.Until(() => flag);
            log.Add("after-flag@" + Time.FrameCount);
            // The inner sequence ended on frame 3 (0.05 s), long before this. Waiting on a
            // finished sequence does not hang, but still takes a frame, hence 7.
            yield return Wait.For(inner);
            log.Add("after-inner@" + Time.FrameCount);
        }
        owner.StartSequence(Outer());
        f.Frames(5);
        // Set after frame 5, so the condition is first seen to hold on frame 6.
        flag = true;
        f.Frames(2);

        Assert.Equal(new[]
        {
            "inner:start@0", "child:start@0", "child:end@1", "after-child@2", "inner:end@3",
            "after-flag@6", "after-inner@7",
        }, log);
    }
}
