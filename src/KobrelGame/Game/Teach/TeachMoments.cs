using Engine;
using Game.Enum;
using Game.Event;
using Kobrel.Entity.Body;
using Kobrel.Manager;
using Level.Entity;
using Level.Manager;
using Level.Static;

namespace Game.Teach;

/// <summary>
/// Hears play and names the moment each hint is for, the first time it comes; the tutorial's state
/// decides whether it is still to be shown. Listens for the session.
/// </summary>
public sealed class TeachMoments :
    IListener<LevelStarted>, IListener<ClockChanged>, IListener<StockChanged>, IListener<ItemCaught>,
    IListener<ItemFirstSeen>, IListener<LineStarted>, IListener<KobrelDodged>, IListener<ShopStocked>, IListener<LevelEnded>, IListener<RunEnded>
{
    /// <summary>Seconds left in the first level when the target is explained: late enough to mean it, early enough to act on it.</summary>
    public const float TargetSecondsLeft = 10f;

    /// <summary>A heavy catch paying less than this much gold per unit of weight is worth a bomb (the rocks).</summary>
    public const int CheapGoldPerWeight = 10;

    public static void ListenAll()
    {
        var m = new TeachMoments();
        GameEvents.Listen<LevelStarted>(m);
        GameEvents.Listen<ClockChanged>(m);
        GameEvents.Listen<StockChanged>(m);
        GameEvents.Listen<ItemCaught>(m);
        GameEvents.Listen<ItemFirstSeen>(m);
        GameEvents.Listen<LineStarted>(m);
        GameEvents.Listen<KobrelDodged>(m);
        GameEvents.Listen<ShopStocked>(m);
        GameEvents.Listen<LevelEnded>(m);
        GameEvents.Listen<RunEnded>(m);
    }

    /// <summary>Heavier than the hook pulls and paying little for the wait.</summary>
    public static bool IsWorthBombing(GoldEntity item, float force) =>
        item.weight > force && item.gold < item.weight * CheapGoldPerWeight;

    public void On(in LevelStarted e)
    {
        var hook = LevelAssetsManager.Instance;
        if (e.LevelId == 1) TeachStatic.Request(TeachMoment.Shoot, hook?.SceneObject);
        if (e.LevelId == 1 && AreaStatic.Mode == 1) TeachStatic.Request(TeachMoment.Endless);
        if (AreaStatic.HammerNumber > 0) RequestHammer();
    }

    public void On(in ClockChanged e)
    {
        if (AreaStatic.LevelId == 1 && e.SecondsLeft <= TargetSecondsLeft && e.SecondsLeft > 0) TeachStatic.Request(TeachMoment.Target);
    }

    public void On(in StockChanged e)
    {
        if (e.Amount <= 0 || e.Count <= 0 || LevelAssetsManager.Instance == null) return;
        if (e.Kind == Stock.Bomb) TeachStatic.Request(TeachMoment.Bomb);
        else RequestHammer();
    }

    public void On(in ItemCaught e)
    {
        var hook = LevelAssetsManager.Instance;
        if (hook == null || e.Item.GetComponent<KobrelBaseBody>() != null) return;
        if (e.Item.weight > hook.tickForce) TeachStatic.Request(TeachMoment.HeavyCatch, e.Item.SceneObject);
        if (IsWorthBombing(e.Item, hook.tickForce)) TeachStatic.Request(TeachMoment.Bomb, e.Item.SceneObject);
    }

    public void On(in ItemFirstSeen e)
    {
        if (e.Item is TntGoldEntity) TeachStatic.Request(TeachMoment.Barrel, e.Item.SceneObject);
        else if (e.Item is BagGoldEntity) TeachStatic.Request(TeachMoment.Bag, e.Item.SceneObject);
    }

    public void On(in LineStarted e)
    {
        if (e.Line.sayData?.sayType == SayType.Select) TeachStatic.Request(TeachMoment.Question);
    }

    public void On(in KobrelDodged e) => TeachStatic.Request(TeachMoment.Dodge, e.Body.SceneObject);

    public void On(in ShopStocked e) => TeachStatic.Request(TeachMoment.Shop);

    /// <summary>Hints about the field do not follow the player into the shop; they come again with their moment.</summary>
    public void On(in LevelEnded e) => TeachStatic.DropWaiting(keep: TeachMoment.Target);

    public void On(in RunEnded e) => TeachStatic.DropWaiting();

    private static void RequestHammer()
    {
        if (KobrelManager.Instance?.kobrelObj is { } body) TeachStatic.Request(TeachMoment.Hammer, body);
    }
}
