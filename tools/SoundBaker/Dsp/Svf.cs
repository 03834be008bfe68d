namespace SoundBaker.Dsp;

/// <summary>
/// A state-variable filter (trapezoidal form, stable up to half the sample rate) giving low-,
/// band- and high-pass outputs at once. Resonance 0 is gentle, towards 1 it rings.
/// </summary>
public sealed class Svf
{
    private readonly double _rate;
    private double _ic1, _ic2;
    private double _a1, _a2, _a3, _k;

    public Svf(double rate) => _rate = rate;

    public double Low { get; private set; }
    public double Band { get; private set; }
    public double High { get; private set; }

    /// <summary>Sets the cutoff (Hz) and resonance (0..0.98).</summary>
    public void Tune(double hz, double resonance)
    {
        hz = Math.Clamp(hz, 10, _rate * 0.49);
        double g = Math.Tan(Math.PI * hz / _rate);
        _k = 2 - 2 * Math.Clamp(resonance, 0, 0.98);
        _a1 = 1 / (1 + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    /// <summary>Sets the cutoff and the quality factor directly (a band-pass of width hz / q).</summary>
    public void TuneQ(double hz, double q)
    {
        hz = Math.Clamp(hz, 10, _rate * 0.49);
        double g = Math.Tan(Math.PI * hz / _rate);
        _k = 1 / Math.Max(0.05, q);
        _a1 = 1 / (1 + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public void Process(double x)
    {
        double v3 = x - _ic2;
        double v1 = _a1 * _ic1 + _a2 * v3;
        double v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        Low = v2;
        Band = v1;
        High = x - _k * v1 - v2;
    }
}
