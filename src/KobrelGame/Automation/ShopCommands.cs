using System.Globalization;
using System.Text;
using Engine;
using Engine.UI;
using Game.Event;
using Level.Entity;
using Level.Manager;
using Level.Static;

namespace KobrelGame.Automation;

/// <summary>
/// "buy ID": buys the first offer of commodity ID not yet bought as a player does, by clicking it in
/// the shop box's list and then "buy". When the draw did not offer it, QA stocks the shop with it
/// first (in place of the last offer not yet bought), so a script's purchases do not hang on the
/// offers a seed happens to draw.
/// </summary>
internal static class ShopCommands
{
    public static Action BindBuy(string[] args)
    {
        if (args.Length != 1) throw new ArgumentException("'buy' takes a commodity id: buy 7");
        if (!int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int id))
            throw new ArgumentException("'" + TextClip.Short(args[0]) + "' is not a commodity id");
        return () => Buy(id);
    }

    private static void Buy(int id)
    {
        string command = "'buy " + id + "'";
        var shop = ShopManager.Instance ?? throw new InvalidOperationException(
            command + " needs the shop scene; the scene is '" + (SceneManager.ActiveSceneOrNull?.Name ?? "none") + "'");
        int index = FirstOnOffer(shop, id);
        int price;
        Template? stock = null;
        if (index >= 0) price = shop.commodityList[index].price;
        else
        {
            stock = CommodityTemplates.Of(id)?.SceneObject.Template ?? throw new InvalidOperationException(command + ": there is no commodity " + id + " (offers: " + Offers(shop) + ")");
            price = stock.GetComponent<CommodityEntity>()!.price;
        }
        if (AreaStatic.Gold < price)
            throw new InvalidOperationException(command + ": it costs " + price + " gold and the run has " + AreaStatic.Gold + " (offers: " + Offers(shop) + ")");
        if (stock != null) index = Stock(shop, stock, id);
        var offer = shop.commodityList[index];
        string entry = "ShopBox/list/" + index.ToString(CultureInfo.InvariantCulture);
        UIPath.Click(UIRoot.Instance, entry);
        UIPath.Click(UIRoot.Instance, "ShopBox/buy");
        if (!offer.isBuy) throw new InvalidOperationException(command + ": clicking " + entry + " and buy did not buy it (offers: " + Offers(shop) + ")");
    }

    private static int FirstOnOffer(ShopManager shop, int id)
    {
        for (int i = 0; i < shop.commodityList.Count; i++)
            if (shop.commodityList[i].id == id && !shop.commodityList[i].isBuy) return i;
        return -1;
    }

    /// <summary>Puts an instance of <paramref name="template"/> in place of the last offer not yet bought; its index.</summary>
    private static int Stock(ShopManager shop, Template template, int id)
    {
        int last = shop.commodityList.Count - 1;
        while (last >= 0 && shop.commodityList[last].isBuy) last--;
        if (last < 0) throw new InvalidOperationException("'buy " + id + "': every offer is bought, so none can make way for it (offers: " + Offers(shop) + ")");
        var replaced = shop.commodityList[last];
        var offer = SceneObject.Instantiate(template, System.Numerics.Vector2.Zero)!.GetComponent<CommodityEntity>()!;
        Log.Info("QA stocks the shop with commodity " + id + " in place of offer " + last + " (commodity " + replaced.id + "): the draw did not offer it");
        shop.commodityList[last] = offer;
        if (shop.currentCommodity == replaced) shop.currentCommodity = null;
        SceneObject.Destroy(replaced.SceneObject);
        GameEvents.Fire(new ShopStocked(shop.commodityList.Count));
        return last;
    }

    private static string Offers(ShopManager shop)
    {
        var s = new StringBuilder();
        foreach (var c in shop.commodityList)
        {
            if (s.Length > 0) s.Append(", ");
            s.Append(c.id).Append(" for ").Append(c.price);
            if (c.isBuy) s.Append(" (bought)");
        }
        return s.Length > 0 ? s.ToString() : "none";
    }
}
