using System.Numerics;

namespace Engine;

/// <summary>
/// A 2D trigger shape on a scene object. Contacts are looked for every frame between pairs in
/// which at least one object carries a <see cref="Rigidbody2D"/>; a new contact sends
/// <see cref="Component.OnTriggerEnter"/> once to every component of both objects.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 offset;

    /// <summary>Collision layer, 0 to 31, for queries that take a layer mask.</summary>
    public int layer;

    internal int ColliderId { get; } = NextColliderId++;
    private static int NextColliderId = 1;

    internal Rigidbody2D? CachedBody;

    /// <summary>The shape's centre in world space.</summary>
    public Vector2 WorldCenter => Transform.TransformPoint(offset);

    /// <summary>True when <paramref name="point"/> (world space) lies inside the shape.</summary>
    public abstract bool ContainsPoint(Vector2 point);

    /// <summary>True when the shape overlaps the circle (world space).</summary>
    public abstract bool OverlapsCircle(Vector2 center, float radius);

    /// <summary>True when the two shapes overlap.</summary>
    public abstract bool Overlaps(Collider2D other);

    /// <summary>World-space bounding box, for the quick reject.</summary>
    public abstract void GetBounds(out Vector2 min, out Vector2 max);

    /// <summary>The bounds for the contact step, which may keep what it works out for <see cref="OverlapsInStep"/>.</summary>
    internal virtual void GetStepBounds(out Vector2 min, out Vector2 max) => GetBounds(out min, out max);

    /// <summary><see cref="Overlaps"/> within the contact step, after <see cref="GetStepBounds"/> of both in it.</summary>
    internal virtual bool OverlapsInStep(Collider2D other) => Overlaps(other);

    protected override void OnCreate() => CachedBody = GetComponent<Rigidbody2D>();

    // The ids of the colliders this one touched in the contact step, of the pairs in which it has the lower
    // id: in the step numbered _touchingStep and in the one before it, so a staying contact is found in a
    // short list of its own rather than in a set of every pair of the scene.
    private int[] _touching = [], _touched = [];
    private int _touchingCount, _touchedCount;
    private int _touchingStep = int.MinValue;

    /// <summary>
    /// Begins contact step <paramref name="step"/>: the last step's contacts count as touched only when it was step − 1.
    /// <paramref name="room"/> is the most contacts it can have in the step, made room for now so none grows in it.
    /// </summary>
    internal void BeginContactStep(int step, int room)
    {
        if (_touching.Length < room)
        {
            Array.Resize(ref _touching, Math.Max(room, _touching.Length * 2));
            Array.Resize(ref _touched, _touching.Length);
        }
        if (_touchingStep == step - 1)
        {
            (_touched, _touching) = (_touching, _touched);
            _touchedCount = _touchingCount;
        }
        else _touchedCount = 0;
        _touchingCount = 0;
        _touchingStep = step;
    }

    /// <summary>Records this step's contact with the collider of id <paramref name="otherId"/> (higher than this one's); true when they touched in the step before.</summary>
    internal bool Touch(int otherId)
    {
        _touching[_touchingCount++] = otherId;
        for (int k = 0; k < _touchedCount; k++)
            if (_touched[k] == otherId) return true;
        return false;
    }

    internal bool IsLive => Enabled && !IsDestroyed && SceneObject.ActiveInHierarchy && !SceneObject.IsDestroyRequested;
}
