using Engine;

namespace Kobrel.Entity;

/// <summary>Stands idle for <see cref="KobrelBehaviorEntity.duration"/> seconds of game time.</summary>
public class KobrelWaitEntity : KobrelBehaviorEntity
{
    protected override void OnBegin()
    {
        base.OnBegin();
        PlayState(MainBody?.Animator, "Idle");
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
