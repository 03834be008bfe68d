namespace Engine;

/// <summary>
/// A running tween or delayed call, started through <see cref="Tweens"/> by its owner. Configure
/// it fluently right after creation (<see cref="SetEase"/>, <see cref="SetRealTime"/>,
/// <see cref="OnComplete"/>). A tween whose target object is destroyed, or whose scene unloads,
/// dies quietly, without its completion callback. One whose start, update or completion throws
/// is logged and dropped; the frame goes on. Handles are never recycled by the engine, so holding
/// one after it ended is safe; only an owner that keeps its tween to itself may
/// <see cref="Restart"/> it.
/// </summary>
public sealed class Tween
{
    private readonly Action<Tween>? _start;
    private readonly Action<float>? _apply;
    private Action? _onComplete;

    internal Tween(SceneObject? target, float duration, Action<Tween>? start, Action<float>? apply)
    {
        Target = target;
        Duration = duration < 0 ? 0 : duration;
        _start = start;
        _apply = apply;
    }

    /// <summary>The object whose destruction ends the tween, or null.</summary>
    public SceneObject? Target { get; }
    public float Duration { get; private set; }
    public float Elapsed { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Runs on real (unscaled) time, so it proceeds while the game is paused.</summary>
    public bool IsRealTime { get; private set; }
    public bool IsActive { get; private set; } = true;

    /// <summary>Reached its end and its completion callbacks returned.</summary>
    public bool IsComplete { get; private set; }
    private bool _started;

    // Where the tween is stepped, and which of its listings there is the live one: a restart lists
    // it anew, and an older listing left in the runner's walk is skipped and dropped.
    internal TweenRunner? Runner { get; set; }
    internal int Listing { get; set; }

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetRealTime(bool realTime = true) { IsRealTime = realTime; return this; }
    public Tween OnComplete(Action action) { _onComplete += action; return this; }

    /// <summary>Stops the tween where it is. With <paramref name="complete"/>, jumps to the end and completes it.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            Finish();
            return;
        }
        IsActive = false;
    }

    /// <summary>
    /// Runs the tween again from its start over <paramref name="duration"/> seconds, keeping its
    /// ease, clock and completion callbacks: it reads its start value anew and, like a new tween,
    /// takes its first step in the next tween update. Works on a running, killed or completed
    /// tween, also from its own completion callback. For an owner that never hands the tween to
    /// anyone who keeps it, since every holder sees the restarted run.
    /// </summary>
    public Tween Restart(float duration)
    {
        Verify.That(Runner != null, "a tween restarts only once a tween owner has started it");
        Duration = duration < 0 ? 0 : duration;
        Elapsed = 0;
        _started = false;
        IsComplete = false;
        IsActive = true;
        Runner!.Add(this);
        return this;
    }

    /// <summary>Advances by one frame; returns false once the tween is over.</summary>
    internal bool Step(float scaledDt, float realDt)
    {
        if (!IsActive) return false;
        if (Target != null && Target.IsDestroyed)
        {
            IsActive = false;
            return false;
        }
        if (!_started && !Begin()) return false;
        Elapsed += IsRealTime ? realDt : scaledDt;
        if (Elapsed + 1e-6f >= Duration)
        {
            Finish();
            return false;
        }
        try { _apply?.Invoke(Easing.Evaluate(Ease, Elapsed / Duration)); }
        catch (Exception e)
        {
            Drop("update", e);
            return false;
        }
        return true;
    }

    private bool Begin()
    {
        _started = true;
        try { _start?.Invoke(this); }
        catch (Exception e)
        {
            Drop("start", e);
            return false;
        }
        return true;
    }

    private void Finish()
    {
        IsActive = false;
        if (!_started && !Begin()) return;
        Elapsed = Duration;
        try { _apply?.Invoke(1f); }
        catch (Exception e)
        {
            Drop("update", e);
            return;
        }
        IsComplete = true;
        try { _onComplete?.Invoke(); }
        catch (Exception e)
        {
            IsComplete = false;
            Drop("completion", e);
        }
    }

    private void Drop(string stage, Exception e)
    {
        IsActive = false;
        Log.Exception("tween " + stage + (Target != null ? " on " + Target : ""), e);
    }
}
