using System.Numerics;
using Engine;
using Kobrel.Entity.Body;
using Level.Entity;
using Level.Manager;
using Level.Static;

namespace KobrelGame.Bot;

/// <summary>
/// What the player sees of the field, read from the level without changing it: the hook's swing
/// and reach, and every item with the circle the hook has to touch to take it. Answers "what does
/// the hook take when shot at this angle, and how long does that take".
/// </summary>
internal sealed class FieldView
{
    /// <summary>Reel time assumed for a bag, whose weight is drawn and cannot be seen (the middle of its range).</summary>
    public const float BagWeightGuess = (BagGoldEntity.MinWeight + BagGoldEntity.MaxWeight) / 2f;

    /// <summary>What one draw of a bag is worth: even odds of its mean gold, or a bomb and a hammer.</summary>
    public const float BagDrawValue = 0.5f * ((BagGoldEntity.MinGold + BagGoldEntity.MaxGold) / 2f) + 0.5f * (BotValues.Bomb + BotValues.Hammer);

    private readonly List<GoldEntity> _items = new();

    public readonly List<Item> Items = new();

    public LevelAssetsManager? Hook { get; private set; }
    public Vector2 Pivot { get; private set; }

    /// <summary>World units per local unit of the hook's travel.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Distance from the pivot to the hook's touching circle at rest, in world units.</summary>
    public float RestReach { get; private set; }
    public float HookRadius { get; private set; }

    public readonly record struct Item(GoldEntity Entity, Vector2 Centre, float Radius);

    /// <summary>A shot's outcome: what it takes (null for nothing or a barrel) and the seconds out and back.</summary>
    public readonly record struct Shot(GoldEntity? Target, bool Barrel, float OutSeconds, float BackSeconds, float Distance);

    /// <summary>Reads the field as it is now; false when no level is in play.</summary>
    public bool Read()
    {
        Hook = LevelAssetsManager.Instance;
        Items.Clear();
        if (Hook?.tickObj == null || Hook.tickBodyEntity == null || SceneManager.ActiveSceneOrNull is not { } scene) return false;
        var pivot = Hook.tickObj.Transform;
        Pivot = pivot.Position;
        Scale = (pivot.TransformPoint(new Vector2(0, -1)) - Pivot).Length();
        var hookCollider = Hook.tickBodyEntity.GetComponent<CircleCollider2D>();
        HookRadius = hookCollider?.WorldRadius ?? 0.3f;
        // The touching circle at rest, measured along the hook's own axis.
        float restLocal = -(hookCollider?.offset.Y ?? 0f) - Hook.HookY;
        RestReach = restLocal * Scale;

        _items.Clear();
        scene.FindObjectsOfType(_items);
        foreach (var e in _items)
        {
            if (e.isDeath || !e.SceneObject.IsAlive || !e.SceneObject.ActiveInHierarchy || e == Hook.HeldItem) continue;
            if (e.GetComponent<Collider2D>() is not { } c) continue;
            Items.Add(new Item(e, c.WorldCenter, RadiusOf(c)));
        }
        return true;
    }

    private static float RadiusOf(Collider2D c)
    {
        if (c is CircleCollider2D circle) return circle.WorldRadius;
        c.GetBounds(out var min, out var max);
        return (max - min).Length() * 0.35f;
    }

    /// <summary>The hook's direction at swing angle <paramref name="degrees"/>.</summary>
    public static Vector2 Direction(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Sin(r), -MathF.Cos(r));
    }

    /// <summary>What a shot at <paramref name="degrees"/> meets first, as the field stands now.</summary>
    public Shot Cast(float degrees)
    {
        var hook = Hook!;
        var d = Direction(degrees);
        float reach = RestReach + -LevelAssetsManager.MaxReach * Scale;
        float best = float.MaxValue;
        GoldEntity? first = null;
        foreach (var item in Items)
        {
            var q = item.Centre - Pivot;
            float along = Vector2.Dot(q, d);
            float perp2 = q.LengthSquared() - along * along;
            float r = item.Radius + HookRadius;
            if (perp2 > r * r) continue;
            float hit = MathF.Max(RestReach, along - MathF.Sqrt(r * r - perp2));
            if (hit > reach || hit >= best || along < 0) continue;
            if (WouldDodge(item.Entity)) continue;
            best = hit;
            first = item.Entity;
        }
        float speed = hook.tickMoveSpeed * Scale;
        if (first == null) return new Shot(null, false, (reach - RestReach) / speed, (reach - RestReach) / speed, reach - RestReach);
        float distance = best - RestReach;
        bool barrel = first is TntGoldEntity;
        float back = barrel ? distance / speed : distance / (speed * PullFactor(hook, WeightOf(first)));
        return new Shot(barrel ? null : first, barrel, distance / speed, back, distance);
    }

    /// <summary>A body with dodges left, not stunned, lets the hook pass on.</summary>
    public static bool WouldDodge(GoldEntity e) =>
        e.GetComponent<KobrelBaseBody>() is { } body && !body.IsStun && body.dodgeNumber > 0;

    public static float WeightOf(GoldEntity e) => e is BagGoldEntity ? BagWeightGuess : e.weight;

    /// <summary>The share of full speed at which the hook reels in a weight.</summary>
    public static float PullFactor(LevelAssetsManager hook, float weight) =>
        hook.tickForce < weight ? hook.tickForce / weight : 1f;

    /// <summary>Seconds still to reel the held item in.</summary>
    public float ReelSecondsLeft()
    {
        var hook = Hook!;
        var held = hook.HeldItem;
        float speed = hook.tickMoveSpeed * (held == null ? 1f : PullFactor(hook, WeightOf(held)));
        return -hook.HookY / speed;
    }

    /// <summary>Gold an item pays this level, with the boosts bought for it; a bag's is its expected draw.</summary>
    public static float ValueOf(GoldEntity e)
    {
        if (e is TntGoldEntity) return 0f;
        if (e is BagGoldEntity) return CommodityTable.BagDraws() * BagDrawValue;
        return CommodityTable.IsFactorBought(e.type) ? GoldEntity.BoostedGold(e.gold, e.type) : e.gold;
    }
}
