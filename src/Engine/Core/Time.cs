namespace Engine;

/// <summary>
/// The clocks of the running game. All values are in seconds. <see cref="DeltaTime"/> is the
/// real step of this frame times <see cref="TimeScale"/>; <see cref="UnscaledDeltaTime"/> is the real step.
/// Valid for the frame being run; the host advances them at the start of each frame.
/// "Real" time is the real length of the logic steps: in a window a drawn frame runs as many
/// 1/60 s steps as the time since the last one, so real-time things (UI transitions, real-time
/// tweens and waits) move in the same steps as the game and keep pace with the clock on the wall,
/// except for the time a very long frame drops.
/// </summary>
public static class Time
{
    /// <summary>Longest real step one frame may take, so a hitch does not leap the game ahead.</summary>
    public const float MaxStep = 0.1f;

    private static float _timeScale = 1f;

    public static float DeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the host started.</summary>
    public static double ScaledTime { get; private set; }

    /// <summary>Real seconds since the host started.</summary>
    public static double RealTime { get; private set; }

    /// <summary>Frames started since the host started; the first frame is 1.</summary>
    public static long FrameCount { get; private set; }

    /// <summary>Global time scale; 0 freezes scaled time. Never negative.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    internal static void Reset()
    {
        _timeScale = 1f;
        DeltaTime = UnscaledDeltaTime = 0;
        ScaledTime = RealTime = 0;
        FrameCount = 0;
    }

    internal static void BeginFrame(float realStep)
    {
        if (realStep < 0) realStep = 0;
        if (realStep > MaxStep) realStep = MaxStep;
        FrameCount++;
        UnscaledDeltaTime = realStep;
        DeltaTime = realStep * _timeScale;
        RealTime += realStep;
        ScaledTime += DeltaTime;
    }
}
