/*
 * Pins down the order of work within one engine frame, and with it when components begin, tick and
 * are destroyed, how time advances and what an exception does. The tests set up objects through
 * EngineFixture, run whole frames and mostly compare a journal that several components write to.
 * The number after @ in an entry is Time.FrameCount, which is 1 in the first frame run. Changes
 * made between two Frames calls therefore show up in the entries of the frame that follows.
 */
using Engine;

namespace Engine.Tests;

public class FrameLoopTests
{
    /// <summary>Logs the phase it runs in through each hook of the frame.</summary>
    private sealed class PhaseProbe : Component
    {
        public readonly List<string> Log = new();
        protected override void OnBegin() => Log.Add("begin");
        protected override void Tick()
        {
            Log.Add("tick");
            // Only the first frame starts the extra work, so what the second frame logs beyond its
            // own tick is left over from the first.
            if (Time.FrameCount == 1)
            {
                StartSequence(Seq());
                // A delay of 0 does not run the callback inside this call: it waits for the tween
                // phase of the same frame, after the tick.
                Tweens.Of(SceneObject).DelayedCall(0, () => Log.Add("tween"));
                SceneObject.Destroy(new SceneObject("doomed"));
            }
        }
        private IEnumerator<Wait> Seq()
        {
            Log.Add("sequence-start");
            yield return Wait.NextFrame;
            Log.Add("sequence");
        }
    }

    [Fact]
    public void Frame_runs_begin_tick_sequences_tweens_ui_destruction_then_scene_load_in_order()
    {
        var f = new EngineFixture();
        var probe = EngineFixture.Add("probe", new PhaseProbe());
        f.Host.UiPhase += () => probe.Log.Add("ui");
        // Success and failure write the same entry, because the test asks only when the load is
        // dealt with. The missing scene below takes the failure route.
        SceneManager.SceneLoaded += _ => probe.Log.Add("load");
        SceneManager.SceneLoadFailed += (_, _) => probe.Log.Add("load");

        f.Frames(1);
        Assert.Equal(new[] { "begin", "tick", "sequence-start", "tween", "ui" }, probe.Log);

        probe.Log.Clear();
        f.ExpectError("scene 'Missing' does not exist");
        // Only files a request. The load is attempted at the end of the next frame, after the UI
        // phase.
        SceneManager.LoadScene("Missing");
        f.Frames(1);
        // The sequence waited for the next frame, so it resumes after this frame's tick; the load comes last.
        Assert.Equal(new[] { "tick", "sequence", "ui", "load" }, probe.Log);
    }

    [Fact]
    public void Components_begin_once_before_their_first_tick_created_ones_wait_for_the_next_frame_and_reused_ones_begin_again()
    {
        var f = new EngineFixture();
        var journal = new List<string>();
        var a = EngineFixture.Add("a", new Recorder { Journal = journal, Tag = "a" });
        f.Frames(1);
        var b = EngineFixture.Add("b", new Recorder { Journal = journal, Tag = "b" });
        // Adding the component has already run OnCreate, but an inactive object does not begin, so
        // frame 2 holds no entry of b.
        b.SceneObject.SetActive(false);
        f.Frames(1);
        b.SceneObject.SetActive(true);
        f.Frames(1);
        b.SceneObject.SetActive(false);
        // Asked for while inactive, the new begin is kept until the object is active again:
        // nothing in frame 4, then begin and tick in frame 5.
        b.Reuse();
        f.Frames(1);
        b.SceneObject.SetActive(true);
        f.Frames(1);

        Assert.Equal(new[]
        {
            "a:create", "a:begin@1", "a:tick@1",
            "b:create", "a:tick@2",
            "b:begin@3", "a:tick@3", "b:tick@3",
            "a:tick@4",
            "b:begin@5", "a:tick@5", "b:tick@5", // begun again once active again, before the ticks
        }, journal);
    }

    /// <summary>
    /// Names the change that readies the component. It is public because a public test method takes
    /// it as a parameter.
    /// </summary>
    public enum Readying { ParentActivated, MovedToActiveParent, Enabled, GrandparentActivated }

    // A component left waiting for frames in which nothing changes is passed over without a look at its
    // hierarchy; whatever readies it must still begin it in that very frame, before its tick, and a waiting
    // one behind it that stays unready, or a destroyed one among them, must not be disturbed.
    [Theory]
    [InlineData(Readying.ParentActivated)]
    [InlineData(Readying.MovedToActiveParent)]
    [InlineData(Readying.Enabled)]
    [InlineData(Readying.GrandparentActivated)]
    public void A_component_waiting_for_frames_begins_in_the_frame_that_readies_it(Readying readying)
    {
        var f = new EngineFixture();
        var journal = new List<string>();
        var grandparent = new SceneObject("grandparent");
        var parent = new SceneObject("parent");
        parent.Transform.SetParent(grandparent.Transform);
        var waiting = new SceneObject("waiting");
        waiting.Transform.SetParent(parent.Transform);
        var w = waiting.AddComponent(new Recorder { Journal = journal, Tag = "w" });
        var doomed = EngineFixture.Add("doomed", new Recorder { Journal = journal, Tag = "d" });
        doomed.SceneObject.SetActive(false);
        var other = EngineFixture.Add("other", new Recorder { Journal = journal, Tag = "o" });
        other.SceneObject.SetActive(false);
        // Each case blocks the component at the level its change will later release.
        // ParentActivated and MovedToActiveParent share the last branch, an inactive parent.
        if (readying == Readying.Enabled) w.Enabled = false;
        else if (readying == Readying.GrandparentActivated) grandparent.SetActive(false);
        else parent.SetActive(false);
        f.Frames(3);
        // Removes a waiting component from behind w in the middle of the wait. It never began, yet
        // it still gets its OnDestroy, in frame 4.
        SceneObject.Destroy(doomed.SceneObject);
        f.Frames(2);
        // Begins in frame 6 while w still waits, so a newcomer is not held up by the unready ones
        // ahead of it.
        var late = EngineFixture.Add("late", new Recorder { Journal = journal, Tag = "l" });
        f.Frames(1);

        switch (readying)
        {
            case Readying.ParentActivated: parent.SetActive(true); break;
            // Makes the object a root, so the parent that stays inactive no longer counts.
            case Readying.MovedToActiveParent: waiting.Transform.SetParent(null); break;
            case Readying.Enabled: w.Enabled = true; break;
            case Readying.GrandparentActivated: grandparent.SetActive(true); break;
        }
        f.Frames(1);

        // Object "other" stays inactive and so adds nothing after its create. In frame 7, w ticks
        // before l because it was added first.
        Assert.Equal(new[]
        {
            "w:create", "d:create", "o:create", "d:destroy@4", "l:create", "l:begin@6", "l:tick@6",
            "w:begin@7", "w:tick@7", "l:tick@7",
        }, journal);
    }

    private sealed class Enabler : Component
    {
        public Component? Target;
        protected override void OnBegin() => Target!.Enabled = true;
    }

    [Fact]
    public void A_waiting_component_enabled_by_an_OnBegin_after_it_in_the_pass_begins_in_the_next_frame()
    {
        var f = new EngineFixture();
        var journal = new List<string>();
        var w = EngineFixture.Add("waiting", new Recorder { Journal = journal, Tag = "w" });
        w.Enabled = false;
        f.Frames(3);
        // Added after w, so in frame 4 the begin pass has already gone by w when this OnBegin
        // enables it. Both the begin and the first tick of w then fall in frame 5.
        EngineFixture.Add("enabler", new Enabler { Target = w });
        f.Frames(2);

        Assert.Equal(new[] { "w:create", "w:begin@5", "w:tick@5" }, journal);
    }

    // Ticks through its base's override only; the pass over the frame leaves out types without one.
    private sealed class InheritedTick : TickingBase { }
    private class TickingBase : Component
    {
        public List<string> Journal = new();
        protected override void Tick() => Journal.Add(Name + ":tick@" + Time.FrameCount);
    }

    [Fact]
    public void Ticks_reach_a_type_that_inherits_its_tick_in_the_order_components_were_added_among_those_without_one()
    {
        var f = new EngineFixture();
        var journal = new List<string>();
        var first = EngineFixture.Add("first", new InheritedTick { Journal = journal });
        first.SceneObject.AddComponent(new CircleCollider2D());
        EngineFixture.Add("second", new Recorder { Journal = journal, Tag = "second" }).SceneObject.AddComponent(new Rigidbody2D());
        var third = EngineFixture.Add("third", new CircleCollider2D());
        // The ticking component sits behind a collider on the same object, so the order must hold
        // within an object as well as between objects.
        third.SceneObject.AddComponent(new TickingBase { Journal = journal });
        f.Frames(1);

        // The begin of second precedes the tick of first, because the begin pass covers all
        // components before any of them ticks.
        Assert.Equal(new[] { "second:create", "second:begin@1", "first:tick@1", "second:tick@1", "third:tick@1" }, journal);
    }

    [Fact]
    public void Destruction_takes_effect_at_the_end_of_the_frame_with_the_subtree()
    {
        var f = new EngineFixture();
        var journal = new List<string>();
        var parent = EngineFixture.Add("parent", new Recorder { Journal = journal, Tag = "p" });
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent(new Recorder { Journal = journal, Tag = "c" });
        f.Frames(1);

        // Only marks the object: IsAlive turns false at once, while searches still find it and its
        // child until the frame ends.
        SceneObject.Destroy(parent.SceneObject);
        Assert.Same(parent, f.Scene.FindFirstObjectOfType<Recorder>());
        Assert.NotNull(SceneObject.Find("child"));
        Assert.False(parent.SceneObject.IsAlive);

        f.Frames(1);
        Assert.True(parent.SceneObject.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(f.Scene.FindFirstObjectOfType<Recorder>());
        Assert.Null(SceneObject.Find("child"));
        Assert.Contains("p:destroy@2", journal);
        Assert.Contains("c:destroy@2", journal);
        // A marked object is skipped by the ticks of the frame that removes it, although removal
        // comes after them.
        Assert.DoesNotContain("p:tick@2", journal);
    }

    [Fact]
    public void Destroying_every_object_of_a_scene_in_one_frame_allocates_nothing()
    {
        var f = new EngineFixture();
        var objects = new List<SceneObject>();
        for (int i = 0; i < 100; i++) objects.Add(new SceneObject("o" + i));
        // Lets the new objects go through a frame first, so the measurement covers only the
        // destroy requests and the frame that carries them out.
        f.Frames(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var o in objects) SceneObject.Destroy(o);
        f.Frames(1);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(objects, o => Assert.True(o.IsDestroyed));
    }

    [Fact]
    public void Scaled_time_stops_at_time_scale_zero_and_real_time_goes_on()
    {
        var f = new EngineFixture();
        Time.TimeScale = 0;
        f.Frames(30);
        Assert.Equal(0, Time.ScaledTime, 6);
        Assert.Equal(0.5, Time.RealTime, 6);
        Time.TimeScale = 2;
        f.Frames(30);
        // 30 frames of 1/60 s last 0.5 s, which a scale of 2 turns into 1.0 s on top of the 0 from
        // before. Real time ignores the scale: 0.5 + 0.5 = 1.0.
        Assert.Equal(1.0, Time.ScaledTime, 5);
        Assert.Equal(1.0, Time.RealTime, 5);
    }

    [Fact]
    public void A_long_hitch_is_clamped_to_one_tenth_of_a_second()
    {
        var f = new EngineFixture();
        f.Host.Step(3f);
        Assert.Equal(Time.MaxStep, Time.UnscaledDeltaTime);
    }

    [Fact]
    public void An_exception_in_a_tick_is_logged_and_the_other_components_go_on()
    {
        var f = new EngineFixture();
        var journal = new List<string>();
        // Added before the good one, so its exception comes first in the tick pass and could cut
        // the other off.
        EngineFixture.Add("bad", new Thrower());
        EngineFixture.Add("good", new Recorder { Journal = journal, Tag = "g" });
        int errors = Log.ErrorCount;
        f.ExpectError("Tick of Thrower on bad");
        f.Frames(2);
        // One error per frame: the faulty component is not switched off after its first exception.
        // The single ExpectError above covers both.
        Assert.Equal(errors + 2, Log.ErrorCount);
        Assert.Contains("g:tick@2", journal);
    }

    private sealed class Thrower : Component
    {
        protected override void Tick() => throw new InvalidOperationException("boom");
    }
}
