/*
 * Turns closed polygons into anti-aliased coverage limited to the canvas. Rasterize collects the
 * non-horizontal edges, sorts them by top, and sweeps down sub-scanline by sub-scanline with a
 * list of the edges currently crossed. Sorted crossings and the fill rule give inside spans, which
 * AddSpan records in two row buffers; a running sum then resolves them into pixel values once per
 * row.
 */
using ArtBaker.Geometry;

namespace ArtBaker.Raster;

/// <summary>
/// Where two outlines of the same direction overlap, the winding is 2: NonZero fills it, EvenOdd
/// leaves a hole.
/// </summary>
public enum FillRule { NonZero, EvenOdd }

/// <summary>Scanline polygon rasterizer. Each pixel row is sampled by <see cref="SubRows"/> sub-scanlines;
/// along each sub-scanline the covered spans are accumulated with exact fractional ends, which gives smooth
/// anti-aliasing for both fill rules.</summary>
public static class Rasterizer
{
    private const int SubRows = 16;

    private struct Edge
    {
        /// <summary>
        /// Edges are stored top to bottom, Y0 &lt; Y1, whatever way they were drawn; Dir keeps the
        /// original direction, 1 for increasing y and -1 for decreasing.
        /// </summary>
        public double X0, Y0, Y1, DxDy;
        public int Dir;
    }

    private struct Crossing
    {
        public double X;
        public int Dir;
    }

    public static Coverage Rasterize(IReadOnlyList<IReadOnlyList<Vec2>> polygons, FillRule rule, int canvasWidth, int canvasHeight)
    {
        var edges = new List<Edge>();
        double minX = double.MaxValue, minY = double.MaxValue, maxX = double.MinValue, maxY = double.MinValue;
        foreach (var poly in polygons)
        {
            var n = poly.Count;
            if (n < 3) continue;
            for (var i = 0; i < n; i++)
            {
                // The index wraps, so the last point joins the first and callers need not repeat
                // it.
                var a = poly[i]; var b = poly[(i + 1) % n];
                minX = Math.Min(minX, a.X); maxX = Math.Max(maxX, a.X);
                minY = Math.Min(minY, a.Y); maxY = Math.Max(maxY, a.Y);
                // A horizontal edge adds no crossing and would divide by zero in the slope below.
                if (a.Y == b.Y) continue;
                var dir = a.Y < b.Y ? 1 : -1;
                if (dir < 0) (a, b) = (b, a);
                edges.Add(new Edge { X0 = a.X, Y0 = a.Y, Y1 = b.Y, DxDy = (b.X - a.X) / (b.Y - a.Y), Dir = dir });
            }
        }
        if (edges.Count == 0) return new Coverage(0, 0, 0, 0);

        var px0 = Math.Max(0, (int)Math.Floor(minX)); var px1 = Math.Min(canvasWidth, (int)Math.Ceiling(maxX) + 1);
        var py0 = Math.Max(0, (int)Math.Floor(minY)); var py1 = Math.Min(canvasHeight, (int)Math.Ceiling(maxY) + 1);
        var cov = new Coverage(px0, py0, px1 - px0, py1 - py0);
        if (cov.IsEmpty) return cov;

        // With edges in order of their top, next only moves forward and each edge enters the
        // active list once.
        edges.Sort((e1, e2) => e1.Y0.CompareTo(e2.Y0));
        var width = cov.Width;
        // A span reaching the right border writes at index width, so the buffers need room past
        // the last pixel.
        var acc = new float[width + 2];
        var diff = new float[width + 2];
        var active = new List<Edge>();
        var crossings = new Crossing[16];
        var next = 0;
        const float w = 1f / SubRows;

        for (var py = py0; py < py1; py++)
        {
            Array.Clear(acc); Array.Clear(diff);
            for (var s = 0; s < SubRows; s++)
            {
                // Samples sit mid-way in each sub-row: for row 3 they run from 3.03125 to 3.96875.
                var sy = py + (s + 0.5) / SubRows;
                while (next < edges.Count && edges[next].Y0 <= sy) active.Add(edges[next++]);
                var count = 0;
                // Walking backwards lets finished edges be removed without skipping one.
                for (var i = active.Count - 1; i >= 0; i--)
                {
                    var e = active[i];
                    // An edge counts for Y0 <= sy < Y1, so a vertex shared by two edges is not
                    // crossed twice.
                    if (e.Y1 <= sy) { active.RemoveAt(i); continue; }
                    if (e.Y0 > sy) continue;
                    if (count == crossings.Length) Array.Resize(ref crossings, count * 2);
                    crossings[count++] = new Crossing { X = e.X0 + (sy - e.Y0) * e.DxDy, Dir = e.Dir };
                }
                if (count < 2) continue;
                SortCrossings(crossings, count);

                var winding = 0;
                double spanStart = 0;
                for (var i = 0; i < count; i++)
                {
                    var wasInside = rule == FillRule.NonZero ? winding != 0 : (winding & 1) != 0;
                    winding += crossings[i].Dir;
                    var isInside = rule == FillRule.NonZero ? winding != 0 : (winding & 1) != 0;
                    if (!wasInside && isInside) spanStart = crossings[i].X;
                    else if (wasInside && !isInside) AddSpan(acc, diff, spanStart - px0, crossings[i].X - px0, width, w);
                }
            }

            var row = (py - py0) * width;
            float run = 0;
            for (var x = 0; x < width; x++)
            {
                run += diff[x];
                var v = acc[x] + run;
                cov.Values[row + x] = v <= 0 ? 0 : v >= 1 ? 1 : v;
            }
        }
        return cov;
    }

    private static void AddSpan(float[] acc, float[] diff, double a, double b, int width, float w)
    {
        // Only the span is cut here; crossings left of the canvas have already counted towards the
        // winding.
        if (a < 0) a = 0;
        if (b > width) b = width;
        if (b <= a) return;
        var ia = (int)a; var ib = (int)b;
        if (ia == ib)
        {
            acc[ia] += (float)(b - a) * w;
            return;
        }
        // For a span from 2.25 to 5.5, pixel 2 gets 0.75w and pixel 5 gets 0.5w. diff rises at 3
        // and falls at 5, so the running sum fills pixels 3 and 4 without touching each one.
        acc[ia] += (float)(ia + 1 - a) * w;
        diff[ia + 1] += w;
        diff[ib] -= w;
        acc[ib] += (float)(b - ib) * w;
    }

    private static void SortCrossings(Crossing[] c, int count)
    {
        // Insertion sort over the first count entries only; the rest of the array is left over
        // from earlier sub-rows.
        for (var i = 1; i < count; i++)
        {
            var key = c[i];
            var j = i - 1;
            while (j >= 0 && c[j].X > key.X) { c[j + 1] = c[j]; j--; }
            c[j + 1] = key;
        }
    }
}
