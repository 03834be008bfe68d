/*
 * Checks that an EventHub delivers an event without allocating, drops a listener with its owner or
 * after it throws, and copes with its listeners changing while it fires. Each test creates an
 * EngineFixture and then its own hub, registers Ear or Tally listeners and fires Scored events.
 * The points differ from one event to the next where order matters, so an Ear's list shows which
 * events reached it and in what sequence.
 */
using Engine;

namespace Engine.Tests;

public class EventHubTests
{
    private readonly record struct Scored(int Points);

    /// <summary>Counts what it hears; can throw, or act on the hub while it is fired.</summary>
    private sealed class Ear : IListener<Scored>
    {
        public readonly List<int> Heard = new();
        public bool Throws;
        public Action? During;

        public void On(in Scored e)
        {
            Heard.Add(e.Points);
            // Runs after the points are recorded, so a During callback already sees the current
            // event in Heard.
            During?.Invoke();
            if (Throws) throw new InvalidOperationException("listener fault");
        }
    }

    /// <summary>Hears without keeping anything, so firing can be weighed.</summary>
    private sealed class Tally : IListener<Scored>
    {
        public long Sum;
        public void On(in Scored e) => Sum += e.Points;
    }

    [Fact]
    public void Firing_allocates_nothing_with_owners_alive_and_listeners_of_other_kinds()
    {
        var f = new EngineFixture();
        var hub = new EventHub();
        var tallies = new Tally[6];
        // Even indices get an owner and odd ones none, so three listeners of each sort share the
        // channel being measured.
        for (int i = 0; i < tallies.Length; i++) hub.Listen(tallies[i] = new Tally(), i % 2 == 0 ? new SceneObject("owner" + i) : null);
        hub.Fire(new Scored(1)); // first use of the kind's channel

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10_000; i++) hub.Fire(new Scored(i));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The warm-up event adds 1, and the loop adds 0 + 1 + ... + 9999 = 9999 * 10000 / 2 =
        // 49,995,000.
        Assert.All(tallies, t => Assert.Equal(1 + 49_995_000L, t.Sum));
    }

    [Fact]
    public void A_listener_whose_owner_is_destroyed_hears_nothing_more_and_one_without_an_owner_goes_on()
    {
        var f = new EngineFixture();
        var hub = new EventHub();
        var owner = new SceneObject("hud");
        Ear owned = new(), free = new();
        hub.Listen(owned, owner);
        hub.Listen(free);

        hub.Fire(new Scored(1));
        SceneObject.Destroy(owner); // heard no more from the request on, as its timed work
        hub.Fire(new Scored(2));
        // Carries out the destruction, so event 2 tests an owner only marked for it and event 3
        // one that is gone.
        f.Frames(1);
        hub.Fire(new Scored(3));

        Assert.Equal(new[] { 1 }, owned.Heard);
        Assert.Equal(new[] { 1, 2, 3 }, free.Heard);
        Assert.Equal(1, hub.CountOf<Scored>());
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_removed_and_the_others_still_hear_the_event()
    {
        var f = new EngineFixture();
        f.ExpectError("failed on the event Scored and no longer listens");
        var hub = new EventHub();
        Ear first = new(), faulty = new() { Throws = true }, last = new();
        hub.Listen(first);
        // Registered between the other two, so that last proves the delivery goes on past the
        // exception.
        hub.Listen(faulty);
        hub.Listen(last);

        hub.Fire(new Scored(1));
        hub.Fire(new Scored(2));

        Assert.Equal(new[] { 1, 2 }, first.Heard);
        Assert.Equal(new[] { 1 }, faulty.Heard);
        Assert.Equal(new[] { 1, 2 }, last.Heard);
    }

    [Fact]
    public void Listeners_added_while_firing_hear_the_next_event_and_those_removed_hear_nothing_more()
    {
        var f = new EngineFixture();
        var hub = new EventHub();
        Ear added = new(), removed = new(), nested = new();
        var actor = new Ear();
        actor.During = () =>
        {
            // Runs for events 1, 10 and 2, so added is registered three times, yet it must hear
            // each event only once.
            hub.Listen(added);
            hub.Unlisten(removed);
            // Heard holds one entry only during event 1. The nested event makes it two, which ends
            // the recursion, and event 2 makes it three.
            if (actor.Heard.Count == 1) hub.Fire(new Scored(10)); // an event fired by a listener
        };
        hub.Listen(actor);
        hub.Listen(removed);
        hub.Listen(nested);

        hub.Fire(new Scored(1));
        hub.Fire(new Scored(2));

        Assert.Equal(new[] { 1, 10, 2 }, actor.Heard);
        Assert.Empty(removed.Heard);
        // The nested fire finishes before the outer one moves on from actor, so 10 arrives ahead
        // of 1.
        Assert.Equal(new[] { 10, 1, 2 }, nested.Heard);
        Assert.Equal(new[] { 10, 2 }, added.Heard);
    }
}
