/*
 * Builds soft and grown layers directly from canvas pixels, without regard to any transform or
 * clip. Blur changes its canvas in place by alternating horizontal and vertical BoxPass calls
 * through a scratch buffer. Shadow and Rim only read their source and return a new canvas of the
 * same size, so whatever spreads past the border is lost; leave enough margin around the subject.
 */
using ArtBaker.Core;

namespace ArtBaker.Raster;

/// <summary>Whole-layer effects: blur, drop shadow, glow and outer rim.</summary>
public static class Effects
{
    /// <summary>Approximate Gaussian blur (three box passes each way) of all channels, in place.</summary>
    public static void Blur(Canvas c, double radius)
    {
        if (radius <= 0.3) return;
        // Radius 5 gives round(2.9) = 3, a box of 7 pixels, applied three times each way.
        var r = Math.Max(1, (int)Math.Round(radius * 0.58));
        var tmp = new float[c.Pixels.Length];
        for (var pass = 0; pass < 3; pass++)
        {
            BoxPass(c.Pixels, tmp, c.Width, c.Height, r, horizontal: true);
            // The vertical pass writes back into the canvas, so the result is there after every
            // round and tmp can be reused.
            BoxPass(tmp, c.Pixels, c.Width, c.Height, r, horizontal: false);
        }
    }

    private static void BoxPass(float[] src, float[] dst, int w, int h, int r, bool horizontal)
    {
        var lines = horizontal ? h : w;
        var len = horizontal ? w : h;
        // The stride is the distance between neighbours along a line: 4 floats within a row, a
        // whole row of floats within a column. One loop thus serves both directions.
        var stride = horizontal ? 4 : w * 4;
        var norm = 1f / (2 * r + 1);
        // Each line writes only its own pixels, so lines can run in parallel. src and dst must be
        // different arrays, since the running sum later subtracts values it has already read.
        Parallel.For(0, lines, line =>
        {
            var baseIndex = horizontal ? line * w * 4 : line * 4;
            for (var ch = 0; ch < 4; ch++)
            {
                float sum = 0;
                for (var k = -r; k <= r; k++)
                {
                    if (k >= 0 && k < len) sum += src[baseIndex + k * stride + ch];
                }
                for (var i = 0; i < len; i++)
                {
                    dst[baseIndex + i * stride + ch] = sum * norm;
                    // The window slides by one entry. With r = 3 and i = 10 the sum covers 7 to
                    // 13, so it gains 14 and drops 7. Entries off the line count as zero while
                    // norm stays fixed, which fades the borders.
                    var add = i + r + 1; var sub = i - r;
                    if (add < len) sum += src[baseIndex + add * stride + ch];
                    if (sub >= 0) sum -= src[baseIndex + sub * stride + ch];
                }
            }
        });
    }

    /// <summary>A shadow layer: the source's alpha, offset, blurred and tinted.</summary>
    public static Canvas Shadow(Canvas src, int dx, int dy, double blur, Rgba color)
    {
        var s = new Canvas(src.Width, src.Height);
        var p = color.Premultiplied();
        for (var y = 0; y < src.Height; y++)
        {
            // Each shadow pixel looks back by the offset, so a positive dy moves the shadow down.
            var sy = y - dy;
            if (sy < 0 || sy >= src.Height) continue;
            for (var x = 0; x < src.Width; x++)
            {
                var sx = x - dx;
                if (sx < 0 || sx >= src.Width) continue;
                var a = src.Pixels[(sy * src.Width + sx) * 4 + 3];
                var i = (y * src.Width + x) * 4;
                s.Pixels[i] = p.R * a; s.Pixels[i + 1] = p.G * a; s.Pixels[i + 2] = p.B * a; s.Pixels[i + 3] = p.A * a;
            }
        }
        Blur(s, blur);
        return s;
    }

    /// <summary>A layer of solid colour where the source's alpha grown by <paramref name="radius"/> pixels is.</summary>
    public static Canvas Rim(Canvas src, double radius, Rgba color)
    {
        var w = src.Width; var h = src.Height;
        var rim = new Canvas(w, h);
        var p = color.Premultiplied();
        var ri = (int)Math.Ceiling(radius + 1);
        var kernel = new List<(int dx, int dy, float weight)>();
        for (var dy = -ri; dy <= ri; dy++)
            for (var dx = -ri; dx <= ri; dx++)
            {
                var d = Math.Sqrt(dx * dx + dy * dy);
                // Full weight up to radius − 0.5, then a one-pixel ramp to zero that smooths the
                // edge. For radius 2, a neighbour at distance 2 weighs 0.5 and one at 2.5 or more
                // is left out.
                var weight = (float)Math.Clamp(radius + 0.5 - d, 0, 1);
                if (weight > 0) kernel.Add((dx, dy, weight));
            }
        Parallel.For(0, h, y =>
        {
            for (var x = 0; x < w; x++)
            {
                float m = 0;
                foreach (var (dx, dy, weight) in kernel)
                {
                    int sx = x + dx, sy = y + dy;
                    if (sx < 0 || sy < 0 || sx >= w || sy >= h) continue;
                    var a = src.Pixels[(sy * w + sx) * 4 + 3] * weight;
                    // Takes the strongest neighbour, not the sum, so solid areas do not build up
                    // beyond the source's alpha.
                    if (a > m) m = a;
                }
                var i = (y * w + x) * 4;
                rim.Pixels[i] = p.R * m; rim.Pixels[i + 1] = p.G * m; rim.Pixels[i + 2] = p.B * m; rim.Pixels[i + 3] = p.A * m;
            }
        });
        return rim;
    }
}
