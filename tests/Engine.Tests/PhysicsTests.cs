/*
 * Checks how 2D colliders report trigger contacts and answer overlap queries. The contact tests
 * place circles through Body or the fixture, run frames so that physics steps happen, then count
 * what OnTriggerEnter left in a shared journal or a counter. Contacts are found only while frames
 * run, so a test that moves or switches something must run a frame before the change can show. The
 * overlap tests run no frame and ask Physics2D directly.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class PhysicsTests
{
    /// <summary>
    /// With a radius of 0.5 on both sides, two bodies touch when their centres are less than 1
    /// apart; the positions in the tests are chosen by that. The recorder writes into the caller's
    /// list under the object's name, so one journal holds the events of both sides in order.
    /// </summary>
    private static (Recorder, SceneObject) Body(string name, Vector2 at, List<string> journal, bool rigid)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.AddComponent(new CircleCollider2D { radius = 0.5f });
        if (rigid) o.AddComponent(new Rigidbody2D());
        var r = new Recorder { Journal = journal, Tag = name };
        o.AddComponent(r);
        return (r, o);
    }

    [Fact]
    public void Trigger_enter_is_sent_once_per_new_contact_to_both_sides()
    {
        var f = new EngineFixture();
        var journal = new List<string>();
        var (_, hook) = Body("hook", new Vector2(-5, 0), journal, rigid: true);
        Body("item", Vector2.Zero, journal, rigid: false);
        f.Frames(1);
        // The first frame ran with the two 5 apart; clearing leaves only what follows the move.
        journal.Clear();

        hook.Transform.Position = new Vector2(-0.5f, 0);
        f.Frames(10);
        Assert.Equal(new[] { "hook:enter item", "item:enter hook" }, journal.Where(j => j.Contains("enter")));

        // Leaving and touching again is a new contact.
        hook.Transform.Position = new Vector2(-5, 0);
        // This frame lets a step see the two apart. Without it the hook would go from one touching
        // place to another and the contact would merely stay.
        f.Frames(1);
        hook.Transform.Position = new Vector2(0.2f, 0);
        f.Frames(3);
        // The journal was not cleared in between: two entries from the first contact and two from
        // the second.
        Assert.Equal(4, journal.Count(j => j.Contains("enter")));
    }

    // A staying contact is kept by the side made first: a static item before the bodies on it, or a body
    // before the item; either way it is sent once while it stays, and again after a step in which either
    // side was switched off (its object inactive or its collider disabled).
    [Theory]
    [InlineData(true, "item", false)]
    [InlineData(true, "b", true)]
    [InlineData(false, "item", true)]
    [InlineData(false, "c", false)]
    public void A_contact_is_sent_once_while_it_stays_and_again_after_a_step_with_a_side_off(bool itemFirst, string off, bool disableCollider)
    {
        var f = new EngineFixture();
        var journal = new List<string>();
        SceneObject? item = null;
        if (itemFirst) item = Body("item", Vector2.Zero, journal, rigid: false).Item2;
        // The widest gap here is 0.6, between a and b, so the three bodies and the item at the
        // origin all overlap: 6 pairs, 12 messages.
        var bodies = new[] { Body("a", new Vector2(-0.3f, 0), journal, rigid: true).Item2, Body("b", new Vector2(0.3f, 0), journal, rigid: true).Item2, Body("c", new Vector2(0, 0.3f), journal, rigid: true).Item2 };
        item ??= Body("item", Vector2.Zero, journal, rigid: false).Item2;
        f.Frames(5);
        var first = journal.Where(j => j.Contains("enter")).ToList();
        // Every two of the four touch: each pair once, both sides told.
        Assert.Equal(12, first.Count);
        Assert.Equal(12, first.Distinct().Count());

        journal.Clear();
        var switched = off == "item" ? item : bodies.Single(b => b.Name == off);
        if (disableCollider) switched.GetComponent<CircleCollider2D>()!.Enabled = false;
        else switched.SetActive(false);
        // One frame with the side off ends its contacts; switching it off and on between two
        // frames would give no step the chance to notice.
        f.Frames(1);
        if (disableCollider) switched.GetComponent<CircleCollider2D>()!.Enabled = true;
        else switched.SetActive(true);
        f.Frames(5);
        var again = journal.Where(j => j.Contains("enter")).ToList();
        Assert.Equal(6, again.Count);
        // The names b and c occur in neither "item" nor "enter", so finding the letter proves that
        // the switched object took part. It has 3 partners, which gives 6 messages, 3 of them its
        // own.
        Assert.All(again, j => Assert.Contains(off, j));
        Assert.Equal(3, again.Count(j => j.StartsWith(off + ":")));
    }

    [Fact]
    public void Two_objects_without_a_rigid_body_are_not_checked_against_each_other()
    {
        var f = new EngineFixture();
        var journal = new List<string>();
        Body("a", Vector2.Zero, journal, rigid: false);
        // At 0.3 apart the circles overlap, so only the missing rigid bodies can keep the journal
        // free of contacts.
        Body("b", new Vector2(0.3f, 0), journal, rigid: false);
        f.Frames(3);
        Assert.DoesNotContain(journal, j => j.Contains("enter"));
    }

    /// <summary>
    /// Counts instead of writing to a journal, because building strings would itself allocate and
    /// spoil the measurement.
    /// </summary>
    private sealed class Touches : Component
    {
        public int Count;
        protected override void OnTriggerEnter(Collider2D other) => Count++;
    }

    [Fact]
    public void Contacts_beginning_by_the_dozen_after_the_first_step_allocate_nothing()
    {
        var f = new EngineFixture();
        var hook = EngineFixture.Add("hook", new Touches());
        hook.SceneObject.AddComponent(new CircleCollider2D { radius = 0.5f });
        hook.SceneObject.AddComponent(new Rigidbody2D());
        hook.Transform.Position = new Vector2(-50, 0);
        for (int i = 0; i < 64; i++) EngineFixture.Add("item" + i, new CircleCollider2D { radius = 0.5f });
        // A first step with the hook 50 away from the items, so one-time allocations fall before
        // the measurement while no contact has begun.
        f.Frames(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        hook.Transform.Position = Vector2.Zero;
        f.Frames(1);
        hook.Transform.Position = new Vector2(-50, 0);
        f.Frames(1);
        hook.Transform.Position = Vector2.Zero;
        f.Frames(1);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Two visits to the 64 items, with a frame away between them: 2 × 64 = 128.
        Assert.Equal(128, hook.Count);
    }

    [Theory]
    [InlineData(2.4f, true)]
    [InlineData(2.6f, false)]
    public void Overlap_circle_finds_what_touches_the_circle(float distance, bool found)
    {
        var f = new EngineFixture();
        var o = new SceneObject("point");
        o.Transform.Position = new Vector2(distance, 0);
        o.AddComponent(new CircleCollider2D { radius = 0.01f });
        var results = new List<Collider2D>();
        // The query radius of 2.49 and the collider's 0.01 add up to 2.5, so a centre at 2.4 is
        // found and one at 2.6 is not.
        Physics2D.OverlapCircleAll(Vector2.Zero, 2.5f - 0.01f, results);
        Assert.Equal(found, results.Count == 1);
    }

    [Fact]
    public void Overlap_point_respects_a_turned_and_scaled_box_and_ignores_inactive_objects()
    {
        var f = new EngineFixture();
        var o = new SceneObject("box");
        o.Transform.LocalRotation = 45;
        o.Transform.LocalScale = new Vector2(2, 1);
        o.AddComponent(new BoxCollider2D { size = new Vector2(1, 1) });
        // Scaled, the box reaches 1 along its long axis and 0.5 along the short one. Turned by 45
        // degrees, this point lies about 0.85 out along the long axis, inside; its mirror image
        // below lies as far along the short axis, outside.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0.6f, 0.6f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.6f, -0.6f)));
        o.SetActive(false);
        // The origin is the centre of the box, so only the object being inactive can make this
        // null.
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
    }
}
