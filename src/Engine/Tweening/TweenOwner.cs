using System.Numerics;

namespace Engine;

/// <summary>
/// Where new tweens and delayed calls go: a scene, and the object they animate when there is
/// one. They die when the scene unloads, and with a target also when it is destroyed, without
/// their completion callbacks. Get one from <see cref="Tweens"/>.
/// A tween reads its start value on its first step, so a tween created in a frame starts from
/// where its target stands at the end of that frame's ticks.
/// </summary>
public readonly struct TweenOwner
{
    private readonly Scene _scene;

    internal TweenOwner(Scene scene, SceneObject? target)
    {
        _scene = scene;
        Target = target;
    }

    public Scene Scene => _scene;

    /// <summary>The object whose destruction ends these tweens, or null.</summary>
    public SceneObject? Target { get; }

    /// <summary>Live tweens and delayed calls of this owner.</summary>
    public int Count => Runner.CountOf(Target);

    /// <summary>A generic float tween from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public Tween Float(float from, float to, float duration, Action<float> setter) =>
        Add(new Tween(Target, duration, null, t => setter(from + (to - from) * t)));

    /// <summary>A float tween that reads its start value when it begins.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float to, float duration)
    {
        float from = 0;
        return Add(new Tween(Target, duration, _ => from = getter(), t => setter(from + (to - from) * t)));
    }

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration)
    {
        Vector2 from = default;
        return Add(new Tween(Target, duration, _ => from = getter(), t => setter(Vector2.Lerp(from, to, t))));
    }

    public Tween To(Func<Color> getter, Action<Color> setter, Color to, float duration)
    {
        Color from = default;
        return Add(new Tween(Target, duration, _ => from = getter(), t => setter(Color.Lerp(from, to, t))));
    }

    /// <summary>
    /// A punch: the value swings around its start by <paramref name="punch"/>, <paramref name="vibrato"/>
    /// times, fading out, and ends exactly where it started.
    /// </summary>
    public Tween Punch(Func<Vector2> getter, Action<Vector2> setter, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        Vector2 origin = default;
        var tween = new Tween(Target, duration, _ => origin = getter(), t =>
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
    public Tween DelayedCall(float delay, Action action) =>
        Add(new Tween(Target, delay, null, null)).SetEase(Ease.Linear).OnComplete(action);

    /// <summary>Kills this owner's tweens and delayed calls without completing them: the scene's all, or the target's.</summary>
    public void KillAll() => Runner.KillAll(Target);

    private TweenRunner Runner
    {
        get
        {
            Verify.That(_scene != null, "a tween owner comes from Tweens.Ui, Tweens.ActiveScene or Tweens.Of");
            return _scene!.Tweens;
        }
    }

    private Tween Add(Tween t) => Runner.Add(t);
}
