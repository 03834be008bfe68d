/*
 * Checks the numbers, stock icons, payout float and touch buttons of the level HUD, GameMainBox.
 * Most tests start a run, wait out the banner, change AreaStatic or the level and read the HUD's
 * children back. The Change methods show their effect at once, while values assigned directly
 * appear after the HUD's Update, so tests that assign call Update themselves. Several tests
 * measure allocations on the current thread, and these first grow the buffers and pools the
 * measured part will use.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using FGUI;
using FGUI.Static;
using Game.Manager;
using Game.Util;
using KobrelGame.Hosting;
using Level.Manager;
using Level.Static;

namespace KobrelGame.Tests.UI;

public class LevelHudTests
{
    /// <summary>
    /// Looked up afresh on each use, so it follows the box the newest fixture has set up.
    /// </summary>
    private static UIComponent Hud => FGUIConstant.GameMainBox!.component;

    private static string TextOf(string child) => Hud.Child<UIText>(child).Text;

    /// <summary>Starts a run and waits until the level banner has gone.</summary>
    private static void StartPlaying(GameFixture f)
    {
        // The banner holds the game paused, and frames are run until that ends. Without this wait
        // the level clock and the first refreshes would depend on how much of the banner was left.
        f.StartRun();
        while (GameManager.Instance!.isPaused) f.Frames(1);
    }

    [Fact]
    public void The_HUD_shows_the_run_and_three_bombs_are_three_icons_however_often_it_refreshes()
    {
        var f = new GameFixture();
        StartPlaying(f);
        // A run starts with one bomb, so adding two gives the three icons expected below.
        AreaStatic.ChangeBomb(2);
        AreaStatic.ChangeGold(250);
        f.Frames(30);
        var bombs = Hud.Child<UIList>("bombList");
        Assert.Equal(3, bombs.NumItems);
        Assert.Equal(1, Hud.Child<UIList>("hammerList").NumItems);
        // The pool's count of created icons is the real check: if a refresh built new icons
        // instead of reusing them, NumItems could still read 3 while this number grew.
        int made = bombs.ItemPool.CreatedCount;
        f.Seconds(2);
        Assert.Equal(3, bombs.NumItems);
        Assert.Equal(made, bombs.ItemPool.CreatedCount);
        Assert.Equal("250", TextOf("gold"));
        Assert.Equal("目标 " + AreaStatic.TargetGold, TextOf("targetGold"));
        Assert.Equal("第 1 关", TextOf("level"));
        Assert.Equal(MathF.Round(GameFixture.Level.time).ToString(CultureInfo.InvariantCulture), TextOf("time"));

        // Takes away more than the three held. The list is read with no frame in between, so the
        // change itself has to refresh it.
        AreaStatic.ChangeBomb(-5);
        Assert.Equal(0, bombs.NumItems);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(12, 7)]
    [InlineData(999, 20)]
    public void Refreshing_the_HUD_every_frame_allocates_nothing_once_the_numbers_stand_still(int bombs, int hammers)
    {
        var f = new GameFixture();
        StartPlaying(f);
        (AreaStatic.BombNumber, AreaStatic.HammerNumber) = (bombs, hammers);
        var hud = FGUIConstant.GameMainBox!;
        // The first refresh after the stocks change may build icons and text, so it is done before
        // counting. The loop then calls Update alone, without frames, which keeps the clock's
        // number still as well.
        hud.Update();
        var firstIcon = Hud.Child<UIList>("bombList").GetChildAt(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) hud.Update();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The same icon object must still stand first, which rules out refreshes that clear the
        // row and refill it.
        Assert.Same(firstIcon, Hud.Child<UIList>("bombList").GetChildAt(0));
    }

    [Fact]
    public void Payouts_in_the_tens_of_thousands_and_a_stock_reaching_a_new_count_allocate_nothing()
    {
        var f = new GameFixture();
        StartPlaying(f);
        var hud = FGUIConstant.GameMainBox!;
        // The texts' buffers grow once, to the longest amounts below.
        AreaStatic.Gold = 999_999;
        hud.AddGold(99_999);
        hud.Update();
        // Gold and bombs go back to a known start after the warm-up: 10,000 gold and an empty bomb
        // row, whose icons come from the pool from here on.
        AreaStatic.Gold = 10_000;
        AreaStatic.BombNumber = 0;
        hud.Update();
        int made = Hud.Child<UIList>("bombList").ItemPool.CreatedCount;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Forty payouts of 10,000 to 10,039. Those at 10,000, 10,010, 10,020 and 10,030 also add a
        // bomb, so the row passes through each count from one to four while allocations are
        // counted.
        for (int paid = 10_000; paid < 10_040; paid++)
        {
            AreaStatic.ChangeGold(paid);
            hud.AddGold(paid);
            if (paid % 10 == 0) AreaStatic.ChangeBomb(1);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The start of 10,000, plus forty times 10,000, plus 0 + 1 + ... + 39 = 780, gives
        // 410,780.
        Assert.Equal((10_000 + 40 * 10_000 + 39 * 40 / 2).ToString(CultureInfo.InvariantCulture), TextOf("gold"));
        Assert.Equal("+10039", TextOf("addGold"));
        // Four is the highest stock still drawn as one icon each, so the row is at its fullest,
        // and the unchanged count shows that the pool already held that many.
        Assert.Equal((4, made), (Hud.Child<UIList>("bombList").NumItems, Hud.Child<UIList>("bombList").ItemPool.CreatedCount));
    }

    [Theory]
    [InlineData(0, 0, null)]
    [InlineData(1, 1, null)]
    [InlineData(4, 4, null)]
    [InlineData(5, 1, "×5")]
    [InlineData(6, 1, "×6")]
    [InlineData(20, 1, "×20")]
    [InlineData(999, 1, "×999")]
    [InlineData(123456, 1, "×123456")]
    public void A_stock_shows_an_icon_each_up_to_four_and_past_that_one_icon_and_the_count_all_inside_the_plate(int stock, int icons, string? count)
    {
        var f = new GameFixture();
        StartPlaying(f);
        // Taken in root coordinates, as are the icons and the count below, so that the boxes can
        // be compared although they belong to different parents.
        var (plateMin, plateMax) = Hud.Child<UIObject>("stockPlate").RootBounds();
        // Runs the same checks on bombs and hammers. The setters assign the number directly, so
        // each has to be followed by an Update.
        foreach (var (list, text, set) in new (string, string, Action<int>)[]
                 {
                     ("bombList", "bombCount", n => AreaStatic.BombNumber = n),
                     ("hammerList", "hammerCount", n => AreaStatic.HammerNumber = n),
                 })
        {
            set(30); // from a counted stock, so the row has to come back to icons too
            // Shows the counted form first, one icon and "×30". Stocks of 0 to 4 must then hide
            // the label and rebuild the row.
            FGUIConstant.GameMainBox!.Update();
            set(stock);
            FGUIConstant.GameMainBox.Update();
            var row = Hud.Child<UIList>(list);
            var label = Hud.Child<UIText>(text);
            Assert.Equal(icons, row.NumItems);
            // A hidden label is compared as null, so text left in it from the 30 before does not
            // matter.
            Assert.Equal(count, label.Visible ? label.Text : null);

            var shown = new List<(Vector2 Min, Vector2 Max)>();
            for (int i = 0; i < row.NumItems; i++) shown.Add(row.GetChildAt(i).RootBounds());
            if (label.Visible)
            {
                // Measures the text as drawn, from the start of its first line, because the
                // label's own box can differ in size from its text.
                var origin = label.LocalToRoot(label.LineOrigin(0));
                shown.Add((origin, origin + new Vector2(label.TextWidth, label.TextHeight)));
            }
            foreach (var (min, max) in shown)
            {
                // The edges may touch: an icon flush with the plate still counts as inside.
                Assert.True(min.X >= plateMin.X && min.Y >= plateMin.Y && max.X <= plateMax.X && max.Y <= plateMax.Y,
                    list + " with " + stock + " reaches out of the plate: " + min + ".." + max);
            }
        }
    }

    [Theory]
    [InlineData(59.5f, "60")]
    [InlineData(0.49f, "0")]
    [InlineData(10.5f, "10")]
    [InlineData(11.5f, "12")]
    [InlineData(-0.3f, "0")]
    public void The_time_shows_the_remaining_seconds_without_decimals_and_never_below_zero(float seconds, string shown)
    {
        // The cases fix the rounding: ties go to the even number, so 10.5 shows 10 while 11.5
        // shows 12. A time just under zero shows "0", without a sign.
        var f = new GameFixture();
        StartPlaying(f);
        GameFixture.Level.time = seconds;
        FGUIConstant.GameMainBox!.Update();
        Assert.Equal(shown, TextOf("time"));
        // Cross-checks the expected text against .NET formatting. A negative time is left out,
        // since its "0" comes from the floor at zero and not from formatting.
        if (seconds >= 0) Assert.Equal(seconds.ToString("F0", CultureInfo.InvariantCulture), shown);
    }

    [Fact]
    public void In_the_test_scene_the_HUD_opens_but_never_refreshes()
    {
        var f = new GameFixture();
        GameUtils.LoadScene("Test");
        f.Frames(3);
        Assert.True(FGUIConstant.GameMainBox!.isOpen);
        // The text is remembered before the changes, so the test does not depend on what the HUD
        // happens to hold here.
        string gold = TextOf("gold");
        AreaStatic.ChangeGold(999);
        AreaStatic.ChangeBomb(3);
        // Update is called outright, so the unchanged gold and the empty bomb row come from the
        // HUD declining to refresh in this scene, not from a frame that never came.
        FGUIConstant.GameMainBox.Update();
        Assert.Equal(gold, TextOf("gold"));
        Assert.Equal(0, Hud.Child<UIList>("bombList").NumItems);
    }

    [Fact]
    public void A_payout_floats_its_amount_and_a_second_one_starts_the_float_again()
    {
        var f = new GameFixture();
        StartPlaying(f);
        var hud = FGUIConstant.GameMainBox!;
        var float_ = Hud.Transition("addGold");
        hud.AddGold(120);
        Assert.Equal("+120", TextOf("addGold"));
        f.Frames(30);
        Assert.True(float_.IsPlaying);
        hud.AddGold(45);
        Assert.Equal("+45", TextOf("addGold"));
        // Thirty frames into the first float, the second payout must put the elapsed time back to
        // 0. The same transition object is read, with no frame run since AddGold.
        Assert.Equal(0f, float_.Elapsed);
        f.Seconds(2);
        // After the float ends the text is fully transparent, though it still holds "+45".
        Assert.Equal(0f, Hud.Child<UIText>("addGold").Alpha);
    }

    [Fact]
    public void A_shown_number_gaining_digits_makes_no_new_buffer()
    {
        var payout = new UIText { Text = "+{value}" };
        var clock = new UIText();
        // The two forms of NumberVar: one fills the {value} slot of a template, the other, with a
        // null name, sets the whole text.
        var (paid, left) = (new NumberVar(payout, "value"), new NumberVar(clock, null));
        paid.Show(0);
        left.Show(9);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The first Show, before counting, has to leave room for the longest number. long.MinValue
        // takes 20 characters with its sign, so the text goes from "+0" to 21 characters without a
        // new buffer.
        paid.Show(1_250);
        paid.Show(long.MinValue);
        left.Show(long.MaxValue);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(("+" + long.MinValue.ToString(CultureInfo.InvariantCulture), long.MaxValue.ToString(CultureInfo.InvariantCulture)), (payout.Text, clock.Text));
    }

    [Theory]
    [InlineData("windows", false)]
    [InlineData("android", true)]
    public void The_touch_buttons_show_on_the_phone_only_and_pull_the_hook(string platform, bool shown)
    {
        // Builds the session directly, since the platform name is what the test varies.
        var session = new GameSession(7, platform);
        session.Start();
        session.RunFrames(1);
        AreaStatic.StartRun(0);
        session.RunFrames(2);
        while (GameManager.Instance!.isPaused) session.RunFrames(1);
        Assert.Equal(shown, Hud.Child<UIButton>("b1").IsVisibleInHierarchy);
        // On the desktop the button is hidden and there is nothing to click, so the check ends
        // here. On the phone the click must set the hook moving at once, without a frame between.
        if (!shown) return;
        UIPath.Click(UIRoot.Instance, "GameMainBox/b1");
        Assert.True(LevelAssetsManager.Instance!.isTick);
    }
}
