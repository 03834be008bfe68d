using ArtBaker.Geometry;
using ArtBaker.Raster;

namespace ArtBaker.Sprites;

/// <summary>Maps a design box of [-1, 1] × [-1, 1] (y down) onto a canvas, inset by a margin in pixels,
/// so a sprite can be drawn in proportions and still land on exact pixel sizes.</summary>
public readonly struct Frame(Canvas c, double margin)
{
    private readonly double _cx = c.Width / 2.0;
    private readonly double _cy = c.Height / 2.0;
    private readonly double _hx = c.Width / 2.0 - margin;
    private readonly double _hy = c.Height / 2.0 - margin;

    public Vec2 P(double x, double y) => new(_cx + x * _hx, _cy + y * _hy);

    /// <summary>A horizontal design length in pixels.</summary>
    public double X(double len) => len * _hx;

    /// <summary>A vertical design length in pixels.</summary>
    public double Y(double len) => len * _hy;

    public Vec2[] Points(params (double X, double Y)[] pts)
    {
        var result = new Vec2[pts.Length];
        for (var i = 0; i < pts.Length; i++) result[i] = P(pts[i].X, pts[i].Y);
        return result;
    }
}
