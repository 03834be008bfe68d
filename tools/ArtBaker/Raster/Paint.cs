using ArtBaker.Core;
using ArtBaker.Geometry;

namespace ArtBaker.Raster;

/// <summary>Something that colours a filled area. Samples are premultiplied and taken in the drawing's local space.</summary>
public interface IPaint
{
    Rgba Sample(double x, double y);
    bool IsSolid => false;
}

public sealed class SolidPaint(Rgba color) : IPaint
{
    private readonly Rgba _premultiplied = color.Premultiplied();
    public Rgba Sample(double x, double y) => _premultiplied;
    public bool IsSolid => true;
}

/// <summary>Colour stops along 0..1, interpolated in premultiplied space so transparent stops fade cleanly.</summary>
public sealed class Gradient
{
    private readonly (float T, Rgba Color)[] _stops;

    public Gradient(params (float T, Rgba Color)[] stops) =>
        _stops = stops.Select(s => (s.T, s.Color.Premultiplied())).OrderBy(s => s.T).ToArray();

    public static Gradient Of(params Rgba[] colors) =>
        new(colors.Select((c, i) => (colors.Length == 1 ? 0f : i / (float)(colors.Length - 1), c)).ToArray());

    public Rgba At(double t)
    {
        if (t <= _stops[0].T) return _stops[0].Color;
        for (var i = 1; i < _stops.Length; i++)
        {
            if (t <= _stops[i].T)
            {
                var (t0, c0) = _stops[i - 1]; var (t1, c1) = _stops[i];
                var u = t1 > t0 ? (float)((t - t0) / (t1 - t0)) : 1f;
                u = u * u * (3 - 2 * u) * 0.35f + u * 0.65f; // slightly eased, softer banding at stops
                return Rgba.Lerp(c0, c1, u);
            }
        }
        return _stops[^1].Color;
    }
}

public sealed class LinearGradient(Vec2 from, Vec2 to, Gradient gradient) : IPaint
{
    private readonly Vec2 _d = to - from;
    private readonly double _len2 = Math.Max(1e-9, (to - from).Length * (to - from).Length);

    public Rgba Sample(double x, double y) =>
        gradient.At(((x - from.X) * _d.X + (y - from.Y) * _d.Y) / _len2);
}

/// <summary>Elliptical radial gradient; t = 0 at the centre, 1 on the ellipse.</summary>
public sealed class RadialGradient(Vec2 centre, double rx, double ry, Gradient gradient, double rotation = 0) : IPaint
{
    private readonly double _cos = Math.Cos(-rotation);
    private readonly double _sin = Math.Sin(-rotation);

    public RadialGradient(Vec2 centre, double radius, Gradient gradient) : this(centre, radius, radius, gradient) { }

    public Rgba Sample(double x, double y)
    {
        var dx = x - centre.X; var dy = y - centre.Y;
        var u = (dx * _cos - dy * _sin) / rx;
        var v = (dx * _sin + dy * _cos) / ry;
        return gradient.At(Math.Sqrt(u * u + v * v));
    }
}

/// <summary>Lightens and darkens another paint with fractal noise, for grain and texture.</summary>
public sealed class NoisyPaint(IPaint inner, Noise noise, double scale, float amount, int octaves = 4) : IPaint
{
    public Rgba Sample(double x, double y)
    {
        var c = inner.Sample(x, y);
        var k = 1f + amount * noise.Fbm(x, y, scale, octaves);
        return new Rgba(Math.Min(c.A, c.R * k), Math.Min(c.A, c.G * k), Math.Min(c.A, c.B * k), c.A);
    }
}

/// <summary>Any function of position returning a straight colour.</summary>
public sealed class FuncPaint(Func<double, double, Rgba> f) : IPaint
{
    public Rgba Sample(double x, double y) => f(x, y).Premultiplied();
}
