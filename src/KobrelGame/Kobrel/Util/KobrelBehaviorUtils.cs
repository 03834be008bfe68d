using System.Numerics;
using cfg;
using KobrelHandleEntity = Kobrel.Entity.KobrelHandleEntity;
using cfg.common;
using Engine;
using Game.Enum;
using Kobrel.Entity;
using Kobrel.Entity.Say;
using Kobrel.Manager;

namespace Kobrel.Util;

/// <summary>
/// The front door to the character's queue for the level, the bodies and the event scripts. An
/// index of −1 appends, 1 places right behind the running behaviour, past the end appends. Every
/// call works on the scene's behaviour manager and main body, and does nothing without them.
/// </summary>
public static class KobrelBehaviorUtils
{
    private static KobrelBehaviorManager? Manager => KobrelBehaviorManager.Instance;

    public static KobrelWaitEntity? Wait(float duration, int index)
    {
        var wait = Manager?.CreateWait(duration);
        Manager?.PushBehavior(wait, index);
        return wait;
    }

    public static KobrelMoveEntity? Move(Vector2 position, float duration, int index)
    {
        var move = Manager?.CreateMove(position, duration);
        Manager?.PushBehavior(move, index);
        return move;
    }

    /// <summary>Moves the main body at once, outside the queue.</summary>
    public static Tween? MoveDirect(Vector2 position, float duration) =>
        KobrelManager.Instance?.kobrelBaseBody?.Move(position, duration);

    /// <summary>Queues a line and, for a Fixed line with a follow-up, the follow-up right behind it (and its own, in turn).</summary>
    public static KobrelSayEntity? Talk(int id, SayType type, int index)
    {
        var manager = Manager;
        if (manager == null) return null;
        var say = manager.CreateTalk(id, type);
        manager.PushBehavior(say, index);
        var data = say?.sayData;
        if (data == null || data.nextId == 0) return say;
        int next = index == -1 ? -1 : index + 1;
        if (data.nextBehaviorType == KobrelBehaviorType.Handle) Handle(data.nextId, next);
        else if (data.nextBehaviorType == KobrelBehaviorType.Talk) Talk(data.nextId, data.nextSayType, next);
        return say;
    }

    /// <summary>Queues a random line of either table; none when the drawn table is empty.</summary>
    public static KobrelSayEntity? Talk(int index) => GetRandomSayEntity() switch
    {
        KobrelSaySelectEntity select => Talk(select.Id, SayType.Select, index),
        KobrelSayFixedEntity line => Talk(line.Id, SayType.Fixed, index),
        _ => null,
    };

    public static T? Talk<T>(int id, SayType type, int index) where T : KobrelSayEntity => Talk(id, type, index) as T;

    /// <summary>Says a line at once on the main body, beside the queue; none while the body is disabled.</summary>
    public static KobrelSayEntity? TalkDirect(int id, SayType type)
    {
        var body = KobrelManager.Instance?.kobrelBaseBody;
        return body != null && body.Enabled ? body.Talk(id, type) : null;
    }

    public static T? TalkDirect<T>(int id, SayType type) where T : KobrelSayEntity => TalkDirect(id, type) as T;

    public static KobrelHandleEntity? Handle(int id, int index)
    {
        var handle = Manager?.CreateHandle(id);
        Manager?.PushBehavior(handle, index);
        return handle;
    }

    public static T? Handle<T>(int id, int index) where T : KobrelHandleEntity => Handle(id, index) as T;

    /// <summary>Runs a handle at once on the main body; none while the body is disabled.</summary>
    public static KobrelHandleEntity? HandleDirect(int id)
    {
        var body = KobrelManager.Instance?.kobrelBaseBody;
        return body != null && body.Enabled ? body.Handle(id) : null;
    }

    public static T? HandleDirect<T>(int id) where T : KobrelHandleEntity => HandleDirect(id) as T;

    public static KobrelShopEntity? Shop(int id, int index)
    {
        var shop = Manager?.CreateShop(id);
        Manager?.PushBehavior(shop, index);
        return shop;
    }

    public static T? Shop<T>(int id, int index) where T : KobrelShopEntity => Shop(id, index) as T;

    public static void ClearQueue() => Manager?.ClearQueue();

    public static void InterruptQueue() => Manager?.InterruptQueue();

    public static void EndDirectBehavior() => Manager?.EndDirectBehavior();

    /// <summary>
    /// A random record: from the Select table three times in ten, else from the Fixed table, at a
    /// uniform index among the lines that stand on their own (a follow-up drawn alone would pay for
    /// a deal never made or answer a question never asked). None when there is no such line or the
    /// tables cannot be read.
    /// </summary>
    public static ConfigRecord? GetRandomSayEntity()
    {
        Tables tables;
        try { tables = LubanUtils.Tables; }
        catch (ContentException) { return null; } // the loader has reported it
        if (Rng.Value < KobrelBehaviorManager.RandomSelectShare) return Pick(KobrelFollowUps.StandaloneSelect(tables));
        return Pick(KobrelFollowUps.StandaloneFixed(tables));
    }

    private static ConfigRecord? Pick<T>(IReadOnlyList<T> records) where T : ConfigRecord =>
        records.Count == 0 ? null : records[Rng.Range(0, records.Count - 1)];
}
