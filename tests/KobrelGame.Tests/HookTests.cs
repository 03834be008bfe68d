/*
 * Plays levels frame by frame to check the hook's swing, shot, grab and return, the bomb, the
 * level clock and the effect of bought commodities, with the hammer in a class of its own. Most
 * tests start a run, clear the layout's items, stop the swing at zero and place one item straight
 * below the pivot, so that a shot's path is known. They then press a key and run frames in loops
 * with an upper limit. Expected distances follow from 60 frames a second and a hook speed of 10,
 * so 6 frames at full speed move the hook 1 unit.
 */
using System.Numerics;
using Engine;
using Engine.Tests;
using KobrelGame.Tests.Save;
using Level.Entity;
using Level.Static;

namespace KobrelGame.Tests;

public class HookTests
{
    [Fact]
    public void The_hook_swings_between_the_limits_and_turns_back_one_step_beyond_them()
    {
        var f = new GameFixture();
        var level = f.StartRun();
        // The angle turned in one frame, which is how far the swing may pass its 70 degree limit
        // before it turns back.
        float min = 0, max = 0, step = level.tickRotationSpeed / 60f;
        // Eight seconds of frames, long enough for the swing to reach both limits.
        for (int i = 0; i < 60 * 8; i++)
        {
            f.Frames(1);
            min = MathF.Min(min, level.tickRotationZ);
            max = MathF.Max(max, level.tickRotationZ);
            Assert.Equal(level.tickRotationZ, level.tickObj!.Transform.LocalRotation, 3);
        }
        Assert.InRange(max, 70f, 70f + step + 0.001f);
        Assert.InRange(min, -70f - step - 0.001f, -70f);
    }

    [Fact]
    public void A_shot_that_touches_nothing_reverses_at_its_reach_and_comes_back_to_rest()
    {
        var f = new GameFixture();
        var level = f.StartRun();
        f.ClearField();
        GameFixture.HoldSwingAtZero();
        f.Press(Key.S);
        Assert.True(level.isTick);
        float lowest = 0;
        int frames = 0;
        while (level.isTick && frames++ < 600)
        {
            f.Frames(1);
            lowest = MathF.Min(lowest, level.HookY);
            if (frames == 10) f.Press(Key.Down); // a second shot while out does nothing
        }
        Assert.False(level.isTick);
        // The reach is tested once a frame, so the hook may pass -15 by one frame's travel: 10 /
        // 60, about 0.17.
        Assert.InRange(lowest, -15f - level.tickMoveSpeed / 60f, -15f);
        Assert.Equal(0, level.HookY);
        // The trip of 30 units takes about 180 frames. The frames inside the two Press calls are
        // not counted by the loop, which the range allows for.
        Assert.InRange(frames, 170, 185); // 15 out and 15 back at 10 units a second
    }

    /// <summary>
    /// The return speed is scaled by force / weight and capped at 1. Weight 8 with force 1 gives 10
    /// * 1/8 = 1.25 units a second, or 0.125 in the 6 frames measured; weight 0.5 would double the
    /// speed but stays at 10.
    /// </summary>
    [Theory]
    [InlineData(8f, 1f, 1f / 8f)]
    [InlineData(8f, 6f, 6f / 8f)]
    [InlineData(0.5f, 1f, 1f)]
    public void A_heavy_item_comes_back_at_force_over_weight_of_the_hook_speed(float weight, float force, float ratio)
    {
        var f = new GameFixture();
        var level = f.StartRun();
        f.ClearField();
        GameFixture.HoldSwingAtZero();
        level.tickForce = force;
        var item = GameFixture.Place("rock_small", GameFixture.Pivot + new Vector2(0, -4));
        item.weight = weight;
        f.Press(Key.S);
        for (int i = 0; i < 40 && level.HeldItem == null; i++) f.Frames(1);
        Assert.Same(item, level.HeldItem);
        // Measured from the moment of the grab, so the fast way down has no part in the result.
        float y0 = level.HookY;
        f.Frames(6);
        Assert.Equal(level.tickMoveSpeed * ratio * 0.1f, level.HookY - y0, 3);
    }

    [Fact]
    public void A_grabbed_item_hangs_on_the_hook_pays_its_gold_when_reeled_in_and_is_removed()
    {
        var f = new GameFixture();
        var level = f.StartRun();
        f.ClearField();
        GameFixture.HoldSwingAtZero();
        var item = GameFixture.Place("gold_medium", GameFixture.Pivot + new Vector2(0, -6));
        f.Press(Key.S);
        for (int i = 0; i < 60 && level.HeldItem == null; i++) f.Frames(1);
        // A held item becomes a child of the hook's body at its own tickY offset, so it moves
        // along with the hook.
        Assert.Same(level.tickBodyEntity!.Transform, item.Transform.Parent);
        Assert.Equal(item.tickY, item.Transform.LocalPosition.Y, 4);
        // Sprite 1 is shown while something is held, and sprite 0 comes back once the hook has
        // delivered it.
        Assert.Same(level.tickBodyEntity.spriteList[1], level.tickBodyEntity.spriteRenderer!.sprite);

        int gold = AreaStatic.Gold;
        for (int i = 0; i < 1200 && level.isTick; i++) f.Frames(1);
        f.Frames(1);
        Assert.Equal(gold + item.gold, AreaStatic.Gold);
        Assert.True(item.SceneObject.IsDestroyed);
        Assert.Same(level.tickBodyEntity.spriteList[0], level.tickBodyEntity.spriteRenderer.sprite);
        // The rock that ClearField keeps out of reach still counts as an item, so taking this one
        // doesn't cut the clock.
        Assert.True(level.time > 50);
    }

    [Fact]
    public void In_a_window_of_long_frames_a_tapped_shot_still_grabs_a_small_item()
    {
        using var data = new GameDataFolder();
        var f = new GameFixture();
        var level = f.StartRun();
        f.ClearField();
        GameFixture.HoldSwingAtZero();
        // Half way between two places of the hook a tenth of a second apart, and too small to
        // reach either: one long step would carry the hook past it.
        var hook = level.tickBodyEntity!.GetComponent<CircleCollider2D>()!;
        // At 0.1 seconds a step the hook moves 1 unit, so it would stand 4 and then 5 units down.
        // The item at 4.5 lies between the two and is found only if the long frame is split into
        // smaller moves.
        var item = GameFixture.Place("gold_small", hook.WorldCenter + new Vector2(0, -4.5f));
        item.GetComponent<CircleCollider2D>()!.radius = 0.1f;
        GoldEntity? held = null;
        var window = new SteadyWindow(0.1f, 30)
        {
            Devices = (input, drawn) =>
            {
                // The key goes down and up again before the first frame, so the press must be kept
                // even though the key is no longer held.
                if (drawn != 0) return;
                input.SetKey(Key.S, true);
                input.SetKey(Key.S, false);
            },
            Drew = () => held ??= level.HeldItem,
        };
        // Runs the real loop instead of the fixture's frames, because the way it handles long
        // frames is what is tested.
        new GameLoop(f.Session.Host, window, null).Run();
        Assert.Same(item, held);
    }

    [Fact]
    public void An_item_that_meets_the_resting_hook_is_collected_by_the_next_shot_at_once()
    {
        var f = new GameFixture();
        var level = f.StartRun();
        f.ClearField();
        GameFixture.HoldSwingAtZero();
        // Half a unit below the resting hook, close enough to touch it without a shot.
        var item = GameFixture.Place("gem_blue", level.tickBodyEntity!.Transform.Position + new Vector2(0, -0.5f));
        f.Frames(2);
        Assert.Same(item, level.HeldItem);
        Assert.False(level.isTick);
        int gold = AreaStatic.Gold;
        f.Press(Key.S);
        f.Frames(1);
        // The hook already holds something and has no way to travel, so the shot ends and pays
        // within these frames.
        Assert.False(level.isTick);
        Assert.Equal(gold + item.gold, AreaStatic.Gold);
    }

    [Fact]
    public void A_bomb_destroys_the_held_item_without_pay_and_the_hook_returns_empty_at_full_speed()
    {
        var f = new GameFixture();
        var level = f.StartRun();
        f.ClearField();
        GameFixture.HoldSwingAtZero();
        var item = GameFixture.Place("gold_large", GameFixture.Pivot + new Vector2(0, -8));
        // Up and W both use a bomb; without a held item the key must leave the stock at 1.
        f.Press(Key.Up); // nothing held yet: no bomb used
        Assert.Equal(1, AreaStatic.BombNumber);
        f.Press(Key.S);
        for (int i = 0; i < 120 && level.HeldItem == null; i++) f.Frames(1);
        int gold = AreaStatic.Gold;
        f.Press(Key.W);
        Assert.Equal(0, AreaStatic.BombNumber);
        // The bomb leaves the stock at once, but the item goes only when the bomb arrives, within
        // this third of a second.
        f.Seconds(0.35f);
        Assert.True(item.SceneObject.IsDestroyed);
        Assert.Null(level.HeldItem);
        float y0 = level.HookY;
        f.Frames(6);
        // With the item gone its weight no longer slows the hook: 1 unit in 6 frames.
        Assert.Equal(level.tickMoveSpeed * 0.1f, level.HookY - y0, 3);
        for (int i = 0; i < 300 && level.isTick; i++) f.Frames(1);
        Assert.Equal(gold, AreaStatic.Gold);
    }

    [Fact]
    public void A_catch_makes_nothing_new_once_one_catch_has_gone_before()
    {
        var f = new GameFixture();
        var level = f.StartRun();
        f.HoldKobrel();
        f.ClearField();
        GameFixture.HoldSwingAtZero();
        // The first round may allocate what later catches reuse, so only the second must stay at
        // zero bytes.
        for (int round = 0; round < 2; round++)
        {
            var rock = GameFixture.Place("rock_small", GameFixture.Pivot + new Vector2(0, -3));
            // Lets the new rock have its first frame before the counter is read, so its creation
            // is not measured.
            f.Frames(1);
            long before = GC.GetAllocatedBytesForCurrentThread();
            f.Press(Key.S);
            for (int i = 0; i < 120 && level.HeldItem != rock; i++) f.Frames(1);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Same(rock, level.HeldItem);
            if (round == 1) Assert.Equal(0, bytes);
            for (int i = 0; i < 600 && level.isTick; i++) f.Frames(1);
        }
    }

    [Fact]
    public void An_empty_field_cuts_the_clock_to_one_second_and_the_end_of_the_clock_loads_the_shop()
    {
        var f = new GameFixture();
        var level = f.StartRun();
        f.HoldKobrel(); // nothing it says may lay new items on the emptied field
        f.Seconds(20);
        // The level starts with 60 seconds, so 20 seconds of play leave 40.
        Assert.InRange(level.time, 39.9f, 40.1f);
        f.ClearField(keepOne: false);
        f.Seconds(1.1f);
        Assert.True(level.time > 30); // the character is still there to be caught
        // The character counts as something to catch, so the field is empty only once it is gone
        // too.
        SceneObject.Destroy(Kobrel.Manager.KobrelManager.Instance!.kobrelObj);
        f.Seconds(1);
        Assert.True(level.time <= 1);
        f.Seconds(1.1f);
        Assert.Equal("Shop", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Bought_commodities_apply_at_level_start()
    {
        var f = new GameFixture();
        AreaStatic.StartRun(0);
        // Added between StartRun and the first frames, because commodities take effect when the
        // level starts. Id 1 is listed twice, as bought twice.
        AreaStatic.buyIdList.AddRange(new[] { 1, 1, 10, 8, 7, 12, 9 });
        f.Frames(2);
        var level = GameFixture.Level;
        Assert.Equal((1 + 3, 1 + 1), (AreaStatic.BombNumber, AreaStatic.HammerNumber));
        // The normal 60 seconds plus 10 bought ones, less at most a few frames.
        Assert.InRange(level.time, 69.9f, 70f);
        Assert.Equal(3f + 5f, level.tickForce);
        Assert.Equal(10f + 10f, level.tickMoveSpeed);
    }

    [Fact]
    public void With_commodity_10_bombs_are_not_used_up()
    {
        var f = new GameFixture();
        AreaStatic.StartRun(0);
        AreaStatic.buyIdList.Add(10);
        f.Frames(2);
        f.SkipBanner();
        var level = GameFixture.Level;
        f.ClearField();
        GameFixture.HoldSwingAtZero();
        GameFixture.Place("gold_large", GameFixture.Pivot + new Vector2(0, -5));
        f.Press(Key.S);
        for (int i = 0; i < 120 && level.HeldItem == null; i++) f.Frames(1);
        f.Press(Key.W);
        // The run's one bomb plus one that commodity 10 brings; the throw just made takes none
        // away.
        Assert.Equal(2, AreaStatic.BombNumber);
    }

    [Fact]
    public void Keys_pressed_while_the_game_is_paused_do_not_shoot_when_it_resumes()
    {
        var f = new GameFixture();
        var level = f.StartRun();
        var source = new object();
        Game.Manager.GameManager.Instance!.Pause(source);
        // The press falls wholly within a paused frame and must not be stored for the time after
        // the pause.
        f.Press(Key.S);
        Game.Manager.GameManager.Instance.UnPause(source);
        f.Frames(5);
        Assert.False(level.isTick);
    }
}

/// <summary>
/// Follows a thrown hammer from the key press to its effect on the character.
/// </summary>
public class HammerTests
{
    [Fact]
    public void A_hammer_flies_to_the_character_and_stuns_it_and_nothing_is_thrown_without_a_living_one()
    {
        var f = new GameFixture();
        f.StartRun();
        var body = Kobrel.Manager.KobrelManager.Instance!.kobrelBaseBody!;
        f.Press(Key.T);
        Assert.Equal(0, AreaStatic.HammerNumber);
        // The hammer is spent at the throw, but the stun waits until it lands, within the next
        // 0.35 seconds.
        Assert.False(body.IsStun);
        f.Seconds(0.35f);
        Assert.True(body.IsStun);

        AreaStatic.HammerNumber = 1;
        // A dead character is no target, so the key must leave the hammer in stock.
        body.Death();
        f.Press(Key.T);
        Assert.Equal(1, AreaStatic.HammerNumber);
    }
}
