using System.Numerics;
using Engine;
using Kobrel.Entity.Body;

namespace Kobrel.Entity;

/// <summary>Walks the main body to <see cref="targetPosition"/> in <see cref="KobrelBehaviorEntity.duration"/> seconds; an early end leaves it where it stands.</summary>
public class KobrelMoveEntity : KobrelBehaviorEntity
{
    /// <summary>Where the main body stood when the move began.</summary>
    public Vector2 startPosition;

    /// <summary>Where it walks to, in world units.</summary>
    public Vector2 targetPosition;

    // The body's walk, shared with its later moves: the end stops it only while it is still this move.
    private Tween? _tweenerCore;
    private KobrelBaseBody? _walker;
    private int _moveNumber;

    protected override void OnBegin()
    {
        base.OnBegin();
        var body = MainBody;
        if (body == null) return;
        startPosition = body.Transform.Position;
        PlayState(body.Animator, "Move");
        _tweenerCore = body.Move(targetPosition, duration);
        _walker = body;
        _moveNumber = body.MoveNumber;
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
        if (_tweenerCore != null) _walker?.StopMove(_moveNumber);
        _tweenerCore = null;
        _walker = null;
        var animator = MainBody?.Animator;
        if (animator != null) animator.Play("Idle");
    }

    /// <summary>Ends on the next frame, not within the call.</summary>
    public override void ForceEnd() => duration = 0;
}
