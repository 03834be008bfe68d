namespace Engine;

/// <summary>
/// A running tween or delayed call, started through <see cref="Tweens"/> by its owner. Configure
/// it fluently right after creation (<see cref="SetEase"/>, <see cref="SetRealTime"/>,
/// <see cref="OnComplete"/>). A tween whose target object is destroyed, or whose scene unloads,
/// dies quietly, without its completion callback. One whose start, update or completion throws
/// is logged and dropped; the frame goes on. Handles are never recycled, so holding one after
/// it ended is safe.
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
    public float Duration { get; }
    public float Elapsed { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Runs on real (unscaled) time, so it proceeds while the game is paused.</summary>
    public bool IsRealTime { get; private set; }
    public bool IsActive { get; private set; } = true;

    /// <summary>Reached its end and its completion callbacks returned.</summary>
    public bool IsComplete { get; private set; }
    private bool _started;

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
