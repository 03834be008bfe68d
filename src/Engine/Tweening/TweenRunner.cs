namespace Engine;

/// <summary>
/// Steps the tweens and delayed calls of one scene, once per frame. A tween started from a
/// callback joins at the next frame and a killed one leaves after the walk, so callbacks may
/// start and kill tweens freely.
/// </summary>
internal sealed class TweenRunner
{
    // Room for a burst from the start, so the first tweens of a scene do not grow the lists mid-play.
    private readonly List<Tween> _running = new(16);
    private readonly List<Tween> _added = new(16);
    private bool _walking;
    private bool _closed;

    /// <summary>Takes a new tween; one started in a scene that is gone is dead at once.</summary>
    public Tween Add(Tween t)
    {
        if (_closed) t.Kill();
        else _added.Add(t);
        return t;
    }

    public void Update(float scaledDt, float realDt)
    {
        if (_added.Count > 0)
        {
            _running.AddRange(_added);
            _added.Clear();
        }
        _walking = true;
        int n = _running.Count;
        for (int i = 0; i < n; i++) _running[i].Step(scaledDt, realDt);
        _walking = false;
        _running.RemoveAll(static t => !t.IsActive);
    }

    /// <summary>Live tweens, all of them or those targeting <paramref name="target"/>.</summary>
    public int CountOf(SceneObject? target) => CountIn(_running, target) + CountIn(_added, target);

    /// <summary>Kills without completing every tween, or those targeting <paramref name="target"/>.</summary>
    public void KillAll(SceneObject? target)
    {
        KillIn(_running, target);
        KillIn(_added, target);
        _added.RemoveAll(static t => !t.IsActive);
        if (!_walking) _running.RemoveAll(static t => !t.IsActive);
    }

    /// <summary>The scene unloads: everything dies and nothing new starts.</summary>
    public void Close()
    {
        _closed = true;
        KillAll(null);
    }

    private static int CountIn(List<Tween> list, SceneObject? target)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++)
            if (list[i].IsActive && (target == null || list[i].Target == target)) n++;
        return n;
    }

    private static void KillIn(List<Tween> list, SceneObject? target)
    {
        for (int i = 0; i < list.Count; i++)
            if (target == null || list[i].Target == target) list[i].Kill();
    }
}
