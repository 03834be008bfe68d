using Engine;
using Kobrel.Entity.Say;
using Level.Entity;
using Level.Manager;
using Level.Static;

namespace KobrelGame.Bot;

/// <summary>
/// Which offers pay: each commodity's gain is estimated from the next level's layout and the gold
/// the bot took in its last level, and the best offer whose gain beats its price is bought first.
/// </summary>
internal static class ShopPolicy
{
    /// <summary>Gold of the next layout by value class (1 rocks, 2 gold, 3 gems, 4 bones), its bags, and whether it has heavy gold.</summary>
    public readonly record struct Layout(float[] ClassGold, int Bags, bool HeavyGold)
    {
        private static readonly Dictionary<int, Layout> Cache = new();

        public static Layout Of(int layout)
        {
            if (Cache.TryGetValue(layout, out var known)) return known;
            var classGold = new float[5];
            int bags = 0;
            bool heavy = false;
            var root = Resources.Load<Template>("Prefabs/Level/" + layout)?.Prototype;
            if (root == null) return new Layout(classGold, 0, false);
            var items = new List<GoldEntity>();
            root.GetComponentsInChildren(items, includeInactive: true);
            foreach (var e in items)
            {
                if (e is BagGoldEntity) bags++;
                else if (e is not TntGoldEntity && e.type is >= 1 and <= 4) classGold[e.type] += e.gold;
                if (e is not BagGoldEntity && e.weight >= LineSituation.Heavy && e.gold >= 200) heavy = true;
            }
            return Cache[layout] = new Layout(classGold, bags, heavy);
        }
    }

    /// <summary>The share of a value class's gold (1 rocks, 2 gold, 3 gems, 4 bones) the bot expects to reel in.</summary>
    private static readonly float[] CaughtShare = { 0f, 0.5f, 0.6f, 0.9f, 0.6f };

    /// <summary>The gold a commodity is expected to add in the next level, from its effect in the commodity table.</summary>
    public static float Gain(int id, Layout next, float expectedGold, int bombs)
    {
        var c = CommodityTable.Of(id);
        return c.Effect switch
        {
            CommodityEffect.StartBombs => c.Amount * (bombs < 2 ? BotValues.Bomb : BotValues.Bomb * 0.3f),
            CommodityEffect.EndlessBombs => BotValues.Bomb * 2.5f,
            CommodityEffect.BagDraws => next.Bags * 0.8f * (c.Amount - 1f) * FieldView.BagDrawValue,
            CommodityEffect.ValueFactor when c.ValueClass is >= 1 and <= 4 => next.ClassGold[c.ValueClass] * CaughtShare[c.ValueClass] * (c.Amount - 1f),
            CommodityEffect.HookForce => next.HeavyGold ? expectedGold * 0.3f : expectedGold * 0.1f,
            CommodityEffect.ExtraSeconds => expectedGold / (LevelAssetsManager.LevelSeconds / c.Amount),
            CommodityEffect.HookSpeed => expectedGold * 0.3f,
            _ => 0f, // hammers: the bot seldom needs one
        };
    }

    /// <summary>The offer to buy next, or null when none pays; <paramref name="seen"/> scales each gain as the player sees it.</summary>
    public static CommodityEntity? Pick(IReadOnlyList<CommodityEntity> offers, Layout next, float expectedGold, Func<CommodityEntity, float> seen)
    {
        CommodityEntity? best = null;
        float bestProfit = 0;
        foreach (var offer in offers)
        {
            if (offer.isBuy || AreaStatic.Gold < offer.price) continue;
            float profit = Gain(offer.id, next, expectedGold, AreaStatic.BombNumber) * seen(offer) - offer.price * BotValues.PriceMargin;
            if (profit > bestProfit)
            {
                bestProfit = profit;
                best = offer;
            }
        }
        return best;
    }

    /// <summary>The shop's name of a commodity, as the stall shows it.</summary>
    private static string? TitleOf(int id) => CommodityTemplates.Of(id)?.title;

    /// <summary>What to mark at the character's stall: the strong hook when heavy gold is left, a bomb when short of them.</summary>
    public static bool WantsAtStall(KobrelShopItem item, LineSituation s, int markedSoFar)
    {
        if (s.Gold < markedSoFar + item.price) return false;
        if (item.title == TitleOf(CommodityId.StrongHook)) return s.HeavyGoldLeft && s.SecondsLeft > 20;
        if (item.title == TitleOf(CommodityId.Bomb)) return s.Bombs < 2 && item.price <= BotValues.Bomb * 2;
        return false;
    }
}
