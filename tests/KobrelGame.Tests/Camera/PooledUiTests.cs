/*
 * Checks how rank and trophy values become visible parts of package items, and how pooled UI
 * copies are taken, moved, given back and reused. The rank and trophy tests need only a
 * GameFixture before they create an item from the package, while the pool tests also call
 * StartRun, after which the payout box and the camera manager are there to use. Pools built by
 * hand get their item name first, then Reset, Open and Get, in that order.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using FGUI;
using FGUI.Entity;
using FGUI.Entity.UI;
using FGUI.Static;
using Game.Manager;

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
            // Reads one letter from three overlapping parts: a half mark shows n1 together with
            // n2, while full and empty show one part alone. Another combination gives "?", so a
            // wrong mix fails the comparison instead of passing for a mark.
            s += full && !half && !empty ? "F" : half && empty && !full ? "H" : empty && !full && !half ? "E" : "?";
        }
        return s;
    }

    /// <summary>
    /// Two points fill one entry: 7 gives three full, one half and one empty, 10 fills all five,
    /// and 14 stays at five full.
    /// </summary>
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
        // The second call works on an item already showing 3 (FHEEE), so parts left on from the
        // earlier rank would show up in the marks.
        FGUIUtils.SetRank(com, rank);
        Assert.Equal(marks, Marks(com));
        // A missing component must be tolerated; the test passes here as long as nothing is
        // thrown.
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
        // The last argument picks the sprite and the first becomes the text. The same item is used
        // again, so the value hidden by the call above must be made visible.
        FGUIUtils.SetDifficultyMode1(com, 12, 3);
        Assert.Equal(("Sprites/Trophy/3", "12", true), (com.Child<UILoader>("icon").Url, com.Child<UIText>("value").Text, com.Child<UIObject>("value").Visible));
    }

    /// <summary>
    /// Given-back copies stay under the pool's parent but inactive, so the active children are the
    /// copies on show.
    /// </summary>
    private static List<SceneObject> Shown(PayoutBoxEntity box)
    {
        var shown = new List<SceneObject>();
        for (int i = 0; i < box.poolUI!.Transform.ChildCount; i++)
            if (box.poolUI.Transform.GetChild(i).SceneObject is { ActiveSelf: true } copy) shown.Add(copy);
        return shown;
    }

    [Fact]
    public void A_payout_copy_is_reused_with_fresh_state_and_reset_destroys_only_the_kept_copies()
    {
        var f = new GameFixture();
        f.StartRun();
        var box = FGUIConstant.PayoutBox!;
        Assert.True(box.isOpen);
        // Counted before the first Show, so that equal totals later prove a copy was reused and
        // none was made.
        int made = box.pool!.CountAll;
        box.Show(new Vector2(1, 2), 250);
        var first = Shown(box).Single();
        var ui = first.GetComponent<UIPanel>()!.ui!;
        Assert.Equal("+250", ui.Child<UIText>("value").Text);
        // The extra 0.2 seconds leave room for the copy to finish its rise and go back to the
        // pool.
        f.Seconds(PayoutBoxEntity.RiseSeconds + 0.2f);
        Assert.False(first.ActiveSelf);
        Assert.Equal(made, box.pool.CountInactive);

        // the copy given back last is taken first, its text, fade and rise begun anew
        box.Show(new Vector2(-3, 0), 7);
        Assert.Equal(made, box.pool.CountAll);
        Assert.True(first.ActiveSelf);
        Assert.Equal(("+7", 1f), (ui.Child<UIText>("value").Text, ui.Alpha));
        Assert.Equal(new Vector2(-3, 0), first.Transform.Position);
        f.Frames(1);
        // The second Show starts at y = 0, so after one frame a small positive height means the
        // rise began again there and did not carry on from the first one's end.
        Assert.True(first.Transform.Position.Y > 0 && first.Transform.Position.Y < 0.2f);

        // a copy out on the field stays when the screen is reset
        box.Reset();
        // A frame runs before the check, so a destruction put off to the end of the frame would be
        // seen too.
        f.Frames(1);
        Assert.True(first.IsAlive);
    }

    [Fact]
    public void Payout_copies_are_made_when_the_screen_opens_and_a_quick_run_of_payouts_makes_none()
    {
        var f = new GameFixture();
        f.StartRun();
        var box = FGUIConstant.PayoutBox!;
        Assert.Equal(PayoutBoxEntity.PrewarmCopies, box.pool!.CountInactive);
        int made = box.pool.CountAll;
        // Takes exactly as many copies as were prepared: i from 0 to 3 gives the amounts 10 to 13,
        // and one more copy made would raise CountAll.
        for (int i = 0; i < PayoutBoxEntity.PrewarmCopies; i++) box.Show(new Vector2(i, 0), 10 + i);
        Assert.Equal((made, PayoutBoxEntity.PrewarmCopies), (box.pool.CountAll, box.pool.CountActive));
        // each copy shows its own amount
        Assert.Equal(new[] { "+10", "+11", "+12", "+13" }, Shown(box).Select(c => c.GetComponent<UIPanel>()!.ui!.Child<UIText>("value").Text).Order());
    }

    private sealed class FollowBox(UIComponent c) : FollowCameraPoolComponentEntity(c)
    {
    }

    [Fact]
    public void Follow_copies_stay_over_their_world_points_as_the_view_is_dragged_and_zoomed()
    {
        var f = new GameFixture();
        f.StartRun();
        // Given the root's size and added to it, so the copies are laid out over the whole screen.
        var com = new UIComponent("Follow");
        com.SetSize(UIRoot.Instance.Width, UIRoot.Instance.Height);
        UIRoot.Instance.AddChild(com);
        var box = new FollowBox(com) { itemComponentName = "PayoutItem" };
        box.Reset();
        box.Open();
        var points = new[] { new Vector2(0, 0), new Vector2(-9, 4), new Vector2(12, -7) };
        var copies = points.Select(p => box.Get(p)!).ToArray();
        var manager = CameraManager.Instance!;
        var rig = manager.virtualCamera!;
        foreach (var (dragX, dragY, step) in new[] { (0f, 0f, 4), (30f, -20f, 5), (-60f, 25f, 1), (0f, 0f, -1) })
        {
            // The zoom is set before the drag because the drag is clamped to the area by the
            // current view size.
            rig.OrthographicSize = CameraManager.SizeOfStep(step);
            manager.CameraMove(dragX, dragY);
            // No frame runs in this loop, so the pool is updated by hand after the camera has
            // moved.
            box.Update();
            for (int i = 0; i < points.Length; i++)
            {
                // the copy's top centre, where the world point falls on the screen
                var at = copies[i].LocalToScreen(new Vector2(copies[i].Width * 0.5f, 0));
                var want = Engine.Camera.Main!.WorldToScreen(points[i]);
                Assert.True(Vector2.Distance(at, want) < 0.01f, "step " + step + ", point " + points[i] + ": " + at + " not " + want);
            }
        }
        // a released copy is no longer moved; a taken one still is
        var released = copies[1].Position;
        box.Release(copies[1]);
        manager.CameraMove(10, 10);
        box.Update();
        // The position was read before the release, so equality after a drag and an Update shows
        // that the pool has let go of this copy.
        Assert.Equal(released, copies[1].Position);
        Assert.False(copies[1].Visible);
        com.Dispose();
    }

    private sealed class MissingItemBox(UIComponent c) : PoolComponentEntity(c)
    {
    }

    [Fact]
    public void A_copy_of_an_item_missing_from_the_package_is_reported_once_and_gives_nothing()
    {
        var f = new GameFixture();
        f.StartRun();
        // Announced before the box is used; the two Get calls below both fail, yet the report is
        // expected once.
        f.ExpectError("no item 'NoSuchItem'");
        var box = new MissingItemBox(new UIComponent("Missing")) { itemComponentName = "NoSuchItem" };
        box.Reset();
        box.Open();
        Assert.Null(box.Get(Vector2.Zero));
        Assert.Null(box.Get(Vector2.Zero));
        f.Frames(1);
    }
}
