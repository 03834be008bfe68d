/*
 * Immutable 2D vector arithmetic on doubles, shared by the stroking and preview code; operations
 * return new values and leave their operands alone.
 */
namespace ArtBaker.Geometry;

public readonly record struct Vec2(double X, double Y)
{
    public static Vec2 operator +(Vec2 a, Vec2 b) => new(a.X + b.X, a.Y + b.Y);
    public static Vec2 operator -(Vec2 a, Vec2 b) => new(a.X - b.X, a.Y - b.Y);
    public static Vec2 operator -(Vec2 a) => new(-a.X, -a.Y);
    public static Vec2 operator *(Vec2 a, double k) => new(a.X * k, a.Y * k);
    public static Vec2 operator *(double k, Vec2 a) => new(a.X * k, a.Y * k);
    public static Vec2 operator /(Vec2 a, double k) => new(a.X / k, a.Y / k);

    public double Length => Math.Sqrt(X * X + Y * Y);
    /// <summary>
    /// Lengths up to 1e-12 give (0, 0) instead of a division blowing up; Stroker relies on this to
    /// recognise coincident points.
    /// </summary>
    public Vec2 Normalized => Length > 1e-12 ? this / Length : new Vec2(0, 0);
    /// <summary>Perpendicular (rotated +90° in a y-down frame, i.e. clockwise on screen).</summary>
    public Vec2 Perp => new(-Y, X);

    public static double Dot(Vec2 a, Vec2 b) => a.X * b.X + a.Y * b.Y;
    /// <summary>
    /// The sign tells the turn from a to b: (1, 0) with (0, 1) gives 1, swapped gives -1, and
    /// parallel vectors give 0.
    /// </summary>
    public static double Cross(Vec2 a, Vec2 b) => a.X * b.Y - a.Y * b.X;
    /// <summary>
    /// t is not clamped, so values outside 0..1 extrapolate beyond a or b.
    /// </summary>
    public static Vec2 Lerp(Vec2 a, Vec2 b, double t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);
    public static Vec2 Polar(double angle, double radius) => new(Math.Cos(angle) * radius, Math.Sin(angle) * radius);
    public Vec2 Rotate(double angle)
    {
        var c = Math.Cos(angle); var s = Math.Sin(angle);
        return new Vec2(X * c - Y * s, X * s + Y * c);
    }

    public static implicit operator Vec2((double X, double Y) t) => new(t.X, t.Y);
}
