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
    private static ShopManager Shop => ShopManager.Instance!;
    private static UIList List => Find<UIList>("ShopBox/list");
    private static string Description => Find<UIText>("ShopBox/commodityDesc").Text;

    /// <summary>A campaign's first level ended with <paramref name="gold"/>, the shop open and its banner gone.</summary>
    private static GameFixture InShop(int gold, int mode = 0)
    {
        var f = new GameFixture();
        f.StartRun(mode);
        AreaStatic.Gold = gold;
        AreaStatic.TargetGold = 0;
        AreaStatic.LevelEnd();
        f.Seconds(3);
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
        Assert.Equal((5000 - offer.price).ToString(), Find<UIText>("ShopBox/gold").Text);
        for (int i = 0; i < 7; i++) Assert.Equal(Shop.commodityList[i].price.ToString(), Entry(i).Child<UIText>("gold").Text);
        Assert.Throws<InvalidOperationException>(() => Click("ShopBox/list/1"));
    }

    [Fact]
    public void Entries_are_recycled_however_often_the_box_is_refreshed()
    {
        _ = InShop(gold: 100);
        Shop.commodityList.RemoveRange(3, 4);
        for (int i = 0; i < 5; i++) FGUIConstant.ShopBox!.Update();
        Assert.Equal(3, List.NumItems);
        Assert.Equal(7, List.ItemPool.CreatedCount);
    }

    [Fact]
    public void A_repeatable_commodity_bought_twice_gives_two_bombs_in_the_next_level()
    {
        var f = InShop(gold: 5000);
        var bomb = Resources.Load<Template>(ShopManager.CommodityFolder + "/1")!;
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
        Assert.Equal(3, AreaStatic.BombNumber);
    }

    [Fact]
    public void A_commodity_id_outside_the_table_shows_no_icon_and_changes_nothing_in_the_next_level()
    {
        var f = InShop(gold: 5000);
        var stranger = Shop.commodityList[0];
        stranger.id = 99;
        FGUIConstant.ShopBox!.Update();
        Assert.Null(Entry(0).Child<UILoader>("n0").Image);
        Click("ShopBox/list/0");
        Click("ShopBox/buy");
        Assert.Equal(new[] { 99 }, AreaStatic.buyIdList);

        Click("ShopBox/next");
        f.Frames(2);
        var level = GameFixture.Level;
        Assert.Equal((1, 1), (AreaStatic.BombNumber, AreaStatic.HammerNumber));
        Assert.Equal(LevelAssetsManager.LevelSeconds, level.time, 1);
    }
}
