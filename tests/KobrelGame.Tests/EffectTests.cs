/*
 * Checks the effects made by GameUtils.CreateEffect: how ParticleManager's pools hand out objects
 * and take them back, how the quality settings hide them, and which copies stand ready when a
 * level starts. Each test builds a GameFixture and starts a run before it touches effects or
 * managers. The tests move game time on themselves, with Seconds and Frames, so the pool counts
 * are read at known moments.
 */
using System.Numerics;
using Common.AutoDestroy;
using Engine;
using Game.Entity;
using Game.Manager;
using Game.Util;
using Level.Static;

namespace KobrelGame.Tests;

public class EffectTests
{
    private static EffectEntity Effect(string template) => new() { effectTemplate = Resources.Load<Template>("Prefabs/Effects/" + template) };

    [Fact]
    public void A_pooled_effect_taken_again_starts_over_at_its_new_place_and_scale()
    {
        var f = new GameFixture();
        f.StartRun();
        var explosion = Effect("Explosion");
        var first = GameUtils.CreateEffect(explosion, new Vector2(1, 1), 0, 2)!;
        f.Seconds(2); // the animation ends and the object goes back to its pool
        Assert.False(first.ActiveSelf);

        // Place and scale differ from the first use, so a value left over from it would fail the
        // checks below.
        var again = GameUtils.CreateEffect(explosion, new Vector2(-3, -2), 0, 1.5f)!;
        Assert.Same(first, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(new Vector2(-3, -2), again.Transform.Position);
        Assert.Equal(new Vector2(1.5f, 1.5f), again.Transform.LocalScale);
        Assert.Equal(0f, again.GetComponent<Animator>()!.NormalizedTime);
        // Still showing after 0.25 seconds and gone by 1.25: the animation plays afresh, where one
        // left at its end would vanish at once.
        f.Seconds(0.25f);
        Assert.True(again.ActiveSelf);
        f.Seconds(1);
        Assert.False(again.ActiveSelf);
    }

    [Fact]
    public void A_second_DestroySelf_neither_returns_the_object_twice_nor_takes_it_back_from_its_new_use()
    {
        var f = new GameFixture();
        f.StartRun();
        var explosion = Effect("Explosion");
        var obj = GameUtils.CreateEffect(explosion, Vector2.Zero, 0, 1)!;
        var controller = obj.GetComponent<AutoDestroyController>()!;
        var pool = ParticleManager.Instance!.PoolOf(explosion.effectTemplate!)!;

        controller.DestroySelf();
        // If this call returned the object again, the pool would hold it twice and could hand it
        // to two users at once; the count must stay 1.
        controller.DestroySelf();
        Assert.Equal(1, pool.CountInactive);

        var reused = GameUtils.CreateEffect(explosion, Vector2.One, 0, 1)!;
        Assert.Same(obj, reused);
        // The only pooled object is in use again, so this request has to get a different one.
        var other = GameUtils.CreateEffect(explosion, Vector2.One, 0, 1)!;
        Assert.NotSame(obj, other);
        Assert.True(reused.ActiveSelf);
        Assert.Equal(0, pool.CountInactive);
    }

    [Theory]
    [InlineData(false, false, true, true, true)]
    [InlineData(true, false, true, true, false)]
    [InlineData(false, true, false, false, false)]
    [InlineData(false, true, true, false, false)]
    public void The_quality_settings_hide_effects_but_their_sound_always_plays(bool lowMode1, bool lowMode2, bool isLowQuality, bool shownIfLowQuality, bool shownOtherwise)
    {
        var f = new GameFixture();
        f.StartRun();
        var menu = global::Save.Constant.SaveDataConstant.GameMenuData;
        (menu.lowMode1, menu.lowMode2) = (lowMode1, lowMode2);
        var sound = Resources.Load<AudioClip>("Audio/Effect/Explosion/bomb")!;
        var effect = Effect("Explosion");
        effect.soundList.Add(sound);
        effect.isLowQuality = isLowQuality;
        // Read beforehand so that the check below counts only this call's play, whatever was
        // played before.
        int plays = global::Audio.Manager.AudioManager.Instance!.GetRecentPlayCount(sound);

        var obj = GameUtils.CreateEffect(effect, Vector2.Zero, 0, 1);

        // isLowQuality picks which of the last two columns applies. In the second row it is true,
        // so the effect must be shown under lowMode1; in the last two rows lowMode2 hides the
        // effect either way.
        Assert.Equal(isLowQuality ? shownIfLowQuality : shownOtherwise, obj != null);
        // One more play is expected even when no object was made.
        Assert.Equal(plays + 1, global::Audio.Manager.AudioManager.Instance.GetRecentPlayCount(sound));
    }

    [Fact]
    public void Without_a_template_no_object_is_made_and_nothing_fails()
    {
        var f = new GameFixture();
        f.StartRun();
        int errors = Log.ErrorCount;
        Assert.Null(GameUtils.CreateEffect(null, Vector2.Zero, 0, 1));
        Assert.Null(GameUtils.CreateEffect(new EffectEntity(), Vector2.Zero, 0, 1));
        // A template alone is not enough: called without a place, CreateEffect gives null here
        // too.
        Assert.Null(GameUtils.CreateEffect(new EffectEntity { effectTemplate = Resources.Load<Template>("Prefabs/Effects/Explosion") }));
        Assert.Equal(errors, Log.ErrorCount);
    }

    [Fact]
    public void A_bombed_item_explodes_and_the_explosion_runs_its_course_back_into_its_pool()
    {
        var f = new GameFixture();
        var level = f.StartRun();
        f.ClearField();
        // With the field cleared and the swing held at zero, the item placed straight below the
        // pivot is the one that gets caught.
        GameFixture.HoldSwingAtZero();
        GameFixture.Place("gold_large", GameFixture.Pivot + new Vector2(0, -6));
        f.Press(Key.S);
        // Stops as soon as an item is held, so the bombing follows at once; the cap of 120 frames
        // keeps a missed catch from looping forever.
        for (int i = 0; i < 120 && level.HeldItem == null; i++) f.Frames(1);
        f.Press(Key.W);
        // The two waits bracket the explosion: 0.35 seconds after the key it is active, and 1.6
        // seconds later it is back in the pool.
        f.Seconds(0.35f);
        var pool = ParticleManager.Instance!.PoolOf(level.bombEffectEntity!.effectTemplate!)!;
        Assert.Equal(1, pool.CountActive);
        f.Seconds(1.6f);
        Assert.Equal(0, pool.CountActive);
        Assert.Equal(1, pool.CountInactive);
    }

    /// <summary>
    /// The level readies two copies of the character's good-line flash, and a line raising three
    /// payouts (one flash each, half a second apart) plays them all from those: no copy is made in play.
    /// </summary>
    [Fact]
    public void A_line_flashing_at_three_items_plays_from_the_flash_copies_readied_with_the_level()
    {
        var f = new GameFixture();
        f.StartRun();
        f.ClearField();
        var items = new[] { new Vector2(-6, -6), new Vector2(0, -8), new Vector2(6, -6) }.Select(at => GameFixture.Place("gold_small", at)).ToArray();
        var template = Kobrel.Manager.KobrelBehaviorManager.Instance!.goodLineEffect!.effectTemplate!;
        var pool = ParticleManager.Instance!.PoolOf(template)!;
        Assert.Equal((2, 2), (pool.CountAll, pool.CountInactive));

        Kobrel.Util.KobrelBehaviorUtils.ClearQueue();
        var line = Kobrel.Util.KobrelBehaviorUtils.Talk(10, Game.Enum.SayType.Fixed, -1)!;
        int mostAtOnce = 0;
        for (int i = 0; i < 900 && !line.IsCompleted; i++)
        {
            f.Frames(1);
            // Keeps the peak, since a count taken at the end would miss the overlap. Three flashes
            // with a peak of 2 mean the third reused a returned copy, which CountAll staying at 2
            // confirms.
            mostAtOnce = Math.Max(mostAtOnce, pool.CountActive);
        }
        Assert.True(line.IsCompleted);
        Assert.All(items, item => Assert.Equal(1, item.boostCount));
        Assert.Equal(2, mostAtOnce);
        Assert.Equal(2, pool.CountAll);
    }
}
