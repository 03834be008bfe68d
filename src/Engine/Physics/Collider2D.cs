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

    internal bool IsLive => Enabled && !IsDestroyed && SceneObject.ActiveInHierarchy && !SceneObject.IsDestroyRequested;
}
