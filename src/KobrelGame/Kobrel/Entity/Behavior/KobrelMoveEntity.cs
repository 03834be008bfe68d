using System.Numerics;
using Engine;

namespace Kobrel.Entity;

/// <summary>Walks the main body to <see cref="targetPosition"/> in <see cref="KobrelBehaviorEntity.duration"/> seconds; an early end leaves it where it stands.</summary>
public class KobrelMoveEntity : KobrelBehaviorEntity
{
    /// <summary>Where the main body stood when the move began.</summary>
    public Vector2 startPosition;

    /// <summary>Where it walks to, in world units.</summary>
    public Vector2 targetPosition;

    private Tween? _tweenerCore;

    protected override void OnBegin()
    {
        base.OnBegin();
        var body = MainBody;
        if (body == null) return;
        startPosition = body.Transform.Position;
        PlayState(body.Animator, "Move");
        _tweenerCore = body.Move(targetPosition, duration);
    }

    protected override void Tick()
    {
        if (IsCompleted) return;
        PlayState(MainBody?.Animator, "Move");
        currentDuration += Time.DeltaTime;
        if (duration <= currentDuration) End();
    }

    protected override void OnEnd()
    {
        _tweenerCore?.Kill();
        _tweenerCore = null;
        var animator = MainBody?.Animator;
        if (animator != null) animator.Play("Idle");
    }

    /// <summary>Ends on the next frame, not within the call.</summary>
    public override void ForceEnd() => duration = 0;
}
