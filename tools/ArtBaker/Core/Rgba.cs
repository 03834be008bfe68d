using System.Globalization;

namespace ArtBaker.Core;

/// <summary>A colour with float channels in 0..1. Whether it is premultiplied depends on where it lives:
/// authoring colours are straight, canvas pixels and paint samples are premultiplied.</summary>
public readonly record struct Rgba(float R, float G, float B, float A)
{
    public static readonly Rgba Transparent = new(0, 0, 0, 0);
    public static readonly Rgba White = new(1, 1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0, 1);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Rgba Hex(string hex)
    {
        var s = hex.TrimStart('#');
        float Channel(int i) => int.Parse(s.AsSpan(i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Rgba(Channel(0), Channel(1), Channel(2), s.Length >= 8 ? Channel(3) : 1f);
    }

    public Rgba WithAlpha(float a) => this with { A = a };

    public Rgba Premultiplied() => new(R * A, G * A, B * A, A);

    public Rgba Scale(float k) => new(R * k, G * k, B * k, A * k);

    public static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>A darker shade: lower value, slightly more saturated and nudged towards a warm purple-brown,
    /// the way a painter darkens a colour rather than mixing in black.</summary>
    public Rgba Darker(float amount)
    {
        var k = 1f - amount;
        var shadowTint = new Rgba(0.30f, 0.16f, 0.22f, 1f);
        var d = new Rgba(R * k, G * k, B * k, A);
        var sat = Saturate(d, 1f + amount * 0.35f);
        return Lerp(sat, new Rgba(shadowTint.R * k, shadowTint.G * k, shadowTint.B * k, A), amount * 0.18f) with { A = A };
    }

    /// <summary>A lighter shade, mixed towards a warm white.</summary>
    public Rgba Lighter(float amount) => Lerp(this, new Rgba(1f, 0.98f, 0.90f, A), amount) with { A = A };

    public Rgba Mix(Rgba other, float t) => Lerp(this, other, t);

    private static Rgba Saturate(Rgba c, float k)
    {
        var grey = c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;
        return new Rgba(Clamp01(grey + (c.R - grey) * k), Clamp01(grey + (c.G - grey) * k), Clamp01(grey + (c.B - grey) * k), c.A);
    }

    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
}
