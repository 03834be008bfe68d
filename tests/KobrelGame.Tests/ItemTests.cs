/*
 * Checks what items do when they are picked, blown up, grabbed or removed: gold and stock, barrel
 * blasts with their chains, bags, and the hook's state afterwards. Some tests call PickEffect or
 * Death on a placed item directly, to check one effect without a shot. Others place items at or
 * below the hook and run frames, so that the touch itself sets off the effect. Results are read
 * from AreaStatic's totals, from whether the scene objects are destroyed, and from the level's
 * hook fields.
 */
using System.Numerics;
using Engine;
using Level.Entity;
using Level.Static;

namespace KobrelGame.Tests;

public class ItemTests
{
    /// <summary>
    /// Commodity 3 boosts type 1 (50 to 150), 4 boosts type 2 (7 to 8), 5 boosts type 3 (300 to
    /// 450) and 6 boosts type 4 (35 to 70). The last two rows pair an item with a commodity that
    /// doesn't concern it, so the plain gold is paid.
    /// </summary>
    [Theory]
    [InlineData(1, 50, 3, 150)]
    [InlineData(2, 7, 4, 8)]
    [InlineData(3, 300, 5, 450)]
    [InlineData(4, 35, 6, 70)]
    [InlineData(5, 100, 3, 100)]
    [InlineData(1, 50, 4, 50)]
    public void An_item_pays_its_gold_boosted_only_by_the_commodity_of_its_class(int type, int gold, int bought, int paid)
    {
        var f = new GameFixture();
        f.StartRun();
        // Added after the level has started: the boost is looked up when the item is picked, not
        // when it is made.
        AreaStatic.buyIdList.Add(bought);
        var item = GameFixture.Place("rock_small", new Vector2(13, -9));
        (item.type, item.gold) = (type, gold);
        int before = AreaStatic.Gold;
        item.PickEffect();
        Assert.Equal(before + paid, AreaStatic.Gold);
    }

    [Fact]
    public void A_barrel_blast_clears_what_touches_its_circle_sets_off_a_second_barrel_once_and_leaves_the_rest()
    {
        var f = new GameFixture();
        f.StartRun();
        f.ClearField();
        var first = GameFixture.Place("tnt", new Vector2(-6, -5));
        // Two units from the first barrel and so within its 2.5 blast. Its own blast then reaches
        // the red gem 2.2 away, which is 4.2 from the first.
        var second = GameFixture.Place("tnt", new Vector2(-4, -5));
        var near = GameFixture.Place("gem_blue", new Vector2(-6, -7.2f));    // its edge is inside 2.5 of the first
        var byChain = GameFixture.Place("gem_red", new Vector2(-1.8f, -5));  // only the second reaches it
        var far = GameFixture.Place("gold_small", new Vector2(-6, -8.6f));
        int gold = AreaStatic.Gold;

        first.Death();
        // A second Death on the same barrel must have no further effect.
        first.Death();
        f.Frames(1);

        Assert.True(first.SceneObject.IsDestroyed && second.SceneObject.IsDestroyed);
        Assert.True(near.SceneObject.IsDestroyed && byChain.SceneObject.IsDestroyed);
        Assert.False(far.SceneObject.IsDestroyed);
        // Items destroyed by a blast pay nothing.
        Assert.Equal(gold, AreaStatic.Gold);
    }

    [Theory]
    [InlineData("gem_blue")]
    [InlineData("rock_large")]
    public void A_barrel_reaches_an_item_whose_edge_is_just_inside_its_radius_and_not_one_just_outside(string template)
    {
        var f = new GameFixture();
        f.StartRun();
        f.ClearField();
        // How far the item's collider reaches above and below its position.
        var probe = GameFixture.Place(template, new Vector2(10, -8));
        probe.GetComponent<Collider2D>()!.GetBounds(out var low, out var high);
        // Measured from the real collider, so the distances below hold for each template's size
        // and offset.
        float up = high.Y - probe.Transform.Position.Y, down = probe.Transform.Position.Y - low.Y;
        SceneObject.Destroy(probe.SceneObject);
        f.Frames(1);

        // One straight below with its top edge 0.1 inside the 2.5 circle, one straight above with its bottom edge 0.1 outside.
        const float radius = 2.5f;
        var barrel = new Vector2(-6, -4);
        // The item's centre lies 2.4 + up below the barrel, which puts its top edge 2.4 away. The
        // other item's bottom edge is 2.6 away, so only the edge distance decides.
        var inside = GameFixture.Place(template, barrel - new Vector2(0, radius - 0.1f + up));
        var outside = GameFixture.Place(template, barrel + new Vector2(0, radius + 0.1f + down));
        GameFixture.Place("tnt", barrel).Death();
        f.Frames(1);

        Assert.True(inside.SceneObject.IsDestroyed);
        Assert.False(outside.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Every_barrel_of_a_layout_going_off_at_once_makes_nothing_new_once_the_level_has_started()
    {
        var f = new GameFixture();
        AreaStatic.StartRun(1);
        f.Frames(2);
        // NextLevel goes on from this number, which brings up a layout with many barrels without
        // playing through the levels before it.
        AreaStatic.LevelId = 19;
        AreaStatic.NextLevel();
        f.Frames(2);
        f.SkipBanner();
        f.HoldKobrel();
        var barrels = new List<TntGoldEntity>();
        SceneManager.ActiveScene.FindObjectsOfType(barrels);
        // Guards the measurement: with fewer barrels the zero below would prove less.
        Assert.Equal(6, barrels.Count);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // A barrel may already have gone off in the chain of an earlier one, so this also covers
        // repeated Death calls.
        foreach (var barrel in barrels) barrel.Death();
        f.Frames(2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(barrels, b => Assert.True(b.SceneObject.IsDestroyed));
    }

    [Fact]
    public void The_hook_touching_a_barrel_sets_it_off_and_comes_back_empty_but_not_while_it_holds_an_item()
    {
        var f = new GameFixture();
        var level = f.StartRun();
        f.ClearField();
        GameFixture.HoldSwingAtZero();
        var held = GameFixture.Place("gem_blue", level.tickBodyEntity!.Transform.Position + new Vector2(0, -0.5f));
        f.Frames(1);
        Assert.Same(held, level.HeldItem);
        // Close enough to touch the hook, which already holds the gem, so the barrel must stay
        // whole.
        var barrel = GameFixture.Place("tnt", level.tickBodyEntity.Transform.Position + new Vector2(0, -0.8f));
        f.Frames(2);
        Assert.False(barrel.isDeath);

        SceneObject.Destroy(held.SceneObject);
        SceneObject.Destroy(barrel.SceneObject);
        f.Frames(1);
        var below = GameFixture.Place("tnt", GameFixture.Pivot + new Vector2(0, -5));
        f.Press(Key.S); // the grab at rest left the hook set to come back: this shot ends at once
        Assert.False(level.isTick);
        f.Frames(1);
        f.Press(Key.S);
        for (int i = 0; i < 60 && !below.isDeath; i++) f.Frames(1);
        Assert.True(below.isDeath);
        // Mode 1 is the way back: the blast turns the hook round with nothing on it.
        Assert.Equal(1, level.tickMoveMode);
        Assert.Null(level.HeldItem);
    }

    [Fact]
    public void A_bag_draws_its_weight_before_its_first_frame_and_pays_gold_or_a_bomb_and_a_hammer()
    {
        var f = new GameFixture(seed: 11);
        f.StartRun();
        var outcomes = new HashSet<string>();
        for (int i = 0; i < 40; i++)
        {
            var bag = (BagGoldEntity)GameFixture.Place("bag", new Vector2(13, -9));
            // The weight must be drawn by the end of the bag's first frame, since the hook's
            // return speed depends on it.
            f.Frames(1);
            Assert.InRange(bag.weight, BagGoldEntity.MinWeight, BagGoldEntity.MaxWeight);
            var (gold, bombs, hammers) = (AreaStatic.Gold, AreaStatic.BombNumber, AreaStatic.HammerNumber);
            bag.PickEffect();
            // A stock draw adds one bomb and one hammer and leaves the gold alone; anything else
            // must be a gold draw of 1 to 999.
            if (AreaStatic.BombNumber == bombs + 1 && AreaStatic.HammerNumber == hammers + 1 && AreaStatic.Gold == gold) outcomes.Add("stock");
            else
            {
                Assert.InRange(AreaStatic.Gold - gold, 1, 999);
                Assert.Equal(bag.gold, AreaStatic.Gold - gold);
                outcomes.Add("gold");
            }
            SceneObject.Destroy(bag.SceneObject);
        }
        // Both outcomes must turn up within the 40 bags drawn from seed 11.
        Assert.Equal(2, outcomes.Count);
    }

    [Fact]
    public void With_the_double_bag_commodity_a_reeled_in_bag_pays_twice()
    {
        // One draw gives either one bomb or some gold; both at once can only come from two draws.
        bool sawTwoDraws = false;
        // Two gold draws look the same as one, so such a seed proves nothing and the next is
        // tried, up to 20.
        for (ulong seed = 1; seed <= 20 && !sawTwoDraws; seed++)
        {
            var f = new GameFixture(seed);
            AreaStatic.StartRun(0);
            AreaStatic.buyIdList.Add(2);
            f.Frames(2);
            f.SkipBanner();
            var level = GameFixture.Level;
            f.ClearField();
            GameFixture.HoldSwingAtZero();
            var bag = GameFixture.Place("bag", level.tickBodyEntity!.Transform.Position + new Vector2(0, -0.5f));
            f.Frames(1);
            Assert.Same(bag, level.HeldItem);
            var (gold, bombs) = (AreaStatic.Gold, AreaStatic.BombNumber);
            f.Press(Key.S);
            // Each stock draw adds exactly one bomb, so the gain in bombs counts those draws.
            int stockDraws = AreaStatic.BombNumber - bombs;
            bool paidGold = AreaStatic.Gold > gold;
            Assert.InRange(stockDraws, 0, 2);
            // Two draws without gold must both be stock; one bomb and no gold would mean that a
            // draw was lost.
            Assert.True(stockDraws == 2 || paidGold);
            sawTwoDraws = stockDraws == 2 || (stockDraws == 1 && paidGold);
        }
        Assert.True(sawTwoDraws);
    }

    [Fact]
    public void An_item_removed_while_held_leaves_the_hook_coming_back_empty_at_full_speed_and_pays_nothing()
    {
        var f = new GameFixture();
        var level = f.StartRun();
        f.ClearField();
        GameFixture.HoldSwingAtZero();
        var item = GameFixture.Place("gold_large", GameFixture.Pivot + new Vector2(0, -7));
        f.Press(Key.S);
        for (int i = 0; i < 120 && level.HeldItem == null; i++) f.Frames(1);
        int gold = AreaStatic.Gold;
        // Removes the item directly, without a bomb, while the hook is still on its way back.
        item.Death();
        Assert.Null(level.HeldItem);
        float y0 = level.HookY;
        f.Frames(6);
        // The large item's weight no longer counts: 10 * 0.1 = 1 unit in 6 frames.
        Assert.Equal(level.tickMoveSpeed * 0.1f, level.HookY - y0, 3);
        for (int i = 0; i < 200 && level.isTick; i++) f.Frames(1);
        Assert.False(level.isTick);
        Assert.Equal(gold, AreaStatic.Gold);
        Assert.Same(level.tickBodyEntity!.spriteList[0], level.tickBodyEntity.spriteRenderer!.sprite);
    }
}
