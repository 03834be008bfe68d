using System.Numerics;

namespace Engine;

/// <summary>
/// The tween runner: starts tweens and delayed calls and steps them once per frame, after the
/// timed sequences. A tween reads its start value on its first step, so a tween created in a
/// frame starts from where its target stands at the end of that frame's ticks.
/// </summary>
public static class Tweens
{
    private static readonly List<Tween> _running = new();
    private static readonly List<Tween> _added = new();

    public static int Count => _running.Count + _added.Count;

    /// <summary>A generic float tween from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> setter, SceneObject? target = null) =>
        Add(new Tween(target, duration, null, t => setter(from + (to - from) * t)));

    /// <summary>A float tween that reads its start value when it begins.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration, SceneObject? target = null)
    {
        float from = 0;
        return Add(new Tween(target, duration, _ => from = getter(), t => setter(from + (to - from) * t)));
    }

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration, SceneObject? target = null)
    {
        Vector2 from = default;
        return Add(new Tween(target, duration, _ => from = getter(), t => setter(Vector2.Lerp(from, to, t))));
    }

    public static Tween To(Func<Color> getter, Action<Color> setter, Color to, float duration, SceneObject? target = null)
    {
        Color from = default;
        return Add(new Tween(target, duration, _ => from = getter(), t => setter(Color.Lerp(from, to, t))));
    }

    /// <summary>
    /// A punch: the value swings around its start by <paramref name="punch"/>, <paramref name="vibrato"/>
    /// times, fading out, and ends exactly where it started.
    /// </summary>
    public static Tween Punch(Func<Vector2> getter, Action<Vector2> setter, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f, SceneObject? target = null)
    {
        Vector2 origin = default;
        var tween = new Tween(target, duration, _ => origin = getter(), t =>
        {
            if (t >= 1) { setter(origin); return; }
            float decay = 1 - t;
            float wave = MathF.Sin(t * MathF.PI * vibrato);
            float amount = wave * decay * (wave < 0 ? elasticity : 1f);
            setter(origin + punch * amount);
        });
        return Add(tween).SetEase(Ease.Linear);
    }

    /// <summary>Runs <paramref name="action"/> once after <paramref name="delay"/> seconds (scaled unless set to real time).</summary>
    public static Tween DelayedCall(float delay, Action action, SceneObject? target = null) =>
        Add(new Tween(target, delay, null, null)).SetEase(Ease.Linear).OnComplete(action);

    /// <summary>Kills every tween and delayed call without completing them.</summary>
    public static void KillAll()
    {
        for (int i = 0; i < _running.Count; i++) _running[i].Kill();
        for (int i = 0; i < _added.Count; i++) _added[i].Kill();
        _running.Clear();
        _added.Clear();
    }

    private static Tween Add(Tween t)
    {
        _added.Add(t);
        return t;
    }

    internal static void Update(float scaledDt, float realDt)
    {
        if (_added.Count > 0)
        {
            _running.AddRange(_added);
            _added.Clear();
        }
        int n = _running.Count;
        for (int i = 0; i < n; i++) _running[i].Step(scaledDt, realDt);
        _running.RemoveAll(static t => !t.IsActive);
    }

    internal static void Reset()
    {
        _running.Clear();
        _added.Clear();
    }
}
