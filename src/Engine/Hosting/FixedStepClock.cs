namespace Engine;

/// <summary>
/// Turns the real length of drawn frames into whole 1/60 s logic steps. Time left over carries
/// to the next frame; a frame that would need more than <see cref="MaxStepsPerFrame"/> steps runs
/// that many and drops the rest, so a slow machine does not fall ever further behind.
/// </summary>
public sealed class FixedStepClock
{
    /// <summary>Steps one drawn frame may run: <see cref="Time.MaxStep"/> of game time.</summary>
    public const int MaxStepsPerFrame = 6;

    private const double Step = HeadlessPlatform.Step;

    // A frame this much short of a step still runs it, and the next frame pays it back, so frames
    // that jitter around the step (a 60 fps limit) run one step each instead of zero, then two.
    private const double Slack = 0.002;

    private double _owed;

    /// <summary>Seconds of real time not yet run as steps (may be slightly negative, see the slack).</summary>
    public double Owed => _owed;

    /// <summary>Adds a drawn frame of <paramref name="realSeconds"/> and returns how many steps to run for it.</summary>
    public int Advance(double realSeconds)
    {
        if (realSeconds > 0) _owed += realSeconds;
        int steps = 0;
        while (_owed >= Step - Slack && steps < MaxStepsPerFrame)
        {
            _owed -= Step;
            steps++;
        }
        if (_owed > Step) _owed = 0;
        return steps;
    }

    public void Reset() => _owed = 0;
}
