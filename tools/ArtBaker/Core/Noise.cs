namespace ArtBaker.Core;

/// <summary>Seeded 2D value noise with smooth interpolation, plus fractal sums of it. Values are in about [-1, 1].</summary>
public sealed class Noise
{
    private readonly uint _seed;

    public Noise(int seed) => _seed = (uint)seed * 0x27D4EB2Du + 0x165667B1u;

    private float Lattice(int x, int y)
    {
        var h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ _seed;
        h ^= h >> 15; h *= 0x2C1B3C6Du; h ^= h >> 12; h *= 0x297A2D39u; h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0x7FFFFF - 1f;
    }

    public float Value(double x, double y)
    {
        var xi = (int)Math.Floor(x); var yi = (int)Math.Floor(y);
        var tx = (float)(x - xi); var ty = (float)(y - yi);
        tx = tx * tx * tx * (tx * (tx * 6 - 15) + 10);
        ty = ty * ty * ty * (ty * (ty * 6 - 15) + 10);
        var a = Lattice(xi, yi); var b = Lattice(xi + 1, yi);
        var c = Lattice(xi, yi + 1); var d = Lattice(xi + 1, yi + 1);
        var top = a + (b - a) * tx;
        var bottom = c + (d - c) * tx;
        return top + (bottom - top) * ty;
    }

    /// <summary>Fractal sum of <paramref name="octaves"/> layers; <paramref name="scale"/> is the feature size of the first.</summary>
    public float Fbm(double x, double y, double scale, int octaves = 4, float gain = 0.5f)
    {
        float sum = 0, amp = 1, norm = 0;
        var f = 1.0 / scale;
        for (var i = 0; i < octaves; i++)
        {
            sum += Value(x * f + i * 17.31, y * f - i * 9.77) * amp;
            norm += amp;
            amp *= gain;
            f *= 2.03;
        }
        return sum / norm;
    }
}
