namespace Engine;

/// <summary>
/// A timed sequence: an iterator of <see cref="Wait"/> values stepped by the engine once per
/// frame, after the components' ticks. It belongs to the component that started it and stops
/// when that component's object is destroyed or leaves the active hierarchy.
/// As an <see cref="IWait"/> it keeps a waiting sequence waiting until it has finished.
/// </summary>
public sealed class Sequence : IWait
{
    private readonly IEnumerator<Wait> _routine;
    private readonly SequenceRunner _runner;
    private Wait _wait;
    private double _resumeAt;
    private long _earliestFrame;
    private Sequence? _child;

    internal Sequence(SequenceRunner runner, Component? owner, IEnumerator<Wait> routine)
    {
        _runner = runner;
        Owner = owner;
        _routine = routine;
    }

    public Component? Owner { get; }
    public bool IsRunning { get; private set; }
    bool IWait.KeepWaiting => IsRunning;

    /// <summary>Ends the sequence; it never resumes. Stopping a finished sequence does nothing.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        Ended();
        _child?.Stop();
        _child = null;
        _routine.Dispose();
    }

    private void Ended()
    {
        IsRunning = false;
        if (Owner != null) Owner.SceneObject.RunningSequences--;
    }

    internal void Begin()
    {
        IsRunning = true;
        if (Owner != null) Owner.SceneObject.RunningSequences++;
        Advance();
    }

    /// <summary>Resumes the routine when what it waits on is over.</summary>
    internal void Step()
    {
        if (!IsRunning) return;
        // An object whose destruction is pending is gone for its sequences already, as for its ticks.
        if (Owner != null && Owner.SceneObject.IsDestroyRequested)
        {
            Stop();
            return;
        }
        if (Time.FrameCount < _earliestFrame) return;
        if (!IsSatisfied()) return;
        _child = null;
        Advance();
    }

    private bool IsSatisfied()
    {
        const double epsilon = 1e-6;
        switch (_wait.Kind)
        {
            case WaitKind.NextFrame: return true;
            case WaitKind.ScaledSeconds: return Time.ScaledTime + epsilon >= _resumeAt;
            case WaitKind.RealSeconds: return Time.RealTime + epsilon >= _resumeAt;
            case WaitKind.Until:
                try { return ((Func<bool>)_wait.Payload!)(); }
                catch (Exception e) { Fail(e); return false; }
            case WaitKind.Routine: return _child == null || !_child.IsRunning;
            case WaitKind.Object: return !((IWait)_wait.Payload!).KeepWaiting;
            default: return true;
        }
    }

    private void Advance()
    {
        bool more;
        try { more = _routine.MoveNext(); }
        catch (Exception e) { Fail(e); return; }
        if (!IsRunning) return; // stopped from inside the routine
        if (!more)
        {
            Ended();
            return;
        }
        _wait = _routine.Current;
        _earliestFrame = Time.FrameCount + 1;
        switch (_wait.Kind)
        {
            case WaitKind.ScaledSeconds: _resumeAt = Time.ScaledTime + _wait.Seconds; break;
            case WaitKind.RealSeconds: _resumeAt = Time.RealTime + _wait.Seconds; break;
            case WaitKind.Routine:
                _child = _runner.Start(Owner, (IEnumerator<Wait>)_wait.Payload!);
                break;
        }
    }

    private void Fail(Exception e)
    {
        Log.Exception("sequence of " + (Owner?.ToString() ?? "the engine"), e);
        Stop();
    }
}
