namespace Engine;

/// <summary>The listeners of one kind of event, with their owners, in the order they were added.</summary>
internal sealed class EventChannel<T> : IEventChannel where T : struct
{
    private struct Entry
    {
        public IListener<T>? Listener; // null once removed
        public SceneObject? Owner;
    }

    private Entry[] _entries = new Entry[4];
    private int _count;
    private int _firing;
    private bool _hasHoles;

    public int LiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _count; i++) if (IsLive(in _entries[i])) n++;
            return n;
        }
    }

    public void Add(IListener<T> listener, SceneObject? owner)
    {
        for (int i = 0; i < _count; i++)
            if (ReferenceEquals(_entries[i].Listener, listener)) return;
        if (_count == _entries.Length && _firing == 0) DropDeadOwners();
        if (_count == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
        _entries[_count++] = new Entry { Listener = listener, Owner = owner };
    }

    public void Remove(IListener<T> listener)
    {
        for (int i = 0; i < _count; i++)
            if (ReferenceEquals(_entries[i].Listener, listener)) Drop(i);
    }

    public void Fire(in T e)
    {
        // Listeners added while firing sit past this count and hear the next event.
        int count = _count;
        _firing++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                ref var entry = ref _entries[i];
                var listener = entry.Listener;
                if (listener == null) continue;
                if (entry.Owner != null && !entry.Owner.IsAlive)
                {
                    Drop(i);
                    continue;
                }
                try
                {
                    listener.On(in e);
                }
                catch (Exception ex)
                {
                    Log.Exception(listener.GetType().FullName + " failed on the event " + typeof(T).Name + " and no longer listens", ex);
                    Drop(i);
                }
            }
        }
        finally
        {
            if (--_firing == 0 && _hasHoles) Compact();
        }
    }

    public void Clear()
    {
        Array.Clear(_entries, 0, _count);
        _count = 0;
        _hasHoles = false;
    }

    // Listeners whose owners died while nothing was fired would otherwise pile up.
    private void DropDeadOwners()
    {
        for (int i = 0; i < _count; i++)
            if (!IsLive(in _entries[i])) _entries[i] = default;
        Compact();
    }

    private static bool IsLive(in Entry entry) => entry.Listener != null && (entry.Owner == null || entry.Owner.IsAlive);

    // While firing, the array keeps its places; the holes close once the outermost fire is done.
    private void Drop(int i)
    {
        _entries[i] = default;
        _hasHoles = true;
        if (_firing == 0) Compact();
    }

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _count; i++)
            if (_entries[i].Listener != null) _entries[kept++] = _entries[i];
        Array.Clear(_entries, kept, _count - kept);
        _count = kept;
        _hasHoles = false;
    }
}
