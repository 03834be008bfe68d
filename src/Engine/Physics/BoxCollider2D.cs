/*
 * Tests a turned and scaled box against points, circles and other boxes. The circle, box and
 * bounds tests start from GetCorners, which works out the four world corners afresh from offset,
 * size and the transform; ContainsPoint instead brings the point into local space. No result is
 * kept between calls, so a changed size or offset counts from the next one.
 */
using System.Numerics;

namespace Engine;

/// <summary>A box trigger that turns and scales with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    [NonNegative] public Vector2 size = Vector2.One;

    /// <summary>Corners in world space, counter-clockwise.</summary>
    public void GetCorners(Span<Vector2> corners)
    {
        var m = Transform.LocalToWorld;
        var h = size * 0.5f;
        // Neighbours in the span must share an edge, as OverlapsCircle and Separated build edges
        // from consecutive corners.
        corners[0] = Vector2.Transform(offset + new Vector2(-h.X, -h.Y), m);
        corners[1] = Vector2.Transform(offset + new Vector2(h.X, -h.Y), m);
        corners[2] = Vector2.Transform(offset + new Vector2(h.X, h.Y), m);
        corners[3] = Vector2.Transform(offset + new Vector2(-h.X, h.Y), m);
    }

    public override bool ContainsPoint(Vector2 point)
    {
        var local = Transform.InverseTransformPoint(point) - offset;
        var h = size * 0.5f;
        // Borders count as inside: a size of (2, 1) accepts local x from -1 to 1 and y from -0.5
        // to 0.5.
        return MathF.Abs(local.X) <= h.X && MathF.Abs(local.Y) <= h.Y;
    }

    public override bool OverlapsCircle(Vector2 center, float radius)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetCorners(c);
        // A small circle deep inside a large box reaches no edge, so the edge loop alone would
        // miss it.
        if (ContainsPoint(center)) return true;
        float r2 = radius * radius;
        for (int i = 0; i < 4; i++)
            if (DistanceToSegmentSquared(center, c[i], c[(i + 1) & 3]) <= r2) return true;
        return false;
    }

    public override bool Overlaps(Collider2D other)
    {
        if (other is CircleCollider2D circle) return OverlapsCircle(circle.WorldCenter, circle.WorldRadius);
        if (other is not BoxCollider2D box) return other.Overlaps(this);
        Span<Vector2> a = stackalloc Vector2[4];
        Span<Vector2> b = stackalloc Vector2[4];
        GetCorners(a);
        box.GetCorners(b);
        // Each call tries only the normals of its first box, so both orders are needed.
        return !Separated(a, b) && !Separated(b, a);
    }

    public override void GetBounds(out Vector2 min, out Vector2 max)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetCorners(c);
        min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
    }

    /// <summary>True when an edge normal of <paramref name="a"/> separates the two boxes.</summary>
    private static bool Separated(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        // Opposite sides are parallel, so two neighbouring edges give every distinct normal.
        for (int i = 0; i < 2; i++)
        {
            var edge = a[i + 1] - a[i];
            var axis = new Vector2(-edge.Y, edge.X);
            Project(a, axis, out float minA, out float maxA);
            Project(b, axis, out float minB, out float maxB);
            // The strict comparison makes boxes that merely touch overlap. The axis needs no
            // normalizing, since both ranges stretch alike.
            if (maxA < minB || maxB < minA) return true;
        }
        return false;
    }

    private static void Project(ReadOnlySpan<Vector2> pts, Vector2 axis, out float min, out float max)
    {
        min = max = Vector2.Dot(pts[0], axis);
        for (int i = 1; i < pts.Length; i++)
        {
            float d = Vector2.Dot(pts[i], axis);
            if (d < min) min = d;
            if (d > max) max = d;
        }
    }

    private static float DistanceToSegmentSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // A zero-length edge, as with size zero, would divide by zero; t = 0 measures to its
        // corner.
        float t = len2 == 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0, 1);
        return Vector2.DistanceSquared(p, a + ab * t);
    }
}
