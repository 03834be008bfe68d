namespace Engine;

/// <summary>Something a timed sequence can wait on; it resumes once <see cref="KeepWaiting"/> is false.</summary>
public interface IWait
{
    bool KeepWaiting { get; }
}

internal enum WaitKind { NextFrame, ScaledSeconds, RealSeconds, Until, Routine, Object }

/// <summary>
/// What a timed sequence yields. A sequence never resumes in the frame it yielded in; the
/// earliest is the next frame. Scaled waits stop while the time scale is 0, real waits do not.
/// </summary>
public readonly struct Wait
{
    internal readonly WaitKind Kind;
    internal readonly float Seconds;
    internal readonly object? Payload;

    private Wait(WaitKind kind, float seconds, object? payload)
    {
        Kind = kind;
        Seconds = seconds;
        Payload = payload;
    }

    /// <summary>Resume on the next frame.</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame, 0, null);

    /// <summary>Resume once <paramref name="seconds"/> of scaled game time have passed.</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.ScaledSeconds, seconds, null);

    /// <summary>Resume once <paramref name="seconds"/> of real time have passed, paused or not.</summary>
    public static Wait ForRealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null);

    /// <summary>Resume on the first frame, from the next one on, in which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, condition);

    /// <summary>Run another routine as a child sequence and resume when it has finished.</summary>
    public static Wait For(IEnumerator<Wait> routine) => new(WaitKind.Routine, 0, routine);

    /// <summary>Resume when a running sequence (or any other wait object) stops waiting.</summary>
    public static Wait For(IWait waitObject) => new(WaitKind.Object, 0, waitObject);
}
