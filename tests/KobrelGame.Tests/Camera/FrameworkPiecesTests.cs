using System.Numerics;
using Common.Entity;
using Engine;
using Game.Entity;

namespace KobrelGame.Tests.Camera;

/// <summary>The debug log's palette, the body ids, the value entity, the reward messages.</summary>
[Collection("debug log")]
public class FrameworkPiecesTests
{
    [Fact]
    public void Groups_get_palette_colours_in_order_of_first_use_and_keep_them()
    {
        var lines = new List<string>();
        var (write, dev) = (Util.Debug.Write, Util.Debug.IsDevelopment);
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
            Assert.Equal("\u001b[38;2;235;97;69m{Audio} start\u001b[0m", Util.Debug.ToTerminal(lines[0]));
        }
        finally
        {
            (Util.Debug.Write, Util.Debug.IsDevelopment) = (write, dev);
        }
    }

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
        long first = a.onlyId;
        a.OnDeathAction = () => { };
        a.Reset();
        Assert.Equal((first + 1, first + 2), (b.onlyId, a.onlyId));
        Assert.Null(a.OnDeathAction);
        b.Enabled = false;
        b.Highlight(true);
        Assert.False(b.IsHighlight);
    }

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
}
