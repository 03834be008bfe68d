/*
 * Drives the character's lines in process and interrupts them at chosen moments. A test gets a
 * running level from Level(), starts a line's script with Say(), lets game time pass with Frames
 * or Seconds, and then reads the scene's items, AreaStatic.Gold and the behaviour queues. Those
 * are global to the level, so Level() has to come before any other helper. Times sit just before
 * or just after a step of the script, so a change to a script's timing can break a test whose rule
 * still holds.
 */
using System.Numerics;
using Engine;
using Game.Enum;
using Kobrel.Entity.Body;
using Kobrel.Entity.Say;
using Kobrel.Manager;
using Kobrel.Util;
using Level.Entity;
using Level.Static;

namespace KobrelGame.Tests.Character;

/// <summary>The character's field lines cut short, with empty templates, and at their edges, on the shipped level held still.</summary>
public class FieldScriptFaultTests
{
    private static (GameFixture, KobrelBaseBody) Level()
    {
        var f = new GameFixture();
        f.StartRun();
        f.HoldKobrel();
        return (f, KobrelManager.Instance!.kobrelBaseBody!);
    }

    /// <summary>Queues a line and ends it at once (an answer for a question), so its script starts.</summary>
    private static KobrelSayEntity Say(GameFixture f, SayType type, int id, bool yes = true, Action<KobrelSayEntity>? before = null)
    {
        var line = KobrelBehaviorUtils.Talk(id, type, -1)!;
        f.Frames(1);
        // Runs after the line has had its frame but ahead of its end, so a field changed here is
        // already in place when the script starts.
        before?.Invoke(line);
        // A Fixed line has no answer to give, so `yes` only matters for the other types.
        if (type == SayType.Fixed) line.SayEnd();
        else if (yes) line.SelectYes();
        else line.SelectNo();
        return line;
    }

    private static List<GoldEntity> Items(string template)
    {
        var all = new List<GoldEntity>();
        SceneManager.ActiveScene.FindObjectsOfType(all);
        // The slash makes the whole file name match, not just its tail. Objects made without a
        // template compare as null and drop out, as do those already destroyed.
        return all.Where(i => i.SceneObject.IsAlive && i.SceneObject.Template?.Path.EndsWith("/" + template) == true).ToList();
    }

    /// <summary>
    /// A line whose sayData is null does not match the pattern and counts as not queued.
    /// </summary>
    private static bool Queued(int id) =>
        KobrelBehaviorManager.Instance!.queue.Any(b => b is KobrelSayEntity { sayData.id: var x } && x == id);

    /// <summary>
    /// In the first row the cut comes at 0.55 s, when one gem stands and 100 gold has been taken:
    /// the gem stays, the gold is not given back and the other two gems never come.
    /// </summary>
    [Theory]
    [InlineData(SayType.Select, 40001, true, 0.55f, "gem_red", 1, -100)] // after the first of three
    [InlineData(SayType.Fixed, 1, true, 1.05f, "tnt", 2, 0)] // after the second of three
    [InlineData(SayType.Fixed, 3001, true, 0.3f, "gadget", 0, 0)] // during the walk: neither the gadget nor its later line
    [InlineData(SayType.Select, 9, false, 1f, "gold_medium", 2, 0)] // during its forced-sale line: nothing sold (the layout's two stay)
    public void A_forced_end_between_placements_keeps_what_was_taken_and_placed_and_makes_no_more(SayType type, int id, bool yes, float cutAfter, string template, int placed, int gold)
    {
        var (f, _) = Level();
        Say(f, type, id, yes);
        f.Seconds(cutAfter);
        KobrelBehaviorUtils.ClearQueue();
        // Waits far past the cut, so that a placement or later line which survived it would have
        // time to show up.
        f.Seconds(16);
        Assert.Equal(placed, Items(template).Count);
        Assert.Equal(gold, AreaStatic.Gold);
        Assert.False(Queued(3002));
    }

    [Fact]
    public void A_forced_end_during_the_throw_leaves_the_thrown_charge_where_it_lands_and_sets_nothing_off()
    {
        var (f, _) = Level();
        var target = new Vector2(-6.5f, -1.9f);
        // Stands one unit from the landing point as a witness: it would not survive if the charge
        // went off.
        var neighbour = GameFixture.Place("rock_small", target + new Vector2(1, 0));
        Say(f, SayType.Select, 50001);
        f.Seconds(0.15f);
        KobrelBehaviorUtils.ClearQueue();
        f.Seconds(1);
        var thrown = SceneManager.ActiveScene.Find("Dynamite");
        Assert.NotNull(thrown);
        // The flight completes although the script behind it was ended 0.15 s in; only what should
        // follow the landing is dropped.
        Assert.Equal(target, thrown!.Transform.Position);
        Assert.Empty(Items("tnt"));
        Assert.True(neighbour.SceneObject.IsAlive);
        // The 50 taken before the cut is not returned.
        Assert.Equal(-50, AreaStatic.Gold);
    }

    [Fact]
    public void The_gadget_line_whose_body_is_gone_never_comes_and_nothing_fails()
    {
        var (f, body) = Level();
        Say(f, SayType.Fixed, 3001);
        // Late enough for the gadget to stand, whereas 0.3 s in the character is still walking to
        // its place.
        f.Seconds(0.6f);
        Assert.Single(Items("gadget"));
        SceneObject.Destroy(body.SceneObject);
        f.Seconds(16);
        Assert.False(Queued(3002));
    }

    [Theory]
    [InlineData(SayType.Fixed, 1, true, "objectTemplate")]
    [InlineData(SayType.Select, 9, false, "objectTemplate")] // on no it would first say its forced sale
    [InlineData(SayType.Select, 50001, true, "effectTemplate")]
    [InlineData(SayType.Select, 50001, true, "objectTemplate")]
    public void A_line_with_an_empty_template_reports_it_once_and_still_ends_having_taken_and_placed_nothing(SayType type, int id, bool yes, string field)
    {
        var (f, body) = Level();
        // The enum is joined by its name, giving for example "KobrelSelect50001", which the error
        // message has to start with.
        string script = "Kobrel" + type + id;
        f.ExpectError(script + ": its " + field + " is empty");
        int itemsBefore = Items("tnt").Count + Items("gold_medium").Count;
        // Looks the field up by name on the line's runtime type. Renaming or hiding the field
        // makes GetField return null, and the test then fails with a null reference.
        var line = Say(f, type, id, yes, l => l.GetType().GetField(field)!.SetValue(l, null));
        f.Seconds(2);
        Assert.True(line.IsCompleted);
        // Single is what proves "once": a script that reported the same fault on each step would
        // fail here.
        Assert.Single(TestSupport.LogWatch.Errors, e => e.Contains(script));
        Assert.Equal(0, AreaStatic.Gold);
        Assert.Empty(body.directBehaviorList);
        // Compared with the count from before the line, because the layout has gold_medium items
        // of its own.
        Assert.Equal(itemsBefore, Items("tnt").Count + Items("gold_medium").Count);
    }

    /// <summary>
    /// The weight limit is inclusive, so 40 counts as heavy and 39.9 does not. The last row is
    /// heavier still but of type 1, which shows that weight alone is not enough.
    /// </summary>
    [Theory]
    [InlineData(2, 40f, true)]
    [InlineData(2, 39.9f, false)]
    [InlineData(1, 60f, false)]
    public void Line_9001_says_9002_a_second_after_it_ends_only_while_the_hook_holds_heavy_gold(int type, float weight, bool heavy)
    {
        var (f, body) = Level();
        var item = GameFixture.Place("gold_large", new Vector2(6, -6));
        (item.type, item.weight) = (type, weight);
        GameFixture.Level.TickSuccess(item);
        var line = Say(f, SayType.Fixed, 9001);
        // 0.95 s and then 1.05 s after the end enclose the one-second delay.
        f.Seconds(0.95f);
        Assert.Empty(body.directBehaviorList);
        f.Seconds(0.1f);
        Assert.Equal(heavy ? 9002 : (int?)null, (body.directBehaviorList.SingleOrDefault() as KobrelSayEntity)?.sayData?.id);
        f.Seconds(6);
        Assert.Equal(heavy, line.IsCompleted); // a light catch keeps it waiting
        Assert.Equal(heavy ? (50, 10f, 0.15f) : (500, weight, 1f), (item.gold, item.weight, item.Transform.LocalScale.Y));
    }

    [Fact]
    public void A_stun_during_the_second_good_line_leaves_the_first_item_raised_and_the_others_as_they_were()
    {
        var (f, body) = Level();
        f.ClearField();
        var items = new[] { GameFixture.Place("gold_small", new Vector2(-4, -2)), GameFixture.Place("gold_small", new Vector2(0, -3)), GameFixture.Place("gold_small", new Vector2(4, -2)) };
        Say(f, SayType.Fixed, 10);
        f.Seconds(0.75f);
        body.Stun();
        f.Seconds(2);
        // Sorted, so the test does not depend on which of the three items is raised first. The
        // raised one has 40 + trunc(40 × 1.2) = 88.
        Assert.Equal(new[] { 88, 40, 40 }, items.Select(i => i.gold).OrderDescending());
    }

    [Theory]
    [InlineData(100, 3f, 400)]
    [InlineData(100, 1.2f, 220)]
    [InlineData(100, 1.5f, 250)]
    [InlineData(100, 2f, 300)]
    [InlineData(7, 1.2f, 15)] // 7 + trunc(8.4)
    [InlineData(220, 1.2f, 484)] // raised again
    public void A_raised_payout_adds_the_truncated_single_precision_product_and_wears_one_mark(int gold, float factor, int raised)
    {
        var (_, _) = Level();
        var item = GameFixture.Place("gold_small", new Vector2(0, -3));
        item.gold = gold;
        item.RaisePayout(factor);
        // A factor of 0 adds no gold but still counts as a raise, so boostCount reaches 2 while
        // the single mark is reused.
        item.RaisePayout(0f);
        Assert.Equal(raised, item.gold);
        Assert.Equal(2, item.boostCount);
        var marks = new List<PayoutMark>();
        item.SceneObject.GetComponentsInChildren(marks);
        Assert.Single(marks);
    }

    [Fact]
    public void A_faded_item_keeps_its_collider_and_pays_when_reeled_in()
    {
        var (f, _) = Level();
        f.ClearField(keepOne: false);
        var nugget = GameFixture.Place("gold_small", new Vector2(0, -3));
        var bone = GameFixture.Place("bone", new Vector2(3, -3));
        Say(f, SayType.Fixed, 15);
        f.Seconds(1.1f);
        // The fade only takes the sprite's alpha to 0; the item itself remains on the field and
        // can still be caught.
        Assert.Equal((0f, 1f), (nugget.GetComponent<SpriteRenderer>()!.color.A, bone.GetComponent<SpriteRenderer>()!.color.A));
        Assert.True(nugget.GetComponent<Collider2D>()!.Enabled);
        GameFixture.Level.TickSuccess(nugget);
        // The gold is checked after the catch has been both made and ended.
        GameFixture.Level.TickEnd();
        Assert.Equal(40, AreaStatic.Gold);
    }
}
