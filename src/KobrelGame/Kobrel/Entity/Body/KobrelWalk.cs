using System.Numerics;
using Engine;

namespace Kobrel.Entity.Body;

/// <summary>
/// A body's walk: one position tween that every move restarts, so walking makes no new objects
/// after the first move. The tween stays with the body (and its <c>moveTweenerCore</c>); whoever
/// starts a move keeps its <see cref="Number"/> instead, to stop that move and never a later one.
/// The tween reads its start when it first steps, as a new position tween would.
/// </summary>
internal sealed class KobrelWalk
{
    /// <summary>A target with a coordinate of this magnitude or more goes to the origin.</summary>
    public const float Limit = 100f;

    private readonly Transform _transform;
    private readonly Action? _onArrive;
    private Tween? _tween;
    private Vector2 _from;
    private Vector2 _to;

    /// <param name="onArrive">Runs when a move reaches its target (not when it is stopped).</param>
    public KobrelWalk(Transform transform, Action? onArrive)
    {
        _transform = transform;
        _onArrive = onArrive;
    }

    /// <summary>Moves started so far: the number of the latest.</summary>
    public int Number { get; private set; }

    /// <summary>The tween of the latest move, running or not; none before the first move.</summary>
    public Tween? Tween => _tween;

    /// <summary>Stops any move in progress and walks to <paramref name="to"/> in <paramref name="duration"/> seconds.</summary>
    public Tween Start(Vector2 to, float duration)
    {
        _to = to;
        Number++;
        if (_tween == null)
        {
            _tween = Tweens.Of(_transform.SceneObject).To(ReadStart, Apply, 1f, duration);
            if (_onArrive != null) _tween.OnComplete(_onArrive);
        }
        else _tween.Restart(duration);
        return _tween;
    }

    /// <summary>Stops move <paramref name="number"/> where the body stands; true when it was the latest move and still running.</summary>
    public bool Stop(int number)
    {
        if (number != Number || _tween is not { IsActive: true }) return false;
        _tween.Kill();
        return true;
    }

    /// <summary>The point a move to <paramref name="p"/> walks to: the origin for a coordinate of magnitude <see cref="Limit"/> or more.</summary>
    public static Vector2 ClampTarget(Vector2 p) =>
        MathF.Abs(p.X) >= Limit || MathF.Abs(p.Y) >= Limit ? Vector2.Zero : p;

    private float ReadStart()
    {
        _from = _transform.Position;
        return 0f;
    }

    private void Apply(float t) => _transform.Position = Vector2.Lerp(_from, _to, t);
}
