/*
 * Draws vector shapes and other canvases into a premultiplied float raster. Strokes and lines are
 * first turned into outlines, then every shape follows one path: Rasterize applies Transform and
 * yields device coverage, Fill multiplies that by the clip and samples the paint, and Blend writes
 * the pixel. Transform and clip are shared state that affects later calls, so each Save needs its
 * Restore and each PushClip its PopClip. Draw and DrawTransformed composite finished layers and
 * use the clip but not Transform.
 */
using ArtBaker.Core;
using ArtBaker.Geometry;

namespace ArtBaker.Raster;

public enum BlendMode
{
    /// <summary>Source over destination.</summary>
    Normal,
    /// <summary>Adds light: colour and alpha sum, clamped.</summary>
    Add,
}

/// <summary>An RGBA float raster (premultiplied) with a transform stack and a clip stack.</summary>
public sealed class Canvas
{
    private readonly Stack<Affine> _saved = new();
    private readonly Stack<Coverage?> _clips = new();
    /// <summary>
    /// The clip in force, in device pixels; null means unclipped. The stack holds the earlier
    /// clips, nulls included, so popping can return to no clip at all.
    /// </summary>
    private Coverage? _clip;

    public Canvas(int width, int height)
    {
        Width = width; Height = height;
        Pixels = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>Premultiplied RGBA, row-major, top row first.</summary>
    public float[] Pixels { get; }
    public Affine Transform { get; set; } = Affine.Identity;

    /// <summary>
    /// Saves the transform only; clips have their own stack. Restore without a matching Save
    /// throws, because the stack is empty.
    /// </summary>
    public void Save() => _saved.Push(Transform);
    public void Restore() => Transform = _saved.Pop();

    /// <summary>Applies a local transform before the current one.</summary>
    public void Concat(Affine local) => Transform = local.Then(Transform);
    public void Translate(double x, double y) => Concat(Affine.Translation(x, y));
    public void Rotate(double radians) => Concat(Affine.Rotation(radians));
    public void Scale(double sx, double sy) => Concat(Affine.Scaling(sx, sy));
    public void RotateAbout(Vec2 pivot, double radians)
    {
        // Concat makes the newest transform act first, so these read backwards: a point is moved
        // so the pivot sits at the origin, rotated, then moved back.
        Translate(pivot.X, pivot.Y); Rotate(radians); Translate(-pivot.X, -pivot.Y);
    }

    public void PushClip(Figure path, FillRule rule = FillRule.NonZero)
    {
        _clips.Push(_clip);
        // The path is rasterized under the transform of this moment, so later transform changes do
        // not move the clip.
        var c = Rasterize(path, rule);
        // Intersecting multiplies the coverages, so a nested clip can only shrink the drawable
        // area: 0.5 inside 0.5 leaves 0.25.
        _clip = _clip is null ? c : _clip.Intersect(c);
    }

    public void PopClip() => _clip = _clips.Pop();

    /// <summary>Rasterizes a path (in local space) into device coverage.</summary>
    public Coverage Rasterize(Figure path, FillRule rule = FillRule.NonZero)
    {
        var device = Transform.IsIdentity ? path : path.Transformed(Transform);
        return Rasterizer.Rasterize(device.Subpaths, rule, Width, Height);
    }

    public void Fill(Figure path, IPaint paint, FillRule rule = FillRule.NonZero, float opacity = 1f, BlendMode mode = BlendMode.Normal) =>
        Fill(Rasterize(path, rule), paint, opacity, mode);

    public void Fill(Figure path, Rgba color, FillRule rule = FillRule.NonZero, float opacity = 1f, BlendMode mode = BlendMode.Normal) =>
        Fill(path, new SolidPaint(color), rule, opacity, mode);

    /// <summary>Strokes every subpath of <paramref name="path"/>.</summary>
    public void Stroke(Figure path, double width, Rgba color, float opacity = 1f, BlendMode mode = BlendMode.Normal, StrokeCap cap = StrokeCap.Round) =>
        Fill(Stroker.Stroke(path, width, cap), new SolidPaint(color), FillRule.NonZero, opacity, mode);

    public void Stroke(Figure path, double width, IPaint paint, float opacity = 1f, BlendMode mode = BlendMode.Normal) =>
        Fill(Stroker.Stroke(path, width), paint, FillRule.NonZero, opacity, mode);

    public void Line(IReadOnlyList<Vec2> pts, double width, Rgba color, float opacity = 1f, StrokeCap cap = StrokeCap.Round, BlendMode mode = BlendMode.Normal) =>
        Fill(Stroker.Stroke(pts, width, false, cap), new SolidPaint(color), FillRule.NonZero, opacity, mode);

    public void Line(IReadOnlyList<Vec2> pts, double width, IPaint paint, float opacity = 1f, StrokeCap cap = StrokeCap.Round) =>
        Fill(Stroker.Stroke(pts, width, false, cap), paint, FillRule.NonZero, opacity);

    /// <summary>A line whose width goes from <paramref name="w0"/> to <paramref name="w1"/> along its length.</summary>
    public void TaperedLine(IReadOnlyList<Vec2> pts, double w0, double w1, Rgba color, float opacity = 1f) =>
        Fill(Stroker.Stroke(pts, t => (w0 + (w1 - w0) * t) / 2), new SolidPaint(color), FillRule.NonZero, opacity);

    public void Fill(Coverage cov, IPaint paint, float opacity = 1f, BlendMode mode = BlendMode.Normal)
    {
        if (cov.IsEmpty) return;
        // Paints are defined in local space while coverage is in device pixels, so each pixel
        // centre is mapped back through the inverse. Transform must therefore still be the one the
        // shape was rasterized with, or the gradient shifts against its shape.
        var inv = Transform.Inverse();
        // A solid paint gives the same colour everywhere, so one sample serves the whole fill and
        // the per-pixel mapping is skipped.
        var solid = paint.IsSolid ? paint.Sample(0, 0) : default;
        var clip = _clip;
        for (var y = 0; y < cov.Height; y++)
        {
            var py = cov.Y0 + y;
            for (var x = 0; x < cov.Width; x++)
            {
                var a = cov.Values[y * cov.Width + x];
                if (a <= 0) continue;
                var px = cov.X0 + x;
                if (clip is not null)
                {
                    a *= clip.At(px, py);
                    if (a <= 0) continue;
                }
                Rgba s;
                if (paint.IsSolid) s = solid;
                else
                {
                    var p = inv.Apply(new Vec2(px + 0.5, py + 0.5));
                    s = paint.Sample(p.X, p.Y);
                }
                Blend(px, py, s, a * opacity, mode);
            }
        }
    }

    /// <summary>Composites a premultiplied colour with weight <paramref name="k"/> onto one pixel.</summary>
    public void Blend(int x, int y, Rgba s, float k, BlendMode mode)
    {
        // There is no bounds check: x and y must lie on the canvas. An x equal to Width would land
        // on the first pixel of the next row.
        var i = (y * Width + x) * 4;
        var p = Pixels;
        float sr = s.R * k, sg = s.G * k, sb = s.B * k, sa = s.A * k;
        float dr = p[i], dg = p[i + 1], db = p[i + 2], da = p[i + 3];
        switch (mode)
        {
            case BlendMode.Normal:
                // Source-over on premultiplied values. Opaque white at k 0.5 over opaque black
                // gives sr 0.5 and sa 0.5, so colour becomes 0.5 + 0 and alpha 0.5 + 1 × 0.5 = 1.
                p[i] = sr + dr * (1 - sa); p[i + 1] = sg + dg * (1 - sa); p[i + 2] = sb + db * (1 - sa); p[i + 3] = sa + da * (1 - sa);
                break;
            case BlendMode.Add:
                p[i] = Math.Min(1, sr + dr); p[i + 1] = Math.Min(1, sg + dg); p[i + 2] = Math.Min(1, sb + db); p[i + 3] = Math.Min(1, sa + da);
                break;
        }
        // keep premultiplied invariants
        var na = p[i + 3];
        // A channel above alpha would convert back to a straight colour brighter than 1, so each
        // is capped at the pixel's new alpha.
        if (p[i] > na) p[i] = na;
        if (p[i + 1] > na) p[i + 1] = na;
        if (p[i + 2] > na) p[i + 2] = na;
    }

    /// <summary>Composites another canvas of any size at an integer offset, honouring the clip.</summary>
    public void Draw(Canvas src, int ox = 0, int oy = 0, float opacity = 1f, BlendMode mode = BlendMode.Normal)
    {
        for (var y = 0; y < src.Height; y++)
        {
            var dy = y + oy;
            // The offset is in device pixels. Rows and columns that fall outside are skipped, so a
            // layer may hang over any edge, and Blend only gets valid positions.
            if (dy < 0 || dy >= Height) continue;
            for (var x = 0; x < src.Width; x++)
            {
                var dx = x + ox;
                if (dx < 0 || dx >= Width) continue;
                var i = (y * src.Width + x) * 4;
                if (src.Pixels[i + 3] <= 0) continue;
                var k = opacity * (_clip?.At(dx, dy) ?? 1f);
                if (k <= 0) continue;
                Blend(dx, dy, new Rgba(src.Pixels[i], src.Pixels[i + 1], src.Pixels[i + 2], src.Pixels[i + 3]), k, mode);
            }
        }
    }

    /// <summary>Composites another canvas through an arbitrary source-pixel → destination-pixel transform,
    /// with bilinear sampling and box supersampling when shrinking.</summary>
    public void DrawTransformed(Canvas src, Affine toDestination, float opacity = 1f)
    {
        // The loop walks destination pixels and looks up their source position; pushing source
        // pixels forward would leave holes when enlarging.
        var toSource = toDestination.Inverse();
        var corners = new[] { new Vec2(0, 0), new Vec2(src.Width, 0), new Vec2(0, src.Height), new Vec2(src.Width, src.Height) }.Select(toDestination.Apply).ToArray();
        // The bounding box of the four mapped corners, cut to the canvas, limits the work to
        // pixels the layer can reach, even when it is rotated.
        var x0 = Math.Max(0, (int)Math.Floor(corners.Min(p => p.X))); var x1 = Math.Min(Width, (int)Math.Ceiling(corners.Max(p => p.X)));
        var y0 = Math.Max(0, (int)Math.Floor(corners.Min(p => p.Y))); var y1 = Math.Min(Height, (int)Math.Ceiling(corners.Max(p => p.Y)));
        var scale = toDestination.MeanScale;
        // Shrinking needs several samples per pixel or fine detail would be missed. A scale of 0.4
        // gives ceil(2.5) = 3 taps each way, so nine samples, each weighted 1/9; a scale of 1 or
        // more takes one.
        var taps = scale < 1 ? (int)Math.Ceiling(1 / scale) : 1;
        var norm = 1f / (taps * taps);
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (var ty = 0; ty < taps; ty++)
                    for (var tx = 0; tx < taps; tx++)
                    {
                        var p = toSource.Apply(new Vec2(x + (tx + 0.5) / taps, y + (ty + 0.5) / taps));
                        var c = src.SampleBilinear(p.X, p.Y);
                        r += c.R; g += c.G; b += c.B; a += c.A;
                    }
                if (a <= 0) continue;
                var k = opacity * (_clip?.At(x, y) ?? 1f);
                if (k > 0) Blend(x, y, new Rgba(r * norm, g * norm, b * norm, a * norm), k, BlendMode.Normal);
            }
    }

    /// <summary>Bilinear sample of premultiplied colour at a pixel-space position (pixel centres at +0.5).</summary>
    public Rgba SampleBilinear(double x, double y)
    {
        // After the shift, whole numbers fall on pixel centres: position 0.5 returns pixel 0
        // unmixed, and position 1.0 mixes pixels 0 and 1 equally.
        x -= 0.5; y -= 0.5;
        var x0 = (int)Math.Floor(x); var y0 = (int)Math.Floor(y);
        var tx = (float)(x - x0); var ty = (float)(y - y0);
        var a = Texel(x0, y0); var b = Texel(x0 + 1, y0); var c = Texel(x0, y0 + 1); var d = Texel(x0 + 1, y0 + 1);
        return Rgba.Lerp(Rgba.Lerp(a, b, tx), Rgba.Lerp(c, d, tx), ty);
    }

    private Rgba Texel(int x, int y)
    {
        // Outside counts as transparent, so a transformed layer's border fades out instead of
        // repeating its edge pixels.
        if (x < 0 || y < 0 || x >= Width || y >= Height) return Rgba.Transparent;
        var i = (y * Width + x) * 4;
        return new Rgba(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }
}
