/*
 * Drives a headless game and checks which events play raises, in what order and how often. A
 * Journal registers for the events and turns each into one text line, so a test can compare a
 * whole sequence as strings. When it is registered matters: before StartRun it hears the level
 * start, after the setup calls it hears just the catch under test. "seen" lines are filtered out
 * where the order of the other events is the point.
 */
using System.Numerics;
using Engine;
using Game.Event;
using Level.Manager;
using Level.Static;

namespace KobrelGame.Tests;

/// <summary>What play announces, heard as a tutorial or a results panel would hear it.</summary>
public class GameEventTests
{
    /// <summary>Writes each event it hears as a short line.</summary>
    private sealed class Journal : IListener<GoldChanged>, IListener<ItemCaught>, IListener<ItemPaid>, IListener<ItemFirstSeen>,
        IListener<LevelStarted>, IListener<LevelEnded>, IListener<RunEnded>, IListener<CommodityBought>
    {
        public readonly List<string> Lines = new();
        /// <summary>
        /// When true, each GoldChanged makes the handler throw after its line is written, so Lines
        /// still counts how often it was called.
        /// </summary>
        public bool Throws;

        /// <summary>
        /// Registers for each event type separately and returns the journal, so creation and
        /// registration fit in one expression.
        /// </summary>
        public Journal Listen()
        {
            GameEvents.Listen<GoldChanged>(this);
            GameEvents.Listen<ItemCaught>(this);
            GameEvents.Listen<ItemPaid>(this);
            GameEvents.Listen<ItemFirstSeen>(this);
            GameEvents.Listen<LevelStarted>(this);
            GameEvents.Listen<LevelEnded>(this);
            GameEvents.Listen<RunEnded>(this);
            GameEvents.Listen<CommodityBought>(this);
            return this;
        }

        public void On(in GoldChanged e)
        {
            // Recorded before the throw: a second gold line would prove that the listener was
            // called again.
            Lines.Add("gold " + e.Amount + " " + e.Reason);
            if (Throws) throw new InvalidOperationException("a broken listener");
        }

        public void On(in ItemCaught e) => Lines.Add("caught " + e.Item.Name);
        public void On(in ItemPaid e) => Lines.Add("paid " + e.Gold);
        public void On(in ItemFirstSeen e) => Lines.Add("seen " + e.Item.GetType().Name + " " + e.Item.type);
        public void On(in LevelStarted e) => Lines.Add("level " + e.LevelId);
        public void On(in LevelEnded e) => Lines.Add("ended " + e.LevelId + " " + e.Outcome);
        public void On(in RunEnded e) => Lines.Add("run " + e.Outcome + " at " + e.LevelId);
        public void On(in CommodityBought e) => Lines.Add("bought " + e.Offer.id);
    }

    /// <summary>Shoots straight down at one item placed under the hook and waits until it is reeled in.</summary>
    private static void CatchOne(GameFixture f, string template)
    {
        var level = GameFixture.Level;
        var item = GameFixture.Place(template, GameFixture.Pivot + new Vector2(0, -5));
        // ItemCaught is written with this name, so the expected line can use the template's own
        // name.
        item.SceneObject.Name = template;
        f.Frames(1);
        f.Press(Key.S);
        // Goes on while the hook is out, or while the item is alive but not yet held. It therefore
        // ends once the hook is back, and at the latest after 600 frames, so a missed shot can't
        // hang the test.
        for (int i = 0; i < 600 && (level.isTick || level.HeldItem == null && item.SceneObject.IsAlive); i++) f.Frames(1);
    }

    [Fact]
    public void A_catch_is_announced_as_caught_then_its_gold_then_its_payout()
    {
        var f = new GameFixture();
        f.StartRun();
        f.HoldKobrel();
        f.ClearField();
        GameFixture.HoldSwingAtZero();
        // Registered after the setup, so the events of the level start are not in the list.
        var journal = new Journal().Listen();

        CatchOne(f, "gold_small");

        int gold = AreaStatic.Gold;
        Assert.True(gold > 0);
        Assert.Equal(new[] { "caught gold_small", "gold " + gold + " Catch", "paid " + gold }, journal.Lines.Where(l => !l.StartsWith("seen")));
    }

    [Fact]
    public void The_first_item_of_each_kind_in_a_run_is_announced_once_and_a_new_run_meets_them_again()
    {
        var f = new GameFixture();
        var journal = new Journal().Listen();
        // The journal already listens here, because the layout's own items are announced while the
        // level starts.
        f.StartRun();
        var firstLevel = journal.Lines.Where(l => l.StartsWith("seen")).ToList();
        Assert.Equal(firstLevel.Distinct(), firstLevel);
        Assert.Contains("seen GoldEntity 2", firstLevel); // gold
        // The layout has already shown this kind, so one more of it must leave the count of "seen"
        // lines unchanged.
        GameFixture.Place("gold_small", new Vector2(5, -8));
        f.Frames(1);
        Assert.Equal(firstLevel.Count, journal.Lines.Count(l => l.StartsWith("seen")));

        journal.Lines.Clear();
        f.StartRun();
        Assert.Contains("seen GoldEntity 2", journal.Lines);
    }

    [Fact]
    public void A_level_a_purchase_and_a_lost_run_are_announced_once_each_and_leaving_afterwards_adds_no_second_end()
    {
        var f = new GameFixture();
        var journal = new Journal().Listen();
        f.StartRun();
        // Enough gold to pass level 1. Setting the total directly writes no gold line, as the
        // expected list shows.
        AreaStatic.Gold = 5000;
        AreaStatic.LevelEnd();
        f.Frames(2);
        var shop = ShopManager.Instance!;
        var offer = shop.commodityList[0];
        shop.BuyItem(offer);
        AreaStatic.NextLevel();
        f.Frames(2);
        // With no gold left, level 2 ends as Failed, which also ends the run as Lost.
        AreaStatic.Gold = 0;
        AreaStatic.LevelEnd();
        f.Frames(2);
        // The run is already over, so leaving it must change the scene to the title without a
        // second RunEnded.
        AreaStatic.LeaveRun();
        f.Frames(2);

        Assert.Equal(new[]
        {
            "level 1", "ended 1 Passed", "gold " + -offer.price + " Purchase", "bought " + offer.id,
            "level 2", "ended 2 Failed", "run Lost at 2",
        }, journal.Lines.Where(l => !l.StartsWith("seen")));
        Assert.Equal("Title", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_dropped_while_the_hud_and_play_go_on()
    {
        var f = new GameFixture();
        f.ExpectError("no longer listens");
        f.StartRun();
        f.HoldKobrel();
        f.ClearField();
        GameFixture.HoldSwingAtZero();
        var broken = new Journal { Throws = true }.Listen();

        CatchOne(f, "gold_small");
        int afterFirst = AreaStatic.Gold;
        // The second catch raises gold again after the first one made the listener throw. The
        // total and the HUD must follow it, while the broken journal keeps its single gold line.
        CatchOne(f, "rock_small");

        Assert.True(AreaStatic.Gold > afterFirst);
        Assert.Single(broken.Lines, l => l.StartsWith("gold"));
        var hudGold = FGUI.FGUIConstant.GameMainBox!.component.Child<Engine.UI.UIText>("gold").Text;
        Assert.Contains(AreaStatic.Gold.ToString(), hudGold);
    }
}
