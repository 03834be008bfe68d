/*
 * Exercises the character's body, its two kinds of clone and the KobrelManager that tracks them,
 * on a level where the character is held still. Tests call the body directly, let time pass with
 * Frames or Seconds and then check the body's flags and counters, its animation state and what the
 * manager points to. The manager's kobrelObj, deathKobrelObj and kobrelCloneDic have to follow
 * each death, revival and removal. Protection from stuns is a counter shared by helmets, protected
 * behaviours and the guest's walk, so whatever raises it must also lower it.
 */
using System.Numerics;
using Audio.Manager;
using Engine;
using Kobrel.Entity.Body;
using Kobrel.Manager;
using Level.Entity;
using Level.Static;

namespace KobrelGame.Tests.Character;

/// <summary>The character's body and manager on the shipped level scene.</summary>
public class KobrelBodyTests
{
    private static (GameFixture, KobrelManager, KobrelBaseBody) Level()
    {
        var f = new GameFixture();
        f.StartRun();
        f.HoldKobrel();
        var m = KobrelManager.Instance!;
        return (f, m, m.kobrelBaseBody!);
    }

    /// <summary>
    /// Names come in channel order, so an exact comparison also fixes which channel took which cry.
    /// </summary>
    private static string[] Voices() =>
        AudioManager.Instance!.VoiceChannels.ToArray().Where(c => c.channel.IsPlaying).Select(c => Path.GetFileName(c.channel.Clip!.Path)).ToArray();

    [Fact]
    public void The_level_shows_the_character_idle_with_its_first_skin_and_one_dodge()
    {
        var (_, m, body) = Level();
        Assert.Same(m.kobrelObj, body.SceneObject);
        Assert.Same(body.Animator, m.Animator);
        Assert.Equal(("Idle", 1, 1), (body.Animator!.CurrentStateName, body.id, body.dodgeNumber));
        Assert.True(body.SkinSpriteRenderer!.IsVisible);
        Assert.NotNull(body.SkinSpriteRenderer.sprite);
        Assert.False(body.invalidStunSpriteRenderer!.IsVisible);
    }

    [Fact]
    public void A_stun_that_cuts_a_direct_line_short_makes_nothing_new_once_one_has_gone_before()
    {
        var (f, _, body) = Level();
        // The first round pays for one-time work such as JIT compilation and growing lists; only
        // the second has to allocate nothing.
        for (int round = 0; round < 2; round++)
        {
            var line = body.Talk(KobrelBaseBody.DodgeSayId, Game.Enum.SayType.Fixed)!;
            f.Frames(3);
            // Read after the line has been made and has run for three frames, so that only the
            // stun and the frame after it are measured. The counter covers this thread alone.
            long before = GC.GetAllocatedBytesForCurrentThread();
            body.Stun();
            f.Frames(1);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(line.IsCompleted);
            Assert.Empty(body.directBehaviorList);
            if (round == 1) Assert.Equal(0, bytes);
            // Waits the stun out with a small margin, so the next round starts with a body that
            // can be stunned afresh.
            f.Seconds(KobrelBaseBody.StunSeconds + 0.1f);
        }
    }

    [Fact]
    public void Protection_is_a_counter_a_helmet_and_a_protected_behaviour_each_hold_it()
    {
        var (f, _, body) = Level();
        int before = 0;
        body.OnBeforeStun += () => before++;
        // The helmet brings the counter to 1 and the protected behaviour to 2. Taking the helmet
        // off must leave 1, so that the body stays protected.
        body.ChangeHelmet(true, 1, 4f);
        body.ChangeInvalidStunValue(1); // a protected behaviour begins
        Assert.True(body.invalidStunSpriteRenderer!.IsVisible);
        body.Stun();
        // A refused stun still raises OnBeforeStun and is counted in stunInvalidCount; only the
        // stunned state is withheld.
        Assert.Equal((1, 1, false), (before, body.stunInvalidCount, body.IsStun));

        body.ChangeHelmet(false, 0, -1);
        Assert.Null(body.HelmetObj);
        body.Stun();
        Assert.Equal((2, false, 1), (body.stunInvalidCount, body.IsStun, body.InvalidStunValue));
        body.ChangeInvalidStunValue(-1); // it ends
        // The counter stops at 0. If it went to -1, the next protection would only bring it back
        // to 0 and the body could be stunned through it.
        body.ChangeInvalidStunValue(-1); // a surplus end is absorbed
        Assert.Equal(0, body.InvalidStunValue);
        Assert.False(body.invalidStunSpriteRenderer.IsVisible);

        // This helmet is left to run out: 3.9 s in it is still worn, and at 4.1 s it is gone and
        // has given back its share of the counter.
        body.ChangeHelmet(true, 2, 4f);
        f.Seconds(3.9f);
        Assert.True(body.IsHelmet);
        Assert.NotNull(body.HelmetObj);
        f.Seconds(0.2f);
        Assert.Equal((false, 0), (body.IsHelmet, body.InvalidStunValue));
        body.Stun();
        Assert.True(body.IsStun);
    }

    [Fact]
    public void Two_stuns_in_one_frame_cry_three_times_and_a_stun_while_stunned_keeps_the_remaining_time()
    {
        var (f, _, body) = Level();
        AudioManager.Instance!.StopAllEffect();
        body.Stun();
        body.Stun();
        Assert.Equal(new[] { "stun", "stun_double", "stun_again" }, Voices());
        Assert.Equal("Stun", body.Animator!.CurrentStateName);

        f.Seconds(3f);
        body.Stun(); // another frame: only the cry of a stunned body
        // 5.05 s have passed since the first stun, but only 2.05 s since the last. A stun that
        // restarted the clock would leave the body stunned here.
        f.Seconds(2.05f);
        // Three calls to Stun made a single knock-out, so stunCount is 1.
        Assert.Equal((false, 1, "Idle"), (body.IsStun, body.stunCount, body.Animator.CurrentStateName));
    }

    [Fact]
    public void A_command_ends_a_stun_and_a_move_beyond_100_walks_to_the_origin_facing_its_way()
    {
        var (f, _, body) = Level();
        body.Stun();
        body.Move(new Vector2(150, 2), 1f);
        // Checked before a frame has passed: the command ends the stun at once, and that counts as
        // a stun gone through.
        Assert.Equal((false, 1), (body.IsStun, body.stunCount));
        Assert.True(body.Transform.LocalScale.X > 0); // the origin lies left: facing left
        f.Seconds(1.1f);
        Assert.Equal(Vector2.Zero, body.Transform.Position);
        Assert.Equal("Idle", body.Animator!.CurrentStateName);

        body.Move(new Vector2(3, -2), 0.5f);
        Assert.True(body.Transform.LocalScale.X < 0);
        // The body turns by mirroring its X scale, which the hand inherits, so the hand has to be
        // flipped back for its world scale to stay positive.
        Assert.True(body.handTransform!.LossyScale.X > 0); // the prop never reads mirrored
        Assert.Equal("Move", body.Animator.CurrentStateName);
    }

    [Fact]
    public void The_first_hook_touch_makes_the_body_dodge_and_the_next_one_catches_it()
    {
        var (f, m, body) = Level();
        f.ClearField();
        // Keeps the hook pointing straight down, so that a body five units below the pivot lies in
        // its path.
        GameFixture.HoldSwingAtZero();
        var level = GameFixture.Level;
        var start = GameFixture.Pivot + new Vector2(0, -5);
        body.Transform.Position = start;
        f.Press(Key.S);
        // The frame limit makes a missed hook fail the assertion below instead of hanging the
        // test.
        for (int i = 0; i < 60 && body.dodgeNumber == 1; i++) f.Frames(1);
        Assert.Equal(0, body.dodgeNumber);
        f.Seconds(0.5f);
        Assert.True(Vector2.Distance(start, body.Transform.Position) > 3f);
        // The dodge has taken the body more than three units away, and the hook has passed without
        // catching it.
        Assert.Null(level.HeldItem);

        for (int i = 0; i < 600 && level.isTick; i++) f.Frames(1);
        // The hook is back by now, so the body is returned to its path with no dodge left.
        body.Transform.Position = start;
        int gold = AreaStatic.Gold;
        f.Press(Key.S);
        for (int i = 0; i < 60 && level.HeldItem == null; i++) f.Frames(1);
        Assert.True(body.IsStun);
        for (int i = 0; i < 600 && level.isTick; i++) f.Frames(1);
        // Leaves one more frame for the destruction to take effect before it is checked.
        f.Frames(1);
        // The body carries a GoldEntity like any item, and reeling it in pays that entity's gold.
        Assert.Equal(gold + body.GetComponent<GoldEntity>()!.gold, AreaStatic.Gold);
        Assert.True(body.SceneObject.IsDestroyed);
        // The manager must drop both references along with the body, or later callers would act on
        // a destroyed object.
        Assert.Equal((null, null), (m.kobrelBaseBody, m.kobrelObj));
    }

    [Fact]
    public void A_blast_in_reach_stuns_the_character_instead_of_removing_it()
    {
        var (f, _, body) = Level();
        f.ClearField();
        var barrel = GameFixture.Place("tnt", body.Transform.Position + new Vector2(2.3f, 0));
        // Death on a barrel sets off its blast; the body stands 2.3 units away.
        barrel.Death();
        f.Frames(1);
        Assert.True(body.IsStun);
        Assert.True(body.SceneObject.IsAlive);
    }

    [Fact]
    public void Only_the_main_body_is_revived_after_its_death()
    {
        var (f, m, body) = Level();
        var clone = m.CreateKobrelClone(2, new Vector2(-3, -1), 0)!;
        body.Dying();
        clone.Dying();
        // The collider goes at once, while IsDeath is only checked after 3.1 s of dying.
        Assert.False(body.Collider!.Enabled);
        f.Seconds(3.1f);
        Assert.True(body.IsDeath && clone.IsDeath);
        // Death moves the main body from kobrelObj to deathKobrelObj, and ReviveKobrel moves it
        // back. The clone's death touches neither.
        Assert.Equal((null, body.SceneObject), (m.kobrelObj, m.deathKobrelObj));

        // Has no effect on a clone, which stays dead and inactive.
        clone.Revive();
        m.ReviveKobrel();
        Assert.True(clone.IsDeath);
        Assert.False(clone.SceneObject.ActiveInHierarchy);
        Assert.Equal((body.SceneObject, null), (m.kobrelObj, m.deathKobrelObj));
        Assert.True(body.IsAvailable);
        Assert.True(body.SceneObject.ActiveInHierarchy && body.Collider.Enabled);
        Assert.Equal("Idle", body.Animator!.CurrentStateName);
        m.ReviveKobrel(); // alive: nothing
        Assert.Same(body.SceneObject, m.kobrelObj);
    }

    [Fact]
    public void Clones_by_slot_replace_each_other_and_untracked_clones_only_go_away()
    {
        var (f, m, body) = Level();
        var first = m.CreateKobrelClone(2, new Vector2(-2, 0), 3)!;
        // Takes the same slot, 3, so the first clone is removed to make room.
        var second = m.CreateKobrelClone(3, new Vector2(2, 0), 3)!;
        // Slot -1 keeps the clone out of kobrelCloneDic, and an id of 0 comes out as skin 1.
        var loose = m.CreateKobrelClone(0, new Vector2(0, -2), -1)!;
        f.Frames(1);
        Assert.True(first.SceneObject.IsDestroyed);
        Assert.Equal((3, 3, 1), (second.index, second.id, loose.id));
        Assert.Same(second, Assert.Single(m.kobrelCloneDic).Value);
        Assert.Equal(-1, loose.index);
        Assert.True(second.SkinSpriteRenderer!.IsVisible);

        loose.Remove();
        // Remove does nothing on the main body, which only leaves through death or the hook.
        body.Remove(); // the main body stays
        f.Frames(1);
        Assert.True(loose.SceneObject.IsDestroyed);
        Assert.True(body.SceneObject.IsAlive);
        second.Remove();
        f.Frames(1);
        Assert.Empty(m.kobrelCloneDic);
    }

    /// <summary>
    /// The first row already starts at home, so its checks run without letting any time pass.
    /// </summary>
    [Theory]
    [InlineData(-6.85f, -3.2f, false)]
    [InlineData(0f, 0f, true)]
    public void The_guest_walks_home_immune_and_faces_right_once_there(float x, float y, bool walks)
    {
        var (f, m, _) = Level();
        var guest = m.CreateKobrelClone(2, new Vector2(x, y), -1)!;
        m.SetGuest(guest);
        m.ResetGuestPosition();
        if (walks)
        {
            Assert.True(guest.Transform.LocalScale.X > 0); // home lies left
            f.Seconds(0.25f);
            guest.Stun();
            // Halfway home the guest refuses the stun, which is counted as refused.
            Assert.Equal((false, 1), (guest.IsStun, guest.stunInvalidCount));
            f.Seconds(0.3f);
        }
        Assert.True(Vector2.Distance(KobrelManager.GuestHome, guest.Transform.Position) < 0.1f);
        Assert.True(guest.Transform.LocalScale.X < 0);
        // The walk gives its protection back on arrival; a leftover count would keep the guest
        // immune for good.
        Assert.Equal(0, guest.InvalidStunValue);
    }

    [Fact]
    public void A_skin_change_shows_only_the_new_skin_and_bad_input_is_logged_and_changes_nothing()
    {
        var (_, m, body) = Level();
        m.ChangeKobrel(3);
        Assert.Equal(3, body.id);
        // Skins are children of the animator's object named "1" to "4", and exactly one of them
        // may be active.
        Assert.Equal(new[] { false, false, true, false }, Enumerable.Range(1, 4).Select(n => body.Animator!.Transform.Find(n.ToString())!.SceneObject.ActiveSelf));

        // One expected error for each of the three bad calls below, registered before they are
        // made.
        LogWatch.ExpectError("no character descriptor or skin for id 77");
        LogWatch.ExpectError("no helmet look 9");
        LogWatch.ExpectError("carries no KobrelBaseBody");
        body.ChangeKobrel(77);
        body.ChangeHelmet(true, 9, -1);
        // The refused helmet must not have raised the protection counter, since nothing would
        // lower it again.
        Assert.Equal((3, false, 0), (body.id, body.IsHelmet, body.InvalidStunValue));
        // A prefab without a KobrelBaseBody stands in as the clone template, so creation returns
        // null and must leave slot 1 empty.
        m.kobrelCloneTemplate = Resources.Load<Template>("Prefabs/Kobrel/Helmet");
        Assert.Null(m.CreateKobrelClone(2, Vector2.Zero, 1));
        Assert.Empty(m.kobrelCloneDic);
    }

    [Fact]
    public void The_light_clone_is_knocked_out_for_3_s_from_its_last_stun_and_borrows_the_main_helmet()
    {
        var (f, _, body) = Level();
        var clone = SceneObject.Instantiate(Resources.Load<Template>("Prefabs/Kobrel/KobrelCloneBody"), new Vector2(-4, -1))!.GetComponent<KobrelCloneBody>()!;
        f.Frames(1);
        clone.Stun();
        f.Seconds(2f);
        clone.Stun();
        // Now 4.9 s after the first stun but 2.9 s after the second. The light clone restarts its
        // 3 s with each stun, unlike the main body, which keeps the remaining time.
        f.Seconds(2.9f);
        Assert.True(clone.IsStun);
        f.Seconds(0.2f);
        Assert.Equal((false, "Idle"), (clone.IsStun, clone.Animator!.CurrentStateName));

        clone.ChangeKobrel(4);
        Assert.True(clone.kobrelRootTransform!.Find("4")!.SceneObject.ActiveSelf);
        Assert.True(clone.kobrelRootTransform.Find("1")!.SceneObject.ActiveSelf); // others are left as they are
        clone.ChangeHelmet(true, 1);
        // The clone shows the sprite from the main body's helmet list, at the index it was given.
        Assert.Same(body.helmetSpriteList[1], clone.HelmetObj!.GetComponent<SpriteRenderer>()!.sprite);
        clone.Stun();
        Assert.True(clone.IsStun); // a helmet gives a clone no protection
    }

    [Fact]
    public void A_flicker_flashes_the_figure_bright_and_back_and_none_starts_over_a_highlight_or_a_flicker()
    {
        var (f, _, body) = Level();
        var sprites = body.SpriteRendererList;
        Assert.NotEmpty(sprites);
        // Distinct after rounding: a single value in the result means that all sprites agree.
        float[] Brightness() => sprites.Select(s => MathF.Round(s.GetFloat("_Brightness"), 1)).Distinct().ToArray();

        body.Flicker();
        f.Seconds(0.1f);
        Assert.True(body.IsFlicker);
        Assert.All(sprites, s => Assert.InRange(s.GetFloat("_Brightness"), 1.5f, 2f)); // near the top of its 0.1 s rise
        body.Flicker(); // one is running: nothing new
        f.Seconds(0.15f);
        Assert.False(body.IsFlicker);
        Assert.Equal(new[] { 1f }, Brightness());

        body.Highlight(true);
        body.Flicker();
        // Long enough for a flicker to have run its course; had one started, it would have brought
        // the brightness down from 2 to 1 and spoilt the highlight.
        f.Seconds(0.3f);
        Assert.Equal((true, false), (body.IsHighlight, body.IsFlicker));
        Assert.Equal(new[] { 2f }, Brightness());
        body.Highlight(false);
        Assert.Equal(new[] { 1f }, Brightness());
    }

    [Fact]
    public void Revival_clears_a_stun_and_the_protection_without_counting_a_recovery()
    {
        var (f, m, body) = Level();
        int recoveries = 0;
        body.OnAfterStun += () => recoveries++;
        body.Stun();
        body.ChangeInvalidStunValue(1);
        body.Dying();
        f.Seconds(3.1f);
        // The stun lasts into death, so it is the revival that has to clear it.
        Assert.True(body.IsDeath && body.IsStun);

        m.ReviveKobrel();
        Assert.Equal((false, false, false, 0), (body.IsStun, body.IsDying, body.IsDeath, body.InvalidStunValue));
        Assert.Equal((0, 0), (body.stunCount, recoveries));
        Assert.True(body.invalidStunSpriteRenderer!.IsVisible); // the indicator follows at the next change of the counter
        // Works although the indicator is still showing, because only the counter decides.
        body.Stun();
        Assert.True(body.IsStun);
    }

    [Fact]
    public void A_light_clone_drops_its_slot_only_while_the_slot_holds_a_body_of_its_own_object()
    {
        var (_, m, _) = Level();
        var full = m.CreateKobrelClone(2, new Vector2(2, 0), 0)!;
        var light = SceneObject.Instantiate(Resources.Load<Template>("Prefabs/Kobrel/KobrelCloneBody"), new Vector2(-4, -1))!.GetComponent<KobrelCloneBody>()!;
        // The slot number is set by hand to the one the full clone holds. Removing the light clone
        // by number alone would throw the full one out of the dictionary.
        light.index = 0;
        light.Remove();
        Assert.Same(full, Assert.Single(m.kobrelCloneDic).Value);
        // IsAlive turns false immediately, with no frame in between.
        Assert.False(light.SceneObject.IsAlive);
        full.Remove();
        Assert.Empty(m.kobrelCloneDic);
    }
}
