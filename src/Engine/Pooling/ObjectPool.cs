namespace Engine;

/// <summary>
/// A pool of reusable objects with create, take, return and discard actions. Returning an object
/// that is already in the pool is refused (with the duplicate check on), so no object can be
/// handed out twice; beyond <see cref="MaxSize"/> idle objects, returned ones are discarded.
/// </summary>
public sealed class ObjectPool<T> where T : class
{
    private readonly Stack<T> _idle;
    private readonly HashSet<T> _idleSet;
    private readonly Func<T> _create;
    private readonly Action<T>? _onTake;
    private readonly Action<T>? _onReturn;
    private readonly Action<T>? _onDiscard;
    private readonly Func<T, bool>? _isUsable;

    public ObjectPool(Func<T> create, Action<T>? onTake = null, Action<T>? onReturn = null, Action<T>? onDiscard = null,
        bool checkDuplicates = true, int capacity = 10, int maxSize = 10000, Func<T, bool>? isUsable = null)
    {
        _isUsable = isUsable;
        _create = create;
        _onTake = onTake;
        _onReturn = onReturn;
        _onDiscard = onDiscard;
        CheckDuplicates = checkDuplicates;
        MaxSize = maxSize;
        _idle = new Stack<T>(capacity);
        _idleSet = new HashSet<T>(capacity, ReferenceEqualityComparer.Instance as IEqualityComparer<T>);
    }

    public bool CheckDuplicates { get; }
    public int MaxSize { get; }

    /// <summary>Objects made by the pool so far.</summary>
    public int CountAll { get; private set; }

    /// <summary>Objects waiting in the pool.</summary>
    public int CountInactive => _idle.Count;

    /// <summary>Objects handed out and not returned.</summary>
    public int CountActive => CountAll - _idle.Count - Discarded;

    private int Discarded { get; set; }

    /// <summary>An idle object, or a new one when none waits. Idle objects that are no longer usable are dropped.</summary>
    public T Get()
    {
        T? item = null;
        while (item == null && _idle.Count > 0)
        {
            item = _idle.Pop();
            _idleSet.Remove(item);
            if (_isUsable != null && !_isUsable(item))
            {
                Discarded++;
                item = null;
            }
        }
        if (item == null)
        {
            item = _create();
            CountAll++;
        }
        _onTake?.Invoke(item);
        return item;
    }

    /// <summary>Puts an object back. Returns false, changing nothing, when it is already in the pool.</summary>
    public bool Release(T item)
    {
        if (CheckDuplicates && _idleSet.Contains(item))
        {
            Log.Warning("an object was returned to its pool twice; the second return is ignored");
            return false;
        }
        _onReturn?.Invoke(item);
        if (_idle.Count >= MaxSize)
        {
            Discarded++;
            _onDiscard?.Invoke(item);
            return true;
        }
        _idle.Push(item);
        _idleSet.Add(item);
        return true;
    }

    /// <summary>
    /// Makes new objects until <paramref name="count"/> wait idle, without taking them, so the
    /// first takes in play make nothing. The create action must leave an object as a returned one is.
    /// </summary>
    public void Prewarm(int count)
    {
        count = Math.Min(count, MaxSize);
        while (_idle.Count < count)
        {
            var item = _create();
            CountAll++;
            _idle.Push(item);
            _idleSet.Add(item);
        }
    }

    /// <summary>Discards every idle object; objects handed out and not returned are left alone.</summary>
    public void Clear()
    {
        while (_idle.Count > 0)
        {
            var item = _idle.Pop();
            Discarded++;
            _onDiscard?.Invoke(item);
        }
        _idleSet.Clear();
    }
}
