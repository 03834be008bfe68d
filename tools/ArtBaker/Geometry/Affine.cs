namespace ArtBaker.Geometry;

/// <summary>2D affine transform: x' = A x + C y + E, y' = B x + D y + F.</summary>
public readonly record struct Affine(double A, double B, double C, double D, double E, double F)
{
    public static readonly Affine Identity = new(1, 0, 0, 1, 0, 0);

    public static Affine Translation(double x, double y) => new(1, 0, 0, 1, x, y);
    public static Affine Scaling(double sx, double sy) => new(sx, 0, 0, sy, 0, 0);
    public static Affine Rotation(double radians)
    {
        var c = Math.Cos(radians); var s = Math.Sin(radians);
        return new Affine(c, s, -s, c, 0, 0);
    }

    /// <summary>First this, then <paramref name="next"/>.</summary>
    public Affine Then(Affine next) => new(
        next.A * A + next.C * B,
        next.B * A + next.D * B,
        next.A * C + next.C * D,
        next.B * C + next.D * D,
        next.A * E + next.C * F + next.E,
        next.B * E + next.D * F + next.F);

    public Vec2 Apply(Vec2 p) => new(A * p.X + C * p.Y + E, B * p.X + D * p.Y + F);

    public double Determinant => A * D - B * C;

    /// <summary>Mean linear scale, used to size curve flattening and strokes.</summary>
    public double MeanScale => Math.Sqrt(Math.Abs(Determinant));

    public bool IsIdentity => this == Identity;

    public Affine Inverse()
    {
        var det = Determinant;
        if (Math.Abs(det) < 1e-15) return Identity;
        var ia = D / det; var ib = -B / det; var ic = -C / det; var id = A / det;
        return new Affine(ia, ib, ic, id, -(ia * E + ic * F), -(ib * E + id * F));
    }
}
