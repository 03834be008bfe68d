/*
 * Builds the outline of a stroked line as polygons in a Figure. The constant-width overload wraps
 * half its width in a lambda and calls the width-function overload; the Figure overload strokes
 * subpath by subpath and appends the results. The main method first measures distance along the
 * line, then emits segment quads, then circles at the ends and at corners sharp enough to show a
 * gap. All these polygons pass through AddOriented, which gives them one winding so that overlaps
 * add up instead of cancelling.
 */
namespace ArtBaker.Geometry;

public enum StrokeCap { Round, Butt }

/// <summary>Turns a polyline into fill geometry: one quad per segment plus round joins and caps,
/// all wound the same way so a non-zero fill gives their union.</summary>
public static class Stroker
{
    /// <param name="halfWidth">Half the stroke width as a function of the position along the line, 0..1.</param>
    public static Figure Stroke(IReadOnlyList<Vec2> pts, Func<double, double> halfWidth, bool closed = false, StrokeCap cap = StrokeCap.Round)
    {
        var path = new Figure();
        var n = pts.Count;
        if (n < 2) return path;

        // Holds the distance walked from pts[0] to each point. The closing edge counts in total
        // alone, so a closed unit square has lengths 0, 1, 2, 3 and total 4, and its last point
        // asks for halfWidth(0.75).
        var lengths = new double[n];
        for (var i = 1; i < n; i++) lengths[i] = lengths[i - 1] + (pts[i] - pts[i - 1]).Length;
        var total = lengths[^1] + (closed ? (pts[0] - pts[^1]).Length : 0);
        // When all points coincide total is 0, and position 0 is used instead of dividing 0 by 0.
        double R(int i) => halfWidth(total > 0 ? lengths[i] / total : 0);

        var segCount = closed ? n : n - 1;
        for (var i = 0; i < segCount; i++)
        {
            var j = (i + 1) % n;
            var a = pts[i]; var b = pts[j];
            var d = (b - a).Normalized;
            // Coincident neighbours have no direction, so their quad would have no area.
            if (d.Length == 0) continue;
            var nrm = d.Perp;
            double ra = R(i), rb = closed && j == 0 ? R(0) : R(j);
            AddOriented(path, [a + nrm * ra, b + nrm * rb, b - nrm * rb, a - nrm * ra]);
        }

        for (var i = 0; i < n; i++)
        {
            var isEnd = !closed && (i == 0 || i == n - 1);
            if (isEnd && cap == StrokeCap.Butt) continue;
            if (!isEnd && !NeedsJoin(pts, i, closed, R(i))) continue;
            AddOriented(path, CirclePoints(pts[i], R(i)));
        }
        return path;
    }

    public static Figure Stroke(IReadOnlyList<Vec2> pts, double width, bool closed = false, StrokeCap cap = StrokeCap.Round) =>
        Stroke(pts, _ => width / 2, closed, cap);

    /// <summary>Strokes every subpath of a path with a constant width.</summary>
    public static Figure Stroke(Figure source, double width, StrokeCap cap = StrokeCap.Round)
    {
        var result = new Figure();
        for (var i = 0; i < source.Subpaths.Count; i++)
            result.Append(Stroke(source.Subpaths[i], width, source.IsClosed(i), cap));
        return result;
    }

    /// <summary>
    /// The gap on the outside of a bend is about radius times turn angle long. A radius of 1
    /// turning 90° gives 1.57 and gets a circle; a radius of 0.05 gives 0.079, under the 0.08
    /// limit, and does not.
    /// </summary>
    private static bool NeedsJoin(IReadOnlyList<Vec2> pts, int i, bool closed, double r)
    {
        var n = pts.Count;
        var prev = pts[(i - 1 + n) % n]; var next = pts[(i + 1) % n];
        if (!closed && (i == 0 || i == n - 1)) return true;
        var d0 = (pts[i] - prev).Normalized; var d1 = (next - pts[i]).Normalized;
        var turn = Math.Abs(Math.Atan2(Vec2.Cross(d0, d1), Vec2.Dot(d0, d1)));
        return r * turn > 0.08;
    }

    private static Vec2[] CirclePoints(Vec2 c, double r)
    {
        // Sides are about 1.2 units long: radius 10 gives 62.8 / 1.2, rounded up to 53, while
        // radius 1 would give 6 and is raised to 8.
        var n = Math.Clamp((int)Math.Ceiling(Math.PI * 2 * r / 1.2), 8, 128);
        var pts = new Vec2[n];
        for (var k = 0; k < n; k++) pts[k] = c + Vec2.Polar(Math.PI * 2 * k / n, r);
        return pts;
    }

    private static void AddOriented(Figure path, Vec2[] poly)
    {
        double area = 0;
        // The cross products sum to twice the signed area. A quad along +X with half width 1 and
        // length 1 sums to -4 and is reversed, whereas circle points run positive already. The
        // reversal happens in place, so the array passed in must belong to this call.
        for (var k = 0; k < poly.Length; k++) area += Vec2.Cross(poly[k], poly[(k + 1) % poly.Length]);
        if (area < 0) Array.Reverse(poly);
        path.Polygon(poly);
    }
}
