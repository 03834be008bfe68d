namespace Engine;

/// <summary>Steps the running sequences of one scene, once per frame.</summary>
internal sealed class SequenceRunner
{
    private readonly List<Sequence> _running = new();

    public int Count => _running.Count;

    /// <summary>Running sequences looked at by <see cref="StopAllIn"/> so far: what hiding and destroying cost.</summary>
    internal long Visited { get; private set; }

    public Sequence Start(Component? owner, IEnumerator<Wait> routine)
    {
        var s = new Sequence(this, owner, routine);
        _running.Add(s);
        s.Begin();
        return s;
    }

    public void Step()
    {
        int n = _running.Count;
        for (int i = 0; i < n; i++) _running[i].Step();
        _running.RemoveAll(static s => !s.IsRunning);
    }

    /// <summary>Stops the sequences whose owner sits on <paramref name="root"/> or below it.</summary>
    public void StopAllIn(SceneObject root)
    {
        // Most objects that go or hide own no sequence: looking at the subtree spares a walk over every running one.
        if (!OwnsAny(root.Transform)) return;
        Visited += _running.Count;
        for (int i = 0; i < _running.Count; i++)
        {
            var s = _running[i];
            if (!s.IsRunning || s.Owner == null) continue;
            for (var t = s.Owner.SceneObject.Transform; t != null; t = t.Parent)
            {
                if (t.SceneObject != root) continue;
                s.Stop();
                break;
            }
        }
    }

    private static bool OwnsAny(Transform t)
    {
        if (t.SceneObject.RunningSequences > 0) return true;
        for (int i = 0; i < t.ChildCount; i++)
            if (OwnsAny(t.GetChild(i))) return true;
        return false;
    }

    public void StopAllOf(Component owner)
    {
        for (int i = 0; i < _running.Count; i++)
            if (_running[i].Owner == owner) _running[i].Stop();
    }

    public void StopAll()
    {
        for (int i = 0; i < _running.Count; i++) _running[i].Stop();
        _running.Clear();
    }
}
