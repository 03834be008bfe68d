using System.Numerics;
using Engine;
using Engine.UI;
using FGUI;
using FGUI.Entity;
using FGUI.Entity.UI;
using FGUI.Static;

namespace KobrelGame.Tests.Camera;

/// <summary>The rank and trophy switches on the package's own items, and the pooled payout copies in a level.</summary>
public class PooledUiTests
{
    private static string Marks(UIComponent rank)
    {
        var list = rank.Child<UIList>("list");
        var s = "";
        for (int i = 0; i < list.NumChildren; i++)
        {
            var item = (UIComponent)list.GetChildAt(i);
            bool full = item.Child<UIObject>("n0").Visible, half = item.Child<UIObject>("n1").Visible, empty = item.Child<UIObject>("n2").Visible;
            s += full && !half && !empty ? "F" : half && empty && !full ? "H" : empty && !full && !half ? "E" : "?";
        }
        return s;
    }

    [Theory]
    [InlineData(7, "FFFHE")]
    [InlineData(0, "EEEEE")]
    [InlineData(1, "HEEEE")]
    [InlineData(10, "FFFFF")]
    [InlineData(14, "FFFFF")]
    public void A_rank_counts_half_marks_over_five_entries(int rank, string marks)
    {
        var f = new GameFixture();
        var com = (UIComponent)UIPackage.CreateObject(FGUIStatic.PackageName, "RankMarks")!;
        FGUIUtils.SetRank(com, 3);
        FGUIUtils.SetRank(com, rank);
        Assert.Equal(marks, Marks(com));
        FGUIUtils.SetRank(null, rank);
    }

    [Fact]
    public void A_trophy_with_neither_difficulty_is_the_empty_one_and_mode1_shows_the_challenge()
    {
        var f = new GameFixture();
        var com = (UIComponent)UIPackage.CreateObject(FGUIStatic.PackageName, "TrophyMarks")!;
        FGUIUtils.SetDifficultyMode0(com, 0, 0);
        Assert.Equal(("Sprites/Trophy/-1", "Sprites/Trophy/-1_", false),
            (com.Child<UILoader>("icon").Url, com.Child<UILoader>("icon_").Url, com.Child<UIObject>("value").Visible));
        FGUIUtils.SetDifficultyMode1(com, 12, 3);
        Assert.Equal(("Sprites/Trophy/3", "12", true), (com.Child<UILoader>("icon").Url, com.Child<UIText>("value").Text, com.Child<UIObject>("value").Visible));
    }

    [Fact]
    public void A_payout_copy_is_reused_with_fresh_state_and_reset_destroys_only_the_kept_copies()
    {
        var f = new GameFixture();
        f.StartRun();
        var box = FGUIConstant.PayoutBox!;
        Assert.True(box.isOpen);
        box.Show(new Vector2(1, 2), 250);
        var first = box.poolUI!.Transform.GetChild(0).SceneObject;
        var ui = first.GetComponent<UIPanel>()!.ui!;
        Assert.Equal("+250", ui.Child<UIText>("value").Text);
        f.Seconds(PayoutBoxEntity.RiseSeconds + 0.2f);
        Assert.False(first.ActiveSelf);
        Assert.Equal(1, box.pool!.CountInactive);

        box.Show(new Vector2(-3, 0), 7);
        Assert.Equal(1, box.pool.CountAll);
        Assert.True(first.ActiveSelf);
        Assert.Equal(("+7", 1f), (ui.Child<UIText>("value").Text, ui.Alpha));
        Assert.Equal(new Vector2(-3, 0), first.Transform.Position);
        f.Frames(1);
        Assert.True(first.Transform.Position.Y > 0 && first.Transform.Position.Y < 0.2f);

        // a copy out on the field stays when the screen is reset
        box.Reset();
        f.Frames(1);
        Assert.True(first.IsAlive);
    }

    private sealed class MissingItemBox(UIComponent c) : PoolComponentEntity(c)
    {
    }

    [Fact]
    public void A_copy_of_an_item_missing_from_the_package_is_reported_once_and_gives_nothing()
    {
        var f = new GameFixture();
        f.StartRun();
        f.ExpectError("no item 'NoSuchItem'");
        var box = new MissingItemBox(new UIComponent("Missing")) { itemComponentName = "NoSuchItem" };
        box.Reset();
        box.Open();
        Assert.Null(box.Get(Vector2.Zero));
        Assert.Null(box.Get(Vector2.Zero));
        f.Frames(1);
    }
}
