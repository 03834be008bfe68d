namespace SoundBaker.Dsp;

/// <summary>Wave shapes; pulse and saw are band-limited (polyBLEP), so high notes do not fold back as noise.</summary>
public enum Wave { Square, Saw, Sine, Triangle, Noise }

public static class Osc
{
    /// <summary>One sample of <paramref name="wave"/> at phase <paramref name="t"/> (0..1) with phase step <paramref name="dt"/>.</summary>
    public static double Sample(Wave wave, double t, double dt, double duty = 0.5) => wave switch
    {
        Wave.Square => Pulse(t, dt, duty),
        Wave.Saw => 2 * t - 1 - Blep(t, dt),
        Wave.Sine => Math.Sin(2 * Math.PI * t),
        Wave.Triangle => 4 * Math.Abs(t - 0.5) - 1,
        _ => 0,
    };

    public static double Pulse(double t, double dt, double duty)
    {
        duty = Math.Clamp(duty, 0.02, 0.98);
        double v = t < duty ? 1 : -1;
        v += Blep(t, dt);
        double u = t - duty;
        if (u < 0) u += 1;
        v -= Blep(u, dt);
        return v;
    }

    private static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
