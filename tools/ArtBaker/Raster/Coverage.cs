namespace ArtBaker.Raster;

/// <summary>Per-pixel coverage (0..1) over a rectangle of the canvas; outside the rectangle coverage is zero.</summary>
public sealed class Coverage
{
    public Coverage(int x0, int y0, int width, int height)
    {
        X0 = x0; Y0 = y0; Width = Math.Max(0, width); Height = Math.Max(0, height);
        Values = new float[Width * Height];
    }

    public int X0 { get; }
    public int Y0 { get; }
    public int Width { get; }
    public int Height { get; }
    public float[] Values { get; }

    public bool IsEmpty => Width == 0 || Height == 0;

    public float At(int x, int y)
    {
        x -= X0; y -= Y0;
        return x < 0 || y < 0 || x >= Width || y >= Height ? 0f : Values[y * Width + x];
    }

    /// <summary>The product of two coverages over the overlap of their rectangles.</summary>
    public Coverage Intersect(Coverage other)
    {
        var x0 = Math.Max(X0, other.X0); var y0 = Math.Max(Y0, other.Y0);
        var x1 = Math.Min(X0 + Width, other.X0 + other.Width); var y1 = Math.Min(Y0 + Height, other.Y0 + other.Height);
        var result = new Coverage(x0, y0, x1 - x0, y1 - y0);
        for (var y = 0; y < result.Height; y++)
            for (var x = 0; x < result.Width; x++)
                result.Values[y * result.Width + x] = At(x0 + x, y0 + y) * other.At(x0 + x, y0 + y);
        return result;
    }

    /// <summary>This coverage with <paramref name="other"/> cut away (this × (1 − other)).</summary>
    public Coverage Minus(Coverage other)
    {
        var result = new Coverage(X0, Y0, Width, Height);
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                result.Values[y * Width + x] = Values[y * Width + x] * (1 - other.At(X0 + x, Y0 + y));
        return result;
    }
}
