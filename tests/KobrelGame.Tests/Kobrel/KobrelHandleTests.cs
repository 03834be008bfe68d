/*
 * Checks the shared effects that KobrelCommonHandle plays for the character's lines (props,
 * flashes and curtains), then the after-image, the script command for the effects and a script
 * that plays them. An effect returns a sequence, and a stun stops that sequence, but flashes and
 * curtains already in the scene carry on by themselves. The tests therefore follow both the
 * sequence and the objects found by Copies(). Times are checked just before and just after the
 * moment something should change, in game time of 60 frames a second.
 */
using System.Numerics;
using Audio.Manager;
using Common.AutoDestroy;
using Engine;
using Kobrel.Entity.Body;
using Kobrel.Manager;
using Save.Constant;

namespace KobrelGame.Tests.Character;

/// <summary>The character's shared line effects and its after-image on the shipped level scene, the character held still.</summary>
public class KobrelHandleTests
{
    private static (GameFixture, KobrelBaseBody, KobrelCommonHandle) Level()
    {
        var f = new GameFixture();
        f.StartRun();
        f.HoldKobrel();
        var body = KobrelManager.Instance!.kobrelBaseBody!;
        return (f, body, body.handle!);
    }

    /// <summary>The live copies of a template in the level.</summary>
    private static List<SceneObject> Copies(string template)
    {
        // The search goes through sprite renderers, so a copy is found only if the object made
        // from the template has a renderer itself. Inactive copies are left out, which is how a
        // hidden effect counts as absent.
        var found = new List<SceneObject>();
        var renderers = new List<SpriteRenderer>();
        SceneManager.ActiveScene.FindObjectsOfType(renderers);
        foreach (var r in renderers)
            if (r.SceneObject.IsAlive && r.SceneObject.ActiveInHierarchy && r.SceneObject.Template?.Path == template) found.Add(r.SceneObject);
        return found;
    }

    private static bool EffectPlays(AudioClip clip)
    {
        foreach (var c in AudioManager.Instance!.EffectChannels)
            if (c.channel.IsPlaying && c.channel.Clip == clip) return true;
        return false;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_prop_shows_for_1_s_with_its_sound_and_a_shake_of_the_hand_and_the_sequence_ends_at_1_3_s(bool milk)
    {
        var (f, body, handle) = Level();
        var hand = body.handTransform!;
        // Taken before the shake begins, as the position the hand has to return to.
        var rest = hand.LocalPosition;
        var sequence = milk ? handle.UseMilk() : handle.UseBeef();
        var prop = milk ? handle.milkSprite : handle.beefSprite;
        Assert.NotNull(prop);
        Assert.Same(prop, body.HandSpriteRenderer!.sprite);
        Assert.True(EffectPlays((milk ? handle.milkSound : handle.beefSound)!));

        f.Frames(3);
        Assert.True(hand.LocalPosition.Y > rest.Y + 0.2f, "the hand shakes upwards");
        // The three frames make 0.05 s, so the checks fall at 0.95 s and 1.05 s for the prop, and
        // at 1.25 s and 1.35 s for the end of the sequence.
        f.Seconds(0.9f);
        Assert.Same(prop, body.HandSpriteRenderer.sprite);
        f.Seconds(0.1f);
        Assert.Null(body.HandSpriteRenderer.sprite);
        Assert.Equal(rest, hand.LocalPosition);
        f.Seconds(0.2f);
        Assert.True(sequence.IsRunning);
        f.Seconds(0.1f);
        Assert.False(sequence.IsRunning);
    }

    [Fact]
    public void A_prop_raised_again_mid_shake_still_comes_back_to_rest()
    {
        var (f, body, handle) = Level();
        // Read before either prop is raised. The second shake starts with the hand off its place;
        // if it took that position as its rest, the hand would stay displaced.
        var rest = body.handTransform!.LocalPosition;
        handle.UseMilk();
        f.Frames(3); // near the top of the first swing
        handle.UseBeef();
        f.Seconds(1.1f);
        Assert.Equal(rest, body.handTransform.LocalPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stun_stops_the_line_sequence_but_the_flash_still_reaches_its_target(bool good)
    {
        var (f, body, handle) = Level();
        var target = new Vector2(-3, 3.2f);
        var sequence = good ? handle.GoodLine(target) : handle.BadLine(target);
        var flash = Assert.Single(Copies(good ? "Prefabs/Effects/GoodLine" : "Prefabs/Effects/BadLine"));
        // The flash starts at the character and flies to the target from there.
        Assert.True(Vector2.Distance(body.Transform.Position, flash.Transform.Position) < 0.01f);

        f.Seconds(0.2f);
        body.Stun();
        f.Frames(1);
        Assert.False(sequence.IsRunning);
        Assert.Null(handle.CurrentSequence);
        // With the 0.2 s before the stun this passes the flash's half second, so it must have
        // arrived although its sequence is gone.
        f.Seconds(0.35f);
        Assert.True(Vector2.Distance(target, flash.Transform.Position) < 0.01f);
    }

    [Fact]
    public void A_flash_hidden_by_the_quality_settings_still_takes_its_half_second()
    {
        var (f, _, handle) = Level();
        // A static setting that outlives this test, hence the finally block that puts it back even
        // when an assertion fails.
        SaveDataConstant.GameMenuData.lowMode2 = true;
        try
        {
            var sequence = handle.GoodLine(new Vector2(0, 3.2f));
            Assert.Empty(Copies("Prefabs/Effects/GoodLine"));
            // 0.45 s and 0.55 s enclose the half second: a line that waits for the flash keeps its
            // timing even when nothing is shown.
            f.Seconds(0.45f);
            Assert.True(sequence.IsRunning);
            f.Seconds(0.1f);
            Assert.False(sequence.IsRunning);
        }
        finally
        {
            SaveDataConstant.GameMenuData.lowMode2 = false;
        }
    }

    /// <summary>
    /// At scale 1 the curtain appears at once and the character stays where it is; at 1.5 the
    /// character first walks for 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(1.5f, 0.5f)]
    public void A_curtain_comes_up_hue_shifted_opens_at_its_duration_and_goes_a_second_later(float scale, float walk)
    {
        var (f, body, handle) = Level();
        var p = new Vector2(-2, -1.5f);
        var start = body.Transform.Position;
        var sequence = handle.CreateCurtain(p, scale, 2f, 120f);
        const string template = "Prefabs/Kobrel/Curtain";
        if (walk > 0)
        {
            Assert.Empty(Copies(template));
            f.Seconds(walk + 0.02f);
            // The walk ends half a unit to the left of the curtain's point.
            Assert.True(Vector2.Distance(p + new Vector2(-0.5f, 0), body.Transform.Position) < 0.01f);
            Assert.True(body.Transform.LocalScale.X < 0, "faces right, towards the curtain");
        }
        // The sequence is over as soon as the curtain is up; opening and disappearing no longer
        // depend on it.
        Assert.False(sequence.IsRunning);
        var curtain = Assert.Single(Copies(template));
        if (walk == 0) Assert.Equal(start, body.Transform.Position);
        Assert.Equal((p, new Vector2(scale, scale)), (curtain.Transform.Position, curtain.Transform.LocalScale));
        var sprites = new List<SpriteRenderer>();
        // Inactive children are included, so parts that only show later must carry the hue as
        // well.
        curtain.GetComponentsInChildren(sprites, includeInactive: true);
        Assert.True(sprites.Count >= 2);
        Assert.All(sprites, s => Assert.Equal(120f, s.GetFloat("_HueShift")));

        var animator = curtain.GetComponent<Animator>()!;
        // The duration is 2 s from the curtain's appearance: Idle at 1.95 s, Open at 2.05 s, still
        // there at 2.95 s and gone at 3.05 s. After a walk these are 0.02 s later.
        f.Seconds(1.95f);
        Assert.Equal("Idle", animator.CurrentStateName);
        f.Seconds(0.1f);
        Assert.Equal("Open", animator.CurrentStateName);
        f.Seconds(0.9f);
        Assert.True(curtain.IsAlive);
        f.Seconds(0.1f);
        Assert.False(curtain.IsAlive);
    }

    [Fact]
    public void A_stun_during_the_walk_to_a_large_curtain_keeps_the_curtain_from_coming_up()
    {
        var (f, body, handle) = Level();
        handle.CreateCurtain(new Vector2(-2, -1.5f), 1.5f, 2f, 0f);
        // Well inside the 0.5 s walk; the full second waited after the stun goes past the time the
        // curtain would have appeared.
        f.Seconds(0.2f);
        body.Stun();
        f.Seconds(1f);
        Assert.Empty(Copies("Prefabs/Kobrel/Curtain"));
    }

    [Fact]
    public void The_after_image_is_a_short_trail_facing_its_way_in_its_frame_of_then_seen_only_while_the_character_moves_and_frozen_unseen_while_it_is_gone()
    {
        var (f, body, _) = Level();
        var ghost = SceneManager.ActiveScene.Find("KobrelGhost")!.GetComponent<KobrelGhostEntity>()!;
        var renderer = ghost.GetComponent<SpriteRenderer>()!;
        var from = new Vector2(-6, -2);
        body.Transform.Position = from;
        // Called after the move, so the after-image starts at the new place with no trail leading
        // there from the old one.
        ghost.Reset();
        Assert.Equal(from, ghost.Transform.Position);
        Assert.Equal(0f, ghost.Opacity);

        // walk right at 4 units a second for a second, then left
        void Walk(float seconds, float speed)
        {
            // Moves the body by a sixtieth of the speed before each frame, so 1 s at speed 4 is 60
            // steps and 4 units.
            for (int i = 0; i < (int)MathF.Round(seconds * 60); i++)
            {
                body.Transform.Position += new Vector2(speed / 60f, 0);
                f.Frames(1);
            }
        }
        Walk(1f, 4f);
        // Distance divided by the walking speed gives the delay in seconds.
        float lag = (body.Transform.Position.X - ghost.Transform.Position.X) / 4f;
        Assert.InRange(lag, 0.02f, 0.12f); // a trail, not a second character half a second behind
        Assert.InRange(ghost.Opacity, 0.03f, 0.3f); // seen while moving, fainter than its tint (0.43) when close
        Assert.Equal(from.Y, ghost.Transform.Position.Y);
        Assert.True(renderer.flipX, "the left-facing figure is mirrored to face right");
        Walk(1f, -4f);
        Assert.False(renderer.flipX);
        // The history of positions is capped at ghostStep entries, however long the walk.
        Assert.Equal(ghost.ghostStep, ghost.GhostPosList.Count);
        body.SetFlipX(false);
        f.Seconds(1f); // standing: it catches up and faces the way the character does
        Assert.Equal((body.Transform.Position, true), (ghost.Transform.Position, renderer.flipX));
        Assert.Equal(0f, ghost.Opacity); // no trail behind a character standing still

        // it shows a frame the character showed a moment ago: its skin too
        static string Skin(Sprite? s) => s!.Path.Split('/')[^2];
        Assert.Equal("1", Skin(renderer.sprite));
        body.ChangeKobrel(2);
        f.Frames(2);
        // Two frames are less than the delay, so the old skin still shows; 0.7 s later the change
        // has come through.
        Assert.Equal("1", Skin(renderer.sprite));
        f.Seconds(0.7f);
        Assert.Equal("2", Skin(renderer.sprite));

        // Sets the after-image in motion again, so that freezing it on death is a real change and
        // not just a figure already at rest.
        body.Transform.Position += new Vector2(1, 0);
        f.Seconds(0.2f);
        var frozen = ghost.Transform.Position;
        body.Death();
        f.Seconds(1f);
        Assert.Equal(frozen, ghost.Transform.Position);
        Assert.False(renderer.IsVisible);
    }

    [Theory]
    [InlineData("effect", "takes good X Y")]
    [InlineData("effect good 1", "takes good X Y")]
    [InlineData("effect milk 1", "takes good X Y")]
    [InlineData("effect spin", "takes good X Y")]
    [InlineData("effect bad 1 up", "'up' is not a number")]
    [InlineData("effect curtain 0 0 1 -1 0", "duration cannot be negative")]
    public void A_bad_effect_line_is_refused_when_the_script_is_read(string line, string message)
    {
        // Parsing alone must throw, so a bad line is found before any of the script has run; no
        // level is needed here.
        var e = Assert.Throws<ScriptException>(() => ScriptRunner.Parse(line, new KobrelGame.Automation.GameScriptCommands(TextWriter.Null)));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void The_screenshot_script_plays_every_effect_and_leaves_the_character_by_the_large_curtain()
    {
        var d = Shop.RunLoopScriptTests.Run("handle_screenshots.txt");
        var kobrel = Assert.Single(d).GetProperty("kobrel");
        Assert.Equal((-4.5f, -1.5f), (kobrel.GetProperty("x").GetSingle(), kobrel.GetProperty("y").GetSingle()));
        // A null hand shows that the last prop was put away before the dump was written.
        Assert.Equal(System.Text.Json.JsonValueKind.Null, kobrel.GetProperty("hand").ValueKind);
    }
}
