using Engine;

namespace Kobrel.Entity;

/// <summary>
/// Lasts <see cref="KobrelBehaviorEntity.duration"/> seconds of game time. The body stands idle,
/// unless it is walking beside the queue (the idle wander starts its walk with the wait): then it
/// goes on walking, and the walk's end turns it idle.
/// </summary>
public class KobrelWaitEntity : KobrelBehaviorEntity
{
    protected override void OnBegin()
    {
        base.OnBegin();
        var body = MainBody;
        if (body?.moveTweenerCore == null) PlayState(body?.Animator, "Idle");
    }

    protected override void Tick()
    {
        if (IsCompleted) return;
        currentDuration += Time.DeltaTime;
        if (duration > currentDuration) return;
        currentDuration = duration;
        End();
    }

    /// <summary>Ends on the next frame, not within the call.</summary>
    public override void ForceEnd() => duration = 0;
}
