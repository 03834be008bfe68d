using Game.Enum;
using Kobrel.Entity.Body;

namespace Kobrel.Manager;

/// <summary>
/// The character's behaviour queue as the bodies and the hook use it: the queue's factories, its
/// interruption and its restart. The behaviour manager implements it and registers itself in
/// <see cref="KobrelManager.BehaviorQueue"/>; while none is registered the queue calls do nothing
/// and the factories yield none.
/// </summary>
public interface IKobrelBehaviorQueue
{
    /// <summary>The manager component runs (a dying body turns it off, a revived one on).</summary>
    bool Enabled { get; set; }

    /// <summary>The assign mode of the queue; the hook's catch clears it.</summary>
    bool isAssign1 { get; set; }

    /// <summary>Starts the head of the queue when the main body is free.</summary>
    void ExecuteNextBehavior();

    /// <summary>Force-ends the running queued behaviour and drops its queue group.</summary>
    void InterruptQueue();

    /// <summary>Drops every queued behaviour.</summary>
    void ClearQueue();

    /// <summary>A line, built but not started; none for an unknown line.</summary>
    IKobrelBehavior? CreateTalk(int sayId, SayType type);

    /// <summary>A handle, built but not started; none for an id without a handle.</summary>
    IKobrelBehavior? CreateHandle(int handleId);

    /// <summary>A shop line, built but not started; none for an id without a shop.</summary>
    IKobrelBehavior? CreateShop(int shopId);
}

/// <summary>A behaviour as a body runs it directly, beside the queue.</summary>
public interface IKobrelBehavior
{
    Engine.SceneObject SceneObject { get; }

    /// <summary>The body the behaviour acts on.</summary>
    KobrelBaseBody? KobrelBaseBody { get; set; }

    /// <summary>Set when the behaviour runs on a body instead of in the queue.</summary>
    bool isDirectSay { get; set; }

    /// <summary>Cuts the behaviour short; a direct one removes itself from its body's list as it ends.</summary>
    void ForceEnd();
}
