/*
 * Checks small framework pieces: log colouring, body ids, value truncation, reward pointer
 * messages and sprite hue. Tests that need scene objects construct a GameHost, open an empty scene
 * and only then create objects; the reward test also sets input and runs a frame for each pointer
 * position. The log test instead swaps static members of Util.Debug and puts the sink and the flag
 * back in a finally block. Body and Reward are small doubles for the body and detector tests.
 */
using System.Numerics;
using Common.Entity;
using Engine;
using Game.Entity;

namespace KobrelGame.Tests.Camera;

/// <summary>The debug log's palette, the body ids, the value entity, the reward messages, the sprite hue.</summary>
[Collection("debug log")]
public class FrameworkPiecesTests
{
    [Fact]
    public void Groups_get_palette_colours_in_order_of_first_use_and_keep_them()
    {
        var lines = new List<string>();
        // Both are static, so they are kept for the finally block; a failed assertion then cannot
        // leave later tests writing into this list.
        var (write, dev) = (Util.Debug.Write, Util.Debug.IsDevelopment);
        // Colours are handed out by a running index and remembered per group, so all three are
        // cleared to give the first group here the first palette entry, whatever was logged
        // before.
        Util.Debug.colorList.Clear();
        Util.Debug.colorDic.Clear();
        Util.Debug.colorIndex = 0;
        Util.Debug.Write = lines.Add;
        try
        {
            Util.Debug.IsDevelopment = true;
            Util.Debug.Log("start", "Audio");
            Util.Debug.Log("x", "Save");
            Util.Debug.Log("again", "Audio");
            Util.Debug.Log("plain");
            // With the flag off the next Log call is dropped but LogError still writes, so six
            // calls leave five lines.
            Util.Debug.IsDevelopment = false;
            Util.Debug.Log("hidden", "Audio");
            Util.Debug.LogError("always");
            Assert.Equal(new[]
            {
                "<color=#EB6145>{Audio} start</color>",
                "<color=#E68A26>{Save} x</color>",
                "<color=#EB6145>{Audio} again</color>",
                "plain",
                "always",
            }, lines);
            // The terminal form writes the hex colour as decimal parts: EB, 61, 45 become 235, 97,
            // 69.
            Assert.Equal("\u001b[38;2;235;97;69m{Audio} start\u001b[0m", Util.Debug.ToTerminal(lines[0]));
        }
        finally
        {
            (Util.Debug.Write, Util.Debug.IsDevelopment) = (write, dev);
        }
    }

    /// <summary>
    /// Concrete only so that AddComponent can create it: the overrides do nothing or return fixed
    /// answers, except GetPosition, which reads the transform.
    /// </summary>
    private sealed class Body : BaseBody
    {
        public override void ChangeMaxHealthAndShow(float value) { }
        public override void ChangeAttackAndShow(int value) { }
        public override void ChangeMagicAndShow(int value) { }
        public override void ChangeAttackSpeedAndShow(float ratio) { }
        public override void ChangeHealth(float value) { }
        public override void ChangeMaxHealth(float value) { }
        public override void Death() { }
        public override void Clear() { }
        public override void Remove() { }
        public override void OnTriggerBodyEnter(Collider2D col) { }
        public override void OnTriggerBodyExit(Collider2D col) { }
        public override void OnTriggerBodyStay(Collider2D col) { }
        public override void OnTriggerEatEnter(Collider2D col) { }
        public override void OnTriggerEatExit(Collider2D col) { }
        public override void OnTriggerEatStay(Collider2D col) { }
        public override void OnTriggerCustomEnter(Collider2D col, int index) { }
        public override void OnTriggerCustomExit(Collider2D col, int index) { }
        public override void OnTriggerCustomStay(Collider2D col, int index) { }
        public override Vector2 GetPosition() => Transform.Position;
        public override int GetRow() => 0;
        public override int GetColumn() => 0;
        public override bool IsNotPick() => false;
        public override bool IsNotEat() => false;
        public override void UpdateHealthTextField() { }
        public override void UpdateSortingOrder() { }
        public override void SetFlipX(bool isFlipX) { }
    }

    [Fact]
    public void Bodies_get_a_new_unique_id_for_every_life_and_a_disabled_body_ignores_highlight()
    {
        _ = new GameHost();
        SceneManager.CreateEmpty("Bodies");
        var a = new SceneObject("a").AddComponent<Body>();
        var b = new SceneObject("b").AddComponent<Body>();
        a.Reset();
        b.Reset();
        // Ids are compared relative to this one, as the counter may already have advanced: if a
        // holds 7 here, b holds 8 and a's second Reset gives it 9.
        long first = a.onlyId;
        // Set before the second Reset, so the null check shows that Reset drops the previous
        // life's callback.
        a.OnDeathAction = () => { };
        a.Reset();
        Assert.Equal((first + 1, first + 2), (b.onlyId, a.onlyId));
        Assert.Null(a.OnDeathAction);
        b.Enabled = false;
        b.Highlight(true);
        Assert.False(b.IsHighlight);
    }

    /// <summary>
    /// The cases tell truncation from its neighbours: -2.7 gives -2 where flooring gives -3, and
    /// 3.99 gives 3 where rounding gives 4.
    /// </summary>
    [Theory]
    [InlineData(-2.7f, true, -2f)]
    [InlineData(-2.7f, false, -2.7f)]
    [InlineData(3.99f, true, 3f)]
    public void A_value_truncates_toward_zero_when_whole(float baseValue, bool isInt, float expected)
    {
        var v = new ValueEntity { title = "t", baseValue = baseValue, isInt = isInt };
        Assert.Equal(expected, v.GetValue());
        var copy = v.Clone();
        Assert.NotSame(v, copy);
        Assert.Equal((v.title, v.GetValue()), (copy.title, copy.GetDefaultValue(null)));
    }

    /// <summary>
    /// The placed rewards share one heard list, which keeps the order of messages across objects;
    /// Place must assign it before a handler runs.
    /// </summary>
    public sealed class Reward : Component
    {
        public List<string>? heard;
        public bool throws;
        public void OnRewardEnter() => heard!.Add(SceneObject.Name + " enter");
        public void OnRewardExit() => heard!.Add(SceneObject.Name + " exit");
        public void OnRewardClick()
        {
            // Throws before recording, so a click on the broken reward leaves no entry in heard.
            if (throws) throw new InvalidOperationException("broken reward");
            heard!.Add(SceneObject.Name + " click");
        }
    }

    [Fact]
    public void The_pointer_over_rewards_sends_enter_exit_and_click_only_to_rewards_on_the_mask()
    {
        var host = new GameHost();
        SceneManager.CreateEmpty("Rewards");
        var cam = new SceneObject("Main Camera");
        cam.AddComponent<Engine.Camera>().orthographicSize = 4.5f; // 100 pixels to a unit at 1600 x 900
        var heard = new List<string>();
        SceneObject Place(string name, Vector2 at, int layer, bool throws = false)
        {
            var o = new SceneObject(name);
            o.Transform.Position = at;
            o.AddComponent<CircleCollider2D>().layer = layer;
            var r = o.AddComponent<Reward>();
            (r.heard, r.throws) = (heard, throws);
            return o;
        }
        Place("gem", new Vector2(-3, 0), 2);
        Place("hidden", new Vector2(0, 0), 5);
        Place("broken", new Vector2(3, 0), 2, throws: true);
        var detector = new SceneObject("Detector").AddComponent<RewardDetector>();
        // One bit per layer: 1 << 2 admits layer 2 but not layer 5, so the reward named hidden
        // stays silent.
        detector.rewardLayerMask = 1 << 2;
        var input = host.Input;
        void At(float x, bool button = false)
        {
            // World x becomes pixels around the screen centre: -3 gives 500 and 3 gives 1100.
            // Input is set before the frame that reads it, and the button defaults to up, so the
            // call after a press also releases it.
            input.SetPointer(new Vector2(800 + x * 100, 450));
            input.SetButton(0, button);
            host.RunFrames(1);
        }

        At(-3);           // onto the gem
        At(-3);           // resting there says nothing more
        At(-3, true);     // a press on it
        At(0);            // off it, onto a reward of another layer
        At(3);            // onto the broken one
        LogWatch.ExpectError("broken reward");
        At(3, true);      // its throwing handler is logged, and the detector goes on
        At(-3);
        // The closing exit and enter show that the detector still follows the pointer after the
        // exception.
        Assert.Equal(new[] { "gem enter", "gem click", "gem exit", "broken enter", "broken exit", "gem enter" }, heard);
    }

    [Fact]
    public void The_hue_reaches_every_sprite_of_the_object_and_its_children_and_no_other()
    {
        _ = new GameHost();
        SceneManager.CreateEmpty("Hue");
        var template = new SceneObject("Tinted");
        var own = template.AddComponent<SpriteRenderer>();
        var child = new SceneObject("Child");
        child.Transform.SetParent(template.Transform, keepWorld: false);
        // Two levels down and inactive, so the hue must reach past direct children and past
        // objects that are switched off.
        var hidden = new SceneObject("Hidden");
        hidden.Transform.SetParent(child.Transform, keepWorld: false);
        hidden.SetActive(false);
        var childSprite = child.AddComponent<SpriteRenderer>();
        var hiddenSprite = hidden.AddComponent<SpriteRenderer>();
        var other = new SceneObject("Other").AddComponent<SpriteRenderer>();
        // as a template would build it: the authored value is in place when the component is created
        template.AddComponent(new SpriteMaterialEntity { hueValue = 120f });
        Assert.Equal(new[] { 120f, 120f, 120f, 0f },
            new[] { own, childSprite, hiddenSprite, other }.Select(r => r.GetFloat(SpriteMaterialEntity.HueShift)));
    }
}
