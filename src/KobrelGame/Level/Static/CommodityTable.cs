namespace Level.Static;

/// <summary>The shop's commodities by id; each template's file name and "id" field is one of these.</summary>
public static class CommodityId
{
    public const int Bomb = 1;
    public const int LuckyBags = 2;
    public const int RockValue = 3;
    public const int GoldValue = 4;
    public const int GemValue = 5;
    public const int FossilValue = 6;
    public const int StrongHook = 7;
    public const int Hammer = 8;
    public const int Hourglass = 9;
    public const int EndlessBombs = 10;
    public const int EndlessHammers = 11;
    public const int FastHook = 12;
}

/// <summary>What a bought commodity does in the next level; the amount is <see cref="Commodity.Amount"/>.</summary>
public enum CommodityEffect
{
    /// <summary>Not a commodity of the table: no effect.</summary>
    None,

    /// <summary>Amount more bombs at the level's start, for each purchase.</summary>
    StartBombs,

    /// <summary>Amount more hammers at the level's start, for each purchase.</summary>
    StartHammers,

    /// <summary>As <see cref="StartBombs"/>, and throwing a bomb consumes none during the level.</summary>
    EndlessBombs,

    /// <summary>As <see cref="StartHammers"/>, and throwing a hammer consumes none during the level.</summary>
    EndlessHammers,

    /// <summary>A collected bag draws its reward Amount times.</summary>
    BagDraws,

    /// <summary>Items of <see cref="Commodity.ValueClass"/> pay × Amount.</summary>
    ValueFactor,

    /// <summary>The hook's <c>tickForce</c> + Amount.</summary>
    HookForce,

    /// <summary>The hook's <c>tickMoveSpeed</c> + Amount.</summary>
    HookSpeed,

    /// <summary>Amount more seconds on the level's clock.</summary>
    ExtraSeconds,
}

/// <summary>One commodity's effect: its kind, its amount and, for a value factor, the value class it raises.</summary>
public readonly record struct Commodity(int Id, CommodityEffect Effect, float Amount, int ValueClass = 0)
{
    /// <summary>Bombs one purchase adds at the level's start.</summary>
    public int StartBombs => Effect is CommodityEffect.StartBombs or CommodityEffect.EndlessBombs ? (int)Amount : 0;

    /// <summary>Hammers one purchase adds at the level's start.</summary>
    public int StartHammers => Effect is CommodityEffect.StartHammers or CommodityEffect.EndlessHammers ? (int)Amount : 0;

    /// <summary>What the commodity adds to a quantity of the hook or the clock (<paramref name="effect"/>), or 0.</summary>
    public float Adds(CommodityEffect effect) => Effect == effect ? Amount : 0f;
}

/// <summary>
/// Every commodity's effect, the one place the level, the items, the character's stall and the
/// bot read them from. Effects last the level after the shop visit that bought them (the shop
/// clears <see cref="AreaStatic.buyIdList"/> on the next visit); an id outside the table has none.
/// The queries walk a fixed array and allocate nothing.
/// </summary>
public static class CommodityTable
{
    public static Commodity[] All { get; private set; } =
    {
        new(CommodityId.Bomb, CommodityEffect.StartBombs, 1),
        new(CommodityId.LuckyBags, CommodityEffect.BagDraws, 2),
        new(CommodityId.RockValue, CommodityEffect.ValueFactor, 3f, ValueClass: 1),
        new(CommodityId.GoldValue, CommodityEffect.ValueFactor, 1.2f, ValueClass: 2),
        new(CommodityId.GemValue, CommodityEffect.ValueFactor, 1.5f, ValueClass: 3),
        new(CommodityId.FossilValue, CommodityEffect.ValueFactor, 2f, ValueClass: 4),
        new(CommodityId.StrongHook, CommodityEffect.HookForce, 5),
        new(CommodityId.Hammer, CommodityEffect.StartHammers, 1),
        new(CommodityId.Hourglass, CommodityEffect.ExtraSeconds, 10),
        new(CommodityId.EndlessBombs, CommodityEffect.EndlessBombs, 1),
        new(CommodityId.EndlessHammers, CommodityEffect.EndlessHammers, 1),
        new(CommodityId.FastHook, CommodityEffect.HookSpeed, 10),
    };

    /// <summary>
    /// The table with <paramref name="row"/> added until the returned scope is disposed: how a check
    /// of the content shows that a new commodity leaves the rest of the game as it was.
    /// </summary>
    internal static IDisposable Extend(Commodity row)
    {
        var before = All;
        All = [.. before, row];
        return new Restore(before);
    }

    private sealed class Restore(Commodity[] rows) : IDisposable
    {
        public void Dispose() => All = rows;
    }

    /// <summary>The commodity <paramref name="id"/>, or one of effect <see cref="CommodityEffect.None"/> when the table lacks it.</summary>
    public static Commodity Of(int id)
    {
        foreach (var c in All) if (c.Id == id) return c;
        return new Commodity(id, CommodityEffect.None, 0f);
    }

    public static bool Contains(int id) => Of(id).Effect != CommodityEffect.None;

    /// <summary>Bombs the purchases add at the level's start; a commodity bought twice adds twice.</summary>
    public static int BoughtStartBombs()
    {
        int n = 0;
        foreach (int id in AreaStatic.buyIdList) n += Of(id).StartBombs;
        return n;
    }

    /// <summary>Hammers the purchases add at the level's start; a commodity bought twice adds twice.</summary>
    public static int BoughtStartHammers()
    {
        int n = 0;
        foreach (int id in AreaStatic.buyIdList) n += Of(id).StartHammers;
        return n;
    }

    /// <summary>What the bought commodities of <paramref name="effect"/> add, each counted once however often bought.</summary>
    public static float BoughtAmount(CommodityEffect effect)
    {
        float sum = 0f;
        foreach (var c in All) if (c.Effect == effect && AreaStatic.HasBuy(c.Id)) sum += c.Amount;
        return sum;
    }

    /// <summary>A commodity of <paramref name="effect"/> was bought for this level.</summary>
    public static bool IsBought(CommodityEffect effect)
    {
        foreach (var c in All) if (c.Effect == effect && AreaStatic.HasBuy(c.Id)) return true;
        return false;
    }

    /// <summary>How many times a collected bag draws its reward in this level: once, or more with a bought commodity.</summary>
    public static int BagDraws()
    {
        int draws = 1;
        foreach (var c in All)
            if (c.Effect == CommodityEffect.BagDraws && AreaStatic.HasBuy(c.Id)) draws = Math.Max(draws, (int)c.Amount);
        return draws;
    }

    /// <summary>The factor of the commodity that raises <paramref name="valueClass"/>, bought or not; 1 for a class none raises.</summary>
    public static float FactorOf(int valueClass)
    {
        foreach (var c in All) if (c.Effect == CommodityEffect.ValueFactor && c.ValueClass == valueClass) return c.Amount;
        return 1f;
    }

    /// <summary>The commodity that raises <paramref name="valueClass"/> was bought for this level.</summary>
    public static bool IsFactorBought(int valueClass)
    {
        foreach (var c in All)
            if (c.Effect == CommodityEffect.ValueFactor && c.ValueClass == valueClass && AreaStatic.HasBuy(c.Id)) return true;
        return false;
    }
}
