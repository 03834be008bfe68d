using System.Numerics;
using Engine;
using Game.Event;
using Kobrel.Entity.Body;
using Level.Entity;
using Level.Manager;
using Level.Static;

namespace KobrelGame.Bot;

/// <summary>
/// What the player sees of the field, read from the level without changing it: the hook's swing
/// and reach, and the items on screen with the circle the hook has to touch to take each. An item
/// whose sprite has faded out of sight is kept where it was last seen, off by the player's memory
/// (a slip drawn once as it vanishes); one never seen is not there at all. The character's dodges
/// are not read from it: after the player has seen it dodge once, it is expected to dodge the hook
/// whenever it is not stunned. Answers "what does the hook take when shot at this angle, and how
/// long does that take", as the player reckons it.
/// </summary>
internal sealed class FieldView : IListener<KobrelDodged>
{
    /// <summary>Reel time assumed for a bag, whose weight is drawn and cannot be seen (the middle of its range).</summary>
    public const float BagWeightGuess = (BagGoldEntity.MinWeight + BagGoldEntity.MaxWeight) / 2f;

    /// <summary>What one draw of a bag is worth: even odds of its mean gold, or a bomb and a hammer.</summary>
    public const float BagDrawValue = 0.5f * ((BagGoldEntity.MinGold + BagGoldEntity.MaxGold) / 2f) + 0.5f * (BotValues.Bomb + BotValues.Hammer);

    /// <summary>A sprite fainter than this is out of sight (a fade to clear is seen until well under way).</summary>
    public const float SeenAlpha = 0.3f;

    private readonly List<GoldEntity> _items = new();
    private readonly Random _rng;
    private readonly float _memoryNoise;

    /// <summary>Where each item of this level was last seen; a faded one, where the player remembers it.</summary>
    private readonly Dictionary<GoldEntity, Vector2> _lastSeen = new();
    private readonly Dictionary<GoldEntity, Vector2> _remembered = new();

    public readonly List<Item> Items = new();

    /// <param name="rng">the player's own draws (the memory's slips)</param>
    /// <param name="memoryNoise">σ, in world units, of each axis of a faded item's remembered place</param>
    public FieldView(Random rng, float memoryNoise)
    {
        _rng = rng;
        _memoryNoise = memoryNoise;
        GameEvents.Listen<KobrelDodged>(this);
    }

    /// <summary>The player has seen the character dodge the hook (in this run) and expects it to again.</summary>
    public bool ExpectsDodges { get; private set; }

    public LevelAssetsManager? Hook { get; private set; }
    public Vector2 Pivot { get; private set; }

    /// <summary>World units per local unit of the hook's travel.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Distance from the pivot to the hook's touching circle at rest, in world units.</summary>
    public float RestReach { get; private set; }
    public float HookRadius { get; private set; }

    /// <summary>Distance from the pivot to the touching circle with the line run out in full.</summary>
    public float FullReach => RestReach - LevelAssetsManager.MaxReach * Scale;

    /// <param name="Body">the character's body, when the item is the character</param>
    /// <param name="InSight">on screen now; otherwise remembered at <paramref name="Centre"/></param>
    public readonly record struct Item(GoldEntity Entity, Vector2 Centre, float Radius, KobrelBaseBody? Body, bool InSight);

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
            var body = e.GetComponent<KobrelBaseBody>();
            if (InSight(e))
            {
                _lastSeen[e] = c.WorldCenter;
                _remembered.Remove(e);
                Items.Add(new Item(e, c.WorldCenter, RadiusOf(c), body, true));
            }
            else if (Remember(e) is Vector2 at) Items.Add(new Item(e, at, RadiusOf(c), body, false));
        }
        return true;
    }

    /// <summary>A new level: nothing of the last is remembered (the dodges seen are).</summary>
    public void NewLevel()
    {
        _lastSeen.Clear();
        _remembered.Clear();
    }

    private static bool InSight(GoldEntity e) =>
        e.GetComponent<SpriteRenderer>() is not { } sprite || sprite.color.A >= SeenAlpha;

    /// <summary>Where the player thinks a faded item is: its last seen place, slipped once; none if never seen.</summary>
    private Vector2? Remember(GoldEntity e)
    {
        if (_remembered.TryGetValue(e, out var at)) return at;
        if (!_lastSeen.TryGetValue(e, out var seen)) return null;
        at = seen + _memoryNoise * new Vector2(_rng.Gaussian(), _rng.Gaussian());
        _remembered[e] = at;
        return at;
    }

    /// <summary>Once seen, a dodge is expected of the character from then on.</summary>
    public void On(in KobrelDodged e) => ExpectsDodges = true;

    /// <summary>The hook can reach <paramref name="point"/>: within the swing and the line's length.</summary>
    public bool InReach(Vector2 point)
    {
        var q = point - Pivot;
        float degrees = MathF.Atan2(q.X, -q.Y) * 180f / MathF.PI;
        return MathF.Abs(degrees) <= LevelAssetsManager.SwingLimit && q.Length() <= FullReach;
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
        float reach = FullReach;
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
            if (WouldDodge(item)) continue;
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

    /// <summary>The character, not stunned, is expected to let the hook pass on once a dodge has been seen.</summary>
    private bool WouldDodge(in Item item) => ExpectsDodges && item.Body is { IsStun: false };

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
