using Engine;
using Game.Entity;
using Game.Util;
using Kobrel.Entity.Body;
using Level.Manager;
using Level.Static;

namespace Level.Entity;

/// <summary>
/// An explosive barrel: the hook's touch sets it off instead of grabbing it. The blast removes
/// every item within <see cref="BlastRadius"/> without pay, sets off other barrels in reach (each
/// once), and stuns the character instead of removing it.
/// </summary>
public sealed class TntGoldEntity : GoldEntity
{
    /// <summary>Radius of the blast in world units.</summary>
    public const float BlastRadius = 2.5f;

    /// <summary>The explosion.</summary>
    public EffectEntity? effectEntity;

    /// <summary>The fizzle of a barrel taken off the field without its blast.</summary>
    public EffectEntity? defuseEffectEntity;

    protected override void OnTriggerEnter(Collider2D other)
    {
        var hook = LevelAssetsManager.Instance;
        if (hook == null || other.GetComponent<TickBodyEntity>() == null || hook.HeldItem != null) return;
        if (hook.tickMoveMode == 1) return;
        hook.tickMoveMode = 1;
        Death();
    }

    public override void Death()
    {
        if (isDeath) return;
        isDeath = true;
        var at = Transform.Position;
        GameUtils.CreateEffect(effectEntity, at, 0f, 2f);
        Game.Event.GameEvents.Fire(new Game.Event.BarrelExploded(this, at));

        // Its own list: a barrel in reach blasts inside this loop and queries the field again.
        var hits = HitLists.Count > 0 ? HitLists.Pop() : new List<Collider2D>();
        Physics2D.OverlapCircleAll(at, BlastRadius, hits);
        for (int i = 0; i < hits.Count; i++)
        {
            var item = hits[i].GetComponent<GoldEntity>();
            if (item == null || item == this) continue;
            var body = item.GetComponent<KobrelBaseBody>();
            if (body != null) body.Stun();
            else item.Death();
        }
        hits.Clear();
        HitLists.Push(hits);
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>
    /// Takes the barrel off the field without a blast and without pay: its fuse fizzles out where it
    /// stood. Counted on the level. A barrel already going off or gone is left alone.
    /// </summary>
    public void Defuse()
    {
        if (isDeath || !SceneObject.IsAlive) return;
        isDeath = true;
        GameUtils.CreateEffect(defuseEffectEntity, Transform.Position, 0f, 1f);
        if (LevelAssetsManager.Instance is { } level) level.defusedCount++;
        SceneObject.Destroy(SceneObject);
    }

    // One list for each depth of blasts setting off blasts, kept for the next barrel.
    private static readonly Stack<List<Collider2D>> HitLists = new();

    /// <summary>
    /// Readies a hit list for each of <paramref name="barrels"/> (a chain of blasts goes no deeper),
    /// each with room for <paramref name="colliders"/>, so no blast in play makes or grows one.
    /// </summary>
    public static void PrepareBlasts(int barrels, int colliders)
    {
        foreach (var hits in HitLists) hits.EnsureCapacity(colliders);
        while (HitLists.Count < barrels) HitLists.Push(new List<Collider2D>(colliders));
    }

    /// <summary>A barrel that is reeled in after all (by an event) pays its gold, unboosted.</summary>
    public override void PickEffect()
    {
        AreaStatic.ChangeGold(gold, Game.Event.GoldReason.Catch);
        ShowPayout(gold);
    }
}
