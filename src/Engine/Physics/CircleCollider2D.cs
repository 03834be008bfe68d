using System.Numerics;

namespace Engine;

/// <summary>A circle trigger; its radius grows with the larger of the object's world scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    [NonNegative] public float radius = 0.5f;

    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            return radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public override bool ContainsPoint(Vector2 point)
    {
        float r = WorldRadius;
        return Vector2.DistanceSquared(point, WorldCenter) <= r * r;
    }

    public override bool OverlapsCircle(Vector2 center, float r)
    {
        float sum = WorldRadius + r;
        return Vector2.DistanceSquared(center, WorldCenter) <= sum * sum;
    }

    public override bool Overlaps(Collider2D other) => other.OverlapsCircle(WorldCenter, WorldRadius);

    public override void GetBounds(out Vector2 min, out Vector2 max) => Bounds(WorldCenter, WorldRadius, out min, out max);

    private static void Bounds(Vector2 c, float r, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(c.X - r, c.Y - r);
        max = new Vector2(c.X + r, c.Y + r);
    }

    // The world centre and radius of the contact step: two circles of a step are tested without asking
    // their transforms again, by the same sums as Overlaps.
    private Vector2 _stepCenter;
    private float _stepRadius;

    internal override void GetStepBounds(out Vector2 min, out Vector2 max)
    {
        _stepCenter = WorldCenter;
        _stepRadius = WorldRadius;
        Bounds(_stepCenter, _stepRadius, out min, out max);
    }

    internal override bool OverlapsInStep(Collider2D other)
    {
        if (other is not CircleCollider2D circle) return Overlaps(other);
        float sum = circle._stepRadius + _stepRadius;
        return Vector2.DistanceSquared(_stepCenter, circle._stepCenter) <= sum * sum;
    }
}
