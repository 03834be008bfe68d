/*
 * Drives the shop's box as a player or a script would and checks that the screen, ShopManager's
 * offers and AreaStatic's gold and purchases agree. InShop starts each test by ending a first
 * level with a chosen amount of gold and waiting until the box is open. Tests then click by path
 * or run script lines, and read both the widgets and the state behind them. Entry i of the list
 * stands for commodityList[i], which the tests count on throughout. Where a test alters the offers
 * directly, it must call ShopBox.Update before the widgets show it.
 */
using Engine;
using Engine.UI;
using FGUI;
using FGUI.Entity.UI;
using Level.Entity;
using Level.Manager;
using Level.Static;
using static KobrelGame.Tests.UIDriver;

namespace KobrelGame.Tests.Shop;

public class ShopBoxTests
{
    /// <summary>
    /// Properties rather than fields, so each use looks the object up again and none is held across
    /// a scene change.
    /// </summary>
    private static ShopManager Shop => ShopManager.Instance!;
    private static UIList List => Find<UIList>("ShopBox/list");
    private static string Description => Find<UIText>("ShopBox/commodityDesc").Text;

    /// <summary>A campaign's first level ended with <paramref name="gold"/>, the shop open and its banner gone.</summary>
    private static GameFixture InShop(int gold, int mode = 0)
    {
        var f = new GameFixture();
        f.StartRun(mode);
        AreaStatic.Gold = gold;
        // With a target of 0 even a run without gold passes the level and reaches the shop. Both
        // values are set after StartRun and before LevelEnd, which decides on them.
        AreaStatic.TargetGold = 0;
        AreaStatic.LevelEnd();
        f.Seconds(3);
        // Checked here so that a shop that failed to open is reported at once and not as a missing
        // widget later.
        Assert.True(FGUIConstant.ShopBox!.isOpen);
        return f;
    }

    private static UIButton Entry(int i) => (UIButton)List.GetChildAt(i);

    [Fact]
    public void The_box_lists_every_offer_with_its_icon_and_price_the_gold_and_an_empty_description()
    {
        _ = InShop(gold: 1234);
        Assert.Equal(7, List.NumItems);
        for (int i = 0; i < 7; i++)
        {
            var offer = Shop.commodityList[i];
            foreach (var loader in new[] { "n0", "n1", "n2" })
                Assert.Equal("Sprites/Commodity/" + offer.id, Entry(i).Child<UILoader>(loader).Url);
            Assert.Equal(offer.price.ToString(), Entry(i).Child<UIText>("gold").Text);
            Assert.True(Entry(i).Enabled);
        }
        Assert.Equal("1234", Find<UIText>("ShopBox/gold").Text);
        Assert.Equal(ShopBoxEntity.NoPickTitle + "\n" + ShopBoxEntity.NoPickDesc, Description);
    }

    [Fact]
    public void Buy_with_nothing_picked_or_too_little_gold_changes_nothing()
    {
        _ = InShop(gold: 0);
        Click("ShopBox/buy");
        Assert.Empty(AreaStatic.buyIdList);

        var offer = Shop.commodityList[3];
        // One gold short is the nearest refusal to the limit. The pick must survive it, unlike a
        // successful purchase, which clears it.
        AreaStatic.Gold = offer.price - 1;
        Click("ShopBox/list/3");
        Click("ShopBox/buy");
        Assert.False(offer.isBuy);
        Assert.Same(offer, Shop.currentCommodity);
        Assert.Equal(offer.price - 1, AreaStatic.Gold);
        Assert.Empty(AreaStatic.buyIdList);
    }

    [Fact]
    public void A_picked_offer_shows_its_text_and_once_bought_stays_listed_disabled_with_the_new_prices()
    {
        _ = InShop(gold: 5000);
        var offer = Shop.commodityList[1];
        Click("ShopBox/list/1");
        Assert.Same(offer, Shop.currentCommodity);
        Assert.True(Entry(1).Selected);
        Assert.Equal(offer.title + "\n" + offer.desc, Description);

        Click("ShopBox/buy");
        Assert.True(offer.isBuy);
        Assert.Null(Shop.currentCommodity);
        Assert.Equal(7, List.NumItems);
        Assert.False(Entry(1).Enabled);
        Assert.False(Entry(1).Selected);
        // The offer's price can still be read after buying, because a bought offer is left out of
        // the rise.
        Assert.Equal((5000 - offer.price).ToString(), Find<UIText>("ShopBox/gold").Text);
        for (int i = 0; i < 7; i++) Assert.Equal(Shop.commodityList[i].price.ToString(), Entry(i).Child<UIText>("gold").Text);
        // Clicking a disabled entry makes the driver throw, which is how the test shows that a
        // bought offer cannot be picked again.
        Assert.Throws<InvalidOperationException>(() => Click("ShopBox/list/1"));
    }

    [Fact]
    public void A_purchase_flashes_each_rise_beside_its_price_for_a_second_and_buy_is_off_for_a_bought_pick()
    {
        var f = InShop(gold: 5000);
        Click("ShopBox/list/2");
        Click("ShopBox/buy");
        // The purchase cleared the pick, so there is nothing left to buy until another entry is
        // chosen.
        Assert.False(Find<UIButton>("ShopBox/buy").Enabled);
        Assert.StartsWith(Shop.commodityList[2].title + ShopBoxEntity.BoughtMark + "\n", Description);
        for (int i = 0; i < 7; i++)
        {
            var rise = Entry(i).Child<UIText>("rise");
            var offer = Shop.commodityList[i];
            // The bought offer did not rise, so its entry alone shows no mark.
            Assert.Equal(!offer.isBuy, rise.Visible);
            if (rise.Visible) Assert.Equal("+" + offer.priceRise, rise.Text);
        }
        Assert.InRange(Shop.commodityList[0].priceRise, 25, 74);
        // The extra 0.2 seconds carry the test safely past the moment the marks vanish.
        f.Seconds(ShopBoxEntity.RiseSeconds + 0.2f);
        Assert.All(Enumerable.Range(0, 7), i => Assert.False(Entry(i).Child<UIText>("rise").Visible));

        // The bought offer is made current by hand, because its entry is disabled and a click
        // would throw. This reaches the case of a pick that is already bought.
        Shop.currentCommodity = Shop.commodityList[2];
        FGUIConstant.ShopBox!.Update();
        Assert.False(Find<UIButton>("ShopBox/buy").Enabled);
        Click("ShopBox/list/3");
        Assert.True(Find<UIButton>("ShopBox/buy").Enabled);
    }

    [Fact]
    public void Entries_are_recycled_however_often_the_box_is_refreshed()
    {
        _ = InShop(gold: 100);
        // Seven offers shrink to the first three, so four entries go back to the pool.
        Shop.commodityList.RemoveRange(3, 4);
        for (int i = 0; i < 5; i++) FGUIConstant.ShopBox!.Update();
        Assert.Equal(3, List.NumItems);
        // Seven were created when the box first filled; five more refreshes must reuse them and
        // create none.
        Assert.Equal(7, List.ItemPool.CreatedCount);
    }

    [Fact]
    public void A_repeatable_commodity_bought_twice_gives_two_bombs_in_the_next_level()
    {
        var f = InShop(gold: 5000);
        var bomb = Resources.Load<Template>(ShopManager.CommodityFolder + "/1")!;
        // The draw need not offer the same commodity twice, so two separate instances of it are
        // put into the first two places.
        for (int i = 0; i < 2; i++)
            Shop.commodityList[i] = SceneObject.Instantiate(bomb, System.Numerics.Vector2.Zero)!.GetComponent<CommodityEntity>()!;
        FGUIConstant.ShopBox!.Update();
        Click("ShopBox/list/0");
        Click("ShopBox/buy");
        Click("ShopBox/list/1");
        Click("ShopBox/buy");
        Assert.Equal(new[] { 1, 1 }, AreaStatic.buyIdList);

        Click("ShopBox/next");
        f.Frames(2);
        Assert.Equal(("Level", 2), (SceneManager.ActiveScene.Name, AreaStatic.LevelId));
        // One bomb to start with and one for each of the two purchases makes 3.
        Assert.Equal(3, AreaStatic.BombNumber);
    }

    [Fact]
    public void A_commodity_id_outside_the_table_shows_no_icon_and_changes_nothing_in_the_next_level()
    {
        var f = InShop(gold: 5000);
        var stranger = Shop.commodityList[0];
        // Only the id changes. The offer keeps its price and can be bought like any other, so the
        // unknown id reaches the next level.
        stranger.id = 99;
        FGUIConstant.ShopBox!.Update();
        Assert.Null(Entry(0).Child<UILoader>("n0").Image);
        Click("ShopBox/list/0");
        Click("ShopBox/buy");
        Assert.Equal(new[] { 99 }, AreaStatic.buyIdList);

        Click("ShopBox/next");
        f.Frames(2);
        var level = GameFixture.Level;
        // One bomb and one hammer are what a run starts with, so id 99 added nothing.
        Assert.Equal((1, 1), (AreaStatic.BombNumber, AreaStatic.HammerNumber));
        Assert.Equal(LevelAssetsManager.LevelSeconds, level.time, 1);
    }

    /// <summary>Carries out one script line between frames, as the runner does.</summary>
    private static void RunLine(GameFixture f, string line) =>
        ScriptRunner.Parse(line, new KobrelGame.Automation.GameScriptCommands(TextWriter.Null)).PrepareFrame(f.Session.Host.Input);

    /// <summary>
    /// The place where the buy command stocks a commodity the draw left out. It would be -1 with
    /// everything bought; the test calls it while offers remain.
    /// </summary>
    private static int LastUnbought() => Shop.commodityList.FindLastIndex(c => !c.isBuy);

    [Fact]
    public void Buy_takes_the_first_unbought_offer_of_an_id_through_the_list_and_stocks_one_the_draw_did_not_offer()
    {
        var f = InShop(gold: 5000);
        var offered = Shop.commodityList[LastUnbought()];
        // If the draw offered this id more than once, the first place differs from the last
        // unbought one, and the command must take the first.
        int first = Shop.commodityList.FindIndex(c => c.id == offered.id);
        int price = Shop.commodityList[first].price;
        RunLine(f, "buy " + offered.id);
        Assert.True(Shop.commodityList[first].isBuy);
        Assert.False(Entry(first).Enabled); // bought through the box, which shows it
        Assert.Equal(5000 - price, AreaStatic.Gold);
        Assert.Equal(new[] { offered.id }, AreaStatic.buyIdList);

        // Seven offers cover at most seven of the twelve ids, so an absent one can be found
        // whatever the draw was.
        int absent = Enumerable.Range(1, 12).First(id => Shop.commodityList.All(c => c.id != id));
        // Worked out before the command runs, since afterwards the stocked offer is bought and
        // another place would be the last.
        int place = LastUnbought();
        var others = Shop.commodityList.Where((_, i) => i != place).ToList();
        int gold = AreaStatic.Gold;
        RunLine(f, "buy " + absent);
        var stocked = Shop.commodityList[place];
        Assert.Equal((absent, true, 7), (stocked.id, stocked.isBuy, Shop.commodityList.Count));
        Assert.Equal(others, Shop.commodityList.Where((_, i) => i != place)); // the others stay where they were
        // The stocked commodity costs its template's price, without the rise the first purchase
        // gave the offers already there.
        int listed = Resources.Load<Template>(ShopManager.CommodityFolder + "/" + absent)!.GetComponent<CommodityEntity>()!.price;
        Assert.Equal((gold - listed, listed), (AreaStatic.Gold, stocked.price));
        Assert.Equal(7, List.NumItems);
        Assert.False(Entry(place).Enabled);
    }

    [Theory]
    [InlineData("buy 99", 5000, "'buy 99': there is no commodity 99 (offers: ")]
    [InlineData("buy 7", 0, "'buy 7': it costs ")]
    public void Buy_of_an_unknown_commodity_or_without_the_gold_is_a_script_error_listing_the_offers(string line, int gold, string fault)
    {
        // The first row has gold enough but no such commodity; the second has a known commodity
        // and no gold. Either way the message lists the offers as "id for price" and nothing is
        // bought.
        var f = InShop(gold);
        var e = Assert.Throws<ScriptException>(() => RunLine(f, line));
        Assert.Contains(fault, e.Message);
        Assert.Contains(Shop.commodityList[0].id + " for " + Shop.commodityList[0].price, e.Message);
        Assert.DoesNotContain(Shop.commodityList, c => c.isBuy);
    }

    [Fact]
    public void Waiting_for_the_shop_right_after_next_waits_for_the_next_shop_not_the_one_being_left()
    {
        var f = InShop(gold: 100);
        var script = ScriptRunner.Parse("click ShopBox/next\nwaitfor scene Shop 1", new KobrelGame.Automation.GameScriptCommands(TextWriter.Null));
        var e = Assert.Throws<ScriptException>(() => new GameLoop(f.Session.Host, new HeadlessPlatform(), script).Run());
        // The wait runs out in the level, because the shop still active when "next" is clicked
        // must not satisfy it. The one second is too short for the level to end and open the next
        // shop.
        Assert.Equal("waited 1 s for the scene 'Shop', and the active scene is 'Level'", e.Message);
    }
}
