namespace Engine;

/// <summary>
/// Steps the tweens and delayed calls of one scene, once per frame. A tween started (or
/// restarted) from a callback joins at the next frame and a killed one leaves after the walk, so
/// callbacks may start and kill tweens freely.
/// </summary>
internal sealed class TweenRunner
{
    // A tween in a list, and which of its listings this is: a restarted tween is listed again, and
    // only its latest listing is live.
    private readonly record struct Entry(Tween Tween, int Listing)
    {
        public bool IsLive => Tween.Listing == Listing;
    }

    // Room for a burst from the start, so the first tweens of a scene do not grow the lists mid-play.
    private readonly List<Entry> _running = new(16);
    private readonly List<Entry> _added = new(16);
    private bool _walking;
    private bool _closed;

    /// <summary>Takes a new or restarted tween; one started in a scene that is gone is dead at once.</summary>
    public Tween Add(Tween t)
    {
        t.Runner = this;
        if (_closed) t.Kill();
        else _added.Add(new Entry(t, ++t.Listing));
        return t;
    }

    public void Step(float scaledDt, float realDt)
    {
        if (_added.Count > 0)
        {
            _running.AddRange(_added);
            _added.Clear();
        }
        _walking = true;
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var e = _running[i];
            if (e.IsLive) e.Tween.Step(scaledDt, realDt);
        }
        _walking = false;
        _running.RemoveAll(static e => !e.IsLive || !e.Tween.IsActive);
    }

    /// <summary>Live tweens, all of them or those targeting <paramref name="target"/>.</summary>
    public int CountOf(SceneObject? target) => CountIn(_running, target) + CountIn(_added, target);

    /// <summary>Kills without completing every tween, or those targeting <paramref name="target"/>.</summary>
    public void KillAll(SceneObject? target)
    {
        KillIn(_running, target);
        KillIn(_added, target);
        _added.RemoveAll(static e => !e.IsLive || !e.Tween.IsActive);
        if (!_walking) _running.RemoveAll(static e => !e.IsLive || !e.Tween.IsActive);
    }

    /// <summary>The scene unloads: everything dies and nothing new starts.</summary>
    public void Close()
    {
        _closed = true;
        KillAll(null);
    }

    private static int CountIn(List<Entry> list, SceneObject? target)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e.IsLive && e.Tween.IsActive && (target == null || e.Tween.Target == target)) n++;
        }
        return n;
    }

    private static void KillIn(List<Entry> list, SceneObject? target)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e.IsLive && (target == null || e.Tween.Target == target)) e.Tween.Kill();
        }
    }
}
