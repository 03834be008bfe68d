/*
 * Builds outlines as lists of points: curves are cut into straight segments the moment they are
 * added, so later steps see only polylines. Move, line and curve calls extend the current subpath
 * and return the figure for chaining; closing ends it, and the next line call starts a new one.
 * Points and closed flags sit in two parallel lists that must grow together. The fitting helpers
 * measure a figure's bounds and return a transformed copy, leaving the source untouched.
 */
namespace ArtBaker.Geometry;

/// <summary>A figure: a set of closed or open subpaths, with curves flattened to line segments as they are added.</summary>
public sealed class Figure
{
    private readonly List<List<Vec2>> _subpaths = [];
    private readonly List<bool> _closed = [];
    /// <summary>
    /// Subpath still being drawn, or null when none is open; while set it is the last entry of
    /// _subpaths, which Close relies on.
    /// </summary>
    private List<Vec2>? _current;

    /// <summary>Largest length of a flattened curve segment, in path units.</summary>
    public double Step { get; init; } = 1.25;

    public IReadOnlyList<IReadOnlyList<Vec2>> Subpaths => _subpaths;
    public bool IsClosed(int index) => _closed[index];

    public Figure MoveTo(Vec2 p)
    {
        _current = [p];
        _subpaths.Add(_current);
        _closed.Add(false);
        return this;
    }

    public Figure MoveTo(double x, double y) => MoveTo(new Vec2(x, y));

    public Figure LineTo(Vec2 p)
    {
        if (_current is null) return MoveTo(p);
        _current.Add(p);
        return this;
    }

    public Figure LineTo(double x, double y) => LineTo(new Vec2(x, y));

    public Figure QuadTo(Vec2 c, Vec2 p)
    {
        var p0 = Last;
        var n = Segments((c - p0).Length + (p - c).Length);
        for (var i = 1; i <= n; i++)
        {
            var t = i / (double)n; var u = 1 - t;
            LineTo(p0 * (u * u) + c * (2 * u * t) + p * (t * t));
        }
        return this;
    }

    public Figure CubicTo(Vec2 c1, Vec2 c2, Vec2 p)
    {
        var p0 = Last;
        var n = Segments((c1 - p0).Length + (c2 - c1).Length + (p - c2).Length);
        for (var i = 1; i <= n; i++)
        {
            var t = i / (double)n; var u = 1 - t;
            LineTo(p0 * (u * u * u) + c1 * (3 * u * u * t) + c2 * (3 * u * t * t) + p * (t * t * t));
        }
        return this;
    }

    /// <summary>Arc of an ellipse around <paramref name="centre"/> from angle a0 to a1 (radians, y-down screen angles).</summary>
    public Figure ArcTo(Vec2 centre, double rx, double ry, double a0, double a1)
    {
        // Arc length is estimated with the larger radius. The loop starts at 0, not 1 as in the
        // curves, so a line joins the current point to the arc's start.
        var n = Segments(Math.Abs(a1 - a0) * Math.Max(rx, ry));
        for (var i = 0; i <= n; i++)
        {
            var a = a0 + (a1 - a0) * i / n;
            LineTo(centre + new Vec2(Math.Cos(a) * rx, Math.Sin(a) * ry));
        }
        return this;
    }

    public Figure Close()
    {
        if (_current is not null) _closed[^1] = true;
        _current = null;
        return this;
    }

    /// <summary>Adds a closed polygon.</summary>
    public Figure Polygon(IEnumerable<Vec2> points)
    {
        var first = true;
        foreach (var p in points)
        {
            if (first) { MoveTo(p); first = false; }
            else LineTo(p);
        }
        return Close();
    }

    /// <summary>Adds a smooth closed curve through the given points (Catmull-Rom turned into cubics).</summary>
    public Figure SmoothClosed(IReadOnlyList<Vec2> pts, double tension = 1.0)
    {
        var n = pts.Count;
        MoveTo(pts[0]);
        for (var i = 0; i < n; i++)
        {
            // Indices wrap around, so with 4 points i = 0 takes p0 from index 3. The last cubic
            // ends on pts[0], which is why the loop runs n times and not n - 1.
            var p0 = pts[(i - 1 + n) % n]; var p1 = pts[i]; var p2 = pts[(i + 1) % n]; var p3 = pts[(i + 2) % n];
            CubicTo(p1 + (p2 - p0) * (tension / 6), p2 - (p3 - p1) * (tension / 6), p2);
        }
        return Close();
    }

    public Figure Append(Figure other)
    {
        for (var i = 0; i < other._subpaths.Count; i++)
        {
            _subpaths.Add([.. other._subpaths[i]]);
            _closed.Add(other._closed[i]);
        }
        // Without this, a later Close would set the flag of the last appended subpath instead of
        // the one being drawn.
        _current = null;
        return this;
    }

    public Figure Transformed(Affine m)
    {
        // Already flattened points are mapped, not the curves, so enlarging a figure lengthens its
        // segments without adding any.
        var result = new Figure { Step = Step };
        for (var i = 0; i < _subpaths.Count; i++)
        {
            result._subpaths.Add(_subpaths[i].Select(m.Apply).ToList());
            result._closed.Add(_closed[i]);
        }
        return result;
    }

    /// <summary>Axis-aligned bounds of all points.</summary>
    public (Vec2 Min, Vec2 Max) Bounds()
    {
        // With no points these extremes are returned as they are, minimum above maximum.
        double x0 = double.MaxValue, y0 = double.MaxValue, x1 = double.MinValue, y1 = double.MinValue;
        foreach (var sp in _subpaths)
            foreach (var p in sp)
            {
                x0 = Math.Min(x0, p.X); y0 = Math.Min(y0, p.Y);
                x1 = Math.Max(x1, p.X); y1 = Math.Max(y1, p.Y);
            }
        return (new Vec2(x0, y0), new Vec2(x1, y1));
    }

    private Vec2 Last => _current is { Count: > 0 } ? _current[^1] : new Vec2(0, 0);

    /// <summary>
    /// A length of 10 with Step 1.25 gives 8 segments; the limits keep at least 2 for a tiny curve
    /// and cap a huge one at 512.
    /// </summary>
    private int Segments(double length) => Math.Clamp((int)Math.Ceiling(length / Step), 2, 512);
}

public static class FigureFitting
{
    /// <summary>Scales and moves a figure so its bounds become the given rectangle.</summary>
    public static Figure FitInto(this Figure p, double x0, double y0, double x1, double y1) =>
        p.Transformed(p.FitTransform(x0, y0, x1, y1));

    /// <summary>The transform that maps this figure's bounds onto the given rectangle.</summary>
    public static Affine FitTransform(this Figure p, double x0, double y0, double x1, double y1)
    {
        var (min, max) = p.Bounds();
        // The floor keeps the scale finite when the figure has no width or height.
        var sx = (x1 - x0) / Math.Max(1e-9, max.X - min.X);
        var sy = (y1 - y0) / Math.Max(1e-9, max.Y - min.Y);
        // The minimum corner goes to the origin first so that scaling leaves it there. Fitting x
        // from 2..6 into 10..30 scales by 5, so 3 becomes 1, then 5, then 15.
        return Affine.Translation(-min.X, -min.Y).Then(Affine.Scaling(sx, sy)).Then(Affine.Translation(x0, y0));
    }
}
