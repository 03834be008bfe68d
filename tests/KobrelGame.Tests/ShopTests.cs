/*
 * Checks what the shop does between two levels, and the currency balance kept by the value shop.
 * EnterShop brings a fresh game to the shop: it starts a run, overwrites the run's gold, target
 * and level in the static AreaStatic, ends the level and hands back the ShopManager of the scene
 * that follows. The tests then act on that manager and read the outcome from its offers, from
 * AreaStatic, from the save data or from the active scene's name. Because this state is static, a
 * GameFixture has to exist before EnterShop is called, and values set by hand must be written at
 * the point the test shows.
 */
using Engine;
using Game.Util;
using Level.Entity;
using Level.Manager;
using Level.Static;
using Save.Constant;

namespace KobrelGame.Tests;

public class ShopTests
{
    /// <summary>Ends a level with the given gold and target, and runs the shop's first frame.</summary>
    private static ShopManager EnterShop(GameFixture f, int gold, int target, int levelId = 1, int mode = 0)
    {
        // The start and its two frames come before the assignment below, so that nothing the start
        // sets can overwrite the values under test.
        AreaStatic.StartRun(mode);
        f.Frames(2);
        (AreaStatic.Gold, AreaStatic.TargetGold, AreaStatic.LevelId) = (gold, target, levelId);
        // Ending the level is what compares gold with target. The two frames after it let the
        // scene change happen and the shop run once, without which Instance would not be this
        // visit's manager.
        AreaStatic.LevelEnd();
        f.Frames(2);
        return ShopManager.Instance!;
    }

    /// <summary>
    /// Meeting the target exactly is enough: 500 of 500 goes on. The id 3 put into buyIdList stands
    /// for a purchase of an earlier visit, which entering the shop must drop.
    /// </summary>
    [Fact]
    public void Gold_equal_to_the_target_opens_a_shop_of_seven_offers_and_clears_the_last_purchases()
    {
        var f = new GameFixture();
        AreaStatic.buyIdList.Add(3);
        var shop = EnterShop(f, gold: 500, target: 500);
        Assert.False(shop.IsGameOver);
        Assert.Equal(7, shop.commodityList.Count);
        Assert.Empty(AreaStatic.buyIdList);
        // Repeatable offers may fill several of the seven places, so they are left out before
        // grouping. Among the rest an id may occur once only.
        var once = shop.commodityList.Where(c => !c.isRepeatable).GroupBy(c => c.id);
        Assert.All(once, g => Assert.Single(g));
    }

    /// <summary>
    /// One gold short, 499 of 500, is a loss. The shop scene still loads and shows the outcome
    /// first, so the test runs three seconds before it expects the title.
    /// </summary>
    [Fact]
    public void Gold_below_the_target_ends_the_run_and_returns_to_the_title()
    {
        var f = new GameFixture();
        var shop = EnterShop(f, gold: 499, target: 500);
        Assert.True(shop.IsGameOver);
        f.Seconds(3);
        Assert.Equal("Title", SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// The last level depends on the mode: mode 0 completes at level 10 but not at 9, mode 2 at 5
    /// but not at 4, and mode 1 goes on even at 10 and 15. The gold of 100 is above the target of
    /// 50 in these cases, so a return to the title can't come from a lost level.
    /// </summary>
    [Theory]
    [InlineData(0, 10, true)]
    [InlineData(0, 9, false)]
    [InlineData(1, 10, false)]
    [InlineData(1, 15, false)]
    [InlineData(2, 5, true)] // the daily run ends after its fifth level, and earns no trophy
    [InlineData(2, 4, false)]
    public void A_campaign_past_its_tenth_level_is_complete_and_records_the_star(int mode, int levelId, bool complete)
    {
        var f = new GameFixture();
        // The difficulty differs from the star saved below, so a written record shows: a completed
        // campaign turns 1 into 3, while a completed run of mode 2 leaves it at 1.
        SaveDataConstant.ConstantData.difficulty = 3;
        SaveDataConstant.ConstantData.star = 1;
        var shop = EnterShop(f, gold: 100, target: 50, levelId, mode);
        Assert.Equal(complete, shop.IsCampaignComplete);
        Assert.Equal(complete && mode == 0 ? 3 : 1, SaveDataConstant.ConstantData.star);
        // Long enough for a completed run to have left for the title. A run that goes on must
        // still be in the shop at the same moment.
        f.Seconds(2.2f);
        Assert.Equal(complete ? "Title" : "Shop", SceneManager.ActiveScene.Name);
    }

    /// <summary>Which banner the shop scene's first frame shows, and whether the shop box opens behind it.</summary>
    [Theory]
    [InlineData(499, 500, 1, "g2", false)] // short of the target: the game-over banner alone
    [InlineData(500, 500, 10, "g3", false)] // the campaign's tenth level: its own banner alone, not the way to the shop
    [InlineData(500, 500, 9, "g1", true)]
    public void The_shop_scene_shows_the_banner_of_its_outcome_and_the_box_only_while_the_run_goes_on(int gold, int target, int levelId, string banner, bool boxOpen)
    {
        var f = new GameFixture();
        EnterShop(f, gold, target, levelId);
        var texts = FGUI.FGUIConstant.GameTextBox!;
        Assert.True(texts.isOpen);
        // All four banners are tested for visibility, so a second banner left showing fails the
        // comparison as surely as a wrong one.
        var shown = new[] { "g0", "g1", "g2", "g3" }.Where(g => texts.component.Child<Engine.UI.UIComponent>(g).Visible);
        Assert.Equal(new[] { banner }, shown);
        Assert.Equal(boxOpen, FGUI.FGUIConstant.ShopBox!.isOpen);
    }

    /// <summary>
    /// Two purchases are made so that the price rise can be seen on offers bought before, bought
    /// now and not bought. With prices of 300 and 200 and a first rise of 40, the gold ends at 5000
    /// - 300 - 240 = 4460.
    /// </summary>
    [Fact]
    public void Buying_takes_the_price_marks_the_offer_and_makes_every_other_unbought_offer_dearer_by_25_to_74()
    {
        var f = new GameFixture();
        var shop = EnterShop(f, gold: 5000, target: 0);
        var first = shop.commodityList[0];
        var second = shop.commodityList[1];
        int price = first.price;
        shop.BuyItem(first);
        // Taken between the two purchases, so the differences checked at the end hold the rise of
        // the second purchase alone.
        var before = shop.commodityList.Select(c => c.price).ToArray();
        // Read again here because the first purchase has already raised it; the price seen on
        // entering would give the wrong total.
        int secondPrice = second.price;
        shop.BuyItem(second);

        Assert.Equal(5000 - price - secondPrice, AreaStatic.Gold);
        Assert.True(first.isBuy && second.isBuy);
        Assert.Equal(new[] { first.id, second.id }, AreaStatic.buyIdList);
        // A purchase that goes through also clears the selection, unlike a refused one, which
        // keeps it.
        Assert.Null(shop.currentCommodity);
        for (int i = 0; i < shop.commodityList.Count; i++)
        {
            var c = shop.commodityList[i];
            // The first offer was bought before the snapshot and the second after it, and neither
            // may move: a bought offer keeps the price that was paid.
            if (c.isBuy) Assert.Equal(before[i], c.price);
            else Assert.InRange(c.price - before[i], 25, 74);
        }
    }

    /// <summary>
    /// A rise is at least 25, so adding it to int.MaxValue - 10 would wrap round to a negative
    /// price. The sum has to stop at int.MaxValue instead. The bought offer is skipped, as its
    /// price does not rise.
    /// </summary>
    [Fact]
    public void Prices_that_rise_stop_at_the_top()
    {
        var f = new GameFixture();
        var shop = EnterShop(f, gold: int.MaxValue, target: 0);
        foreach (var c in shop.commodityList) c.price = int.MaxValue - 10;
        shop.BuyItem(shop.commodityList[0]);
        Assert.All(shop.commodityList.Skip(1), c => Assert.Equal(int.MaxValue, c.price));
    }

    /// <summary>
    /// Goes through the refusals in turn: one gold too few, no offer at all, and an offer already
    /// bought. Between them, gold equal to the price is accepted and leaves exactly 0.
    /// </summary>
    [Fact]
    public void Buying_without_enough_gold_or_twice_changes_nothing_and_exactly_the_price_leaves_zero()
    {
        var f = new GameFixture();
        var shop = EnterShop(f, gold: 0, target: 0);
        var offer = shop.commodityList[0];
        AreaStatic.Gold = offer.price - 1;
        shop.currentCommodity = offer;
        shop.BuyItem(offer);
        Assert.False(offer.isBuy);
        Assert.Same(offer, shop.currentCommodity);
        // Buying null must return without throwing; the purchase that follows shows that the shop
        // still works.
        shop.BuyItem(null);

        AreaStatic.Gold = offer.price;
        shop.BuyItem(offer);
        Assert.Equal(0, AreaStatic.Gold);
        // Gold is filled up again so that a second charge for the same offer would show as a total
        // below 1000.
        AreaStatic.Gold = 1000;
        shop.BuyItem(offer);
        Assert.Equal(1000, AreaStatic.Gold);
        Assert.Single(AreaStatic.buyIdList);
    }

    /// <summary>The shop's draws of one visit at level 3: its offers, then their prices after buying the first.</summary>
    private static string Draws(GameFixture f)
    {
        // The level is fixed at 3 because it is one of the things the shop's stream depends on.
        // Buying the first offer puts the random price rises into the compared text along with the
        // offered ids.
        var shop = EnterShop(f, gold: 5000, target: 0, levelId: 3);
        string offers = string.Join(' ', shop.commodityList.Select(c => c.id));
        shop.BuyItem(shop.commodityList[0]);
        return offers + " / " + string.Join(' ', shop.commodityList.Select(c => c.price));
    }

    [Fact]
    public void The_shop_draws_from_a_stream_of_the_seed_run_and_level_whatever_the_main_stream_drew_before()
    {
        string first = Draws(new GameFixture(seed: 7));
        var f = new GameFixture(seed: 7);
        // These draws move the main stream on between the fixture and the shop. Equal offers and
        // prices afterwards show that the shop does not draw from it.
        for (int i = 0; i < 100; i++) Rng.Range(0, 99);
        Assert.Equal(first, Draws(f));
        Assert.NotEqual(first, Draws(f)); // the process's second run meets other offers
        // Seed 8 is also a first run at level 3, so the seed is the only thing that differs from
        // the first text.
        Assert.NotEqual(first, Draws(new GameFixture(seed: 8)));
    }

    /// <summary>
    /// Comparing the sorted ids finds a missing template as well as a doubled one. One repeatable
    /// kind is enough to fill seven places however few of the others there are, since those may be
    /// offered only once.
    /// </summary>
    [Fact]
    public void The_commodity_templates_are_one_for_each_row_of_the_table_and_can_always_fill_the_shop()
    {
        _ = new KobrelGame.Hosting.GameSession(1);
        var kinds = CommodityTemplates.LoadAll();
        Assert.Equal(CommodityTable.All.Select(c => c.Id).Order(), kinds.Select(k => k.id).Order());
        Assert.Equal(CommodityTable.All.Length, CommodityTable.All.DistinctBy(c => c.Id).Count());
        Assert.Contains(kinds, k => k.isRepeatable);
        Assert.All(kinds, k => Assert.True(k.price > 0 && k.title.Length > 0 && k.desc.Length > 0));
    }
}

/// <summary>
/// Covers the balance of the value shop, which is kept in the save data and not in the run. From 0,
/// adding 7 and taking 3 leaves 4, read straight from the saved record; taking 10 more would give
/// -6 and is held at 0.
/// </summary>
public class ValueShopTests
{
    [Fact]
    public void The_balance_is_the_saved_record_and_never_drops_below_zero()
    {
        var f = new GameFixture();
        var manager = new Engine.SceneObject("ValueShop").AddComponent<ZandelCommon.Manager.ValueShopManager>();
        manager.ChangeValue(7);
        manager.ChangeValue(-3);
        Assert.Equal(4, global::Save.Constant.SaveDataConstant.ValueShopData.value);
        manager.ChangeValue(-10);
        Assert.Equal(0, manager.GetValue());
    }
}
