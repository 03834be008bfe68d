using Audio.Manager;
using Engine;
using FGUI.Entity.UI;
using Game.Enum;
using Game.Event;
using Game.Lang;
using Level.Entity;
using Level.Manager;
using Level.Static;

namespace Kobrel.Entity.Say.Shop;

/// <summary>
/// The character's stall in the middle of a level: a bomb, a hammer and the strong hook, at the
/// shop's own prices. Items are marked while the line runs, as far as the gold covers them, and
/// paid for and handed over on confirm, at once and for this level; a line that times out sells
/// nothing.
/// </summary>
public sealed class KobrelShop1 : KobrelShopEntity
{
    public const int Id = 1;
    public const float LimitSeconds = 10f;
    public const string Line = "走过路过别错过！炸弹、锤子、大力钩子，要哪样？";
    public const string DeniedSound = "Audio/UI/denied";

    /// <summary>The shop's commodities on offer: bomb, hammer, strong hook.</summary>
    public static readonly int[] CommodityIds = { CommodityId.Bomb, CommodityId.Hammer, CommodityId.StrongHook };

    private readonly List<int> _commodityIds = new();

    protected override void OnCreate()
    {
        base.OnCreate();
        sayData = new KobrelSayData { id = Id, sayType = SayType.Shop, limitTime = LimitSeconds };
        sayData.SetText(Texts.Get("game.stall.line", Line));
        foreach (int id in CommodityIds)
        {
            var commodity = CommodityTemplates.Of(id);
            if (commodity == null)
            {
                Log.Error("KobrelShop1: no commodity " + id + " under " + ShopManager.CommodityFolder + "; the stall does not offer it");
                continue;
            }
            itemList.Add(new KobrelShopItem { index = itemList.Count, title = commodity.title, icon = CommodityIcons.Path(id), price = commodity.price });
            _commodityIds.Add(id);
        }
    }

    /// <summary>An item can be marked while the gold covers it on top of those already marked.</summary>
    public override bool CanBuy(KobrelShopItem item)
    {
        if (AreaStatic.Gold >= MarkedPrice() + item.price) return true;
        AudioManager.Instance?.PlayUI(Resources.Load<AudioClip>(DeniedSound));
        return false;
    }

    public override void OnYesComplete()
    {
        foreach (var item in itemList)
        {
            // The gold may have gone down since the item was marked.
            if (!item.isBuy || AreaStatic.Gold < item.price) continue;
            AreaStatic.ChangeGold(-item.price, GoldReason.Line);
            HandOver(_commodityIds[item.index]);
        }
    }

    private int MarkedPrice()
    {
        int sum = 0;
        foreach (var item in itemList) if (item.isBuy) sum += item.price;
        return sum;
    }

    /// <summary>The commodity's effect, at once: stock it adds, or what it adds to the hook's force.</summary>
    private static void HandOver(int commodityId)
    {
        var commodity = CommodityTable.Of(commodityId);
        if (commodity.StartBombs != 0) AreaStatic.ChangeBomb(commodity.StartBombs);
        if (commodity.StartHammers != 0) AreaStatic.ChangeHammer(commodity.StartHammers);
        if (commodity.Effect == CommodityEffect.HookForce && LevelAssetsManager.Instance is { } hook) hook.tickForce += commodity.Amount;
    }
}
