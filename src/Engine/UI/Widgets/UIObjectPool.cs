namespace Engine.UI;

/// <summary>
/// Keeps unused list items by the URL they were made from, so a list that is rebuilt every frame
/// makes no new objects once it has made enough.
/// </summary>
public sealed class UIObjectPool
{
    private readonly Dictionary<string, Stack<UIObject>> _free = new(StringComparer.Ordinal);

    /// <summary>Objects made because none was free; steady use leaves it unchanged.</summary>
    public int CreatedCount { get; private set; }

    public int FreeCount
    {
        get
        {
            int n = 0;
            foreach (var s in _free.Values) n += s.Count;
            return n;
        }
    }

    /// <summary>A free object of <paramref name="url"/>, or a new one from <paramref name="create"/> (null when it cannot make one).</summary>
    public UIObject? Get(string url, Func<string, UIObject?> create)
    {
        if (_free.TryGetValue(url, out var stack) && stack.Count > 0) return stack.Pop();
        var made = create(url);
        if (made == null) return null;
        made.PoolKey = url;
        CreatedCount++;
        return made;
    }

    /// <summary>Keeps <paramref name="obj"/> for the next <see cref="Get"/> of its URL (objects not made by a pool are disposed).</summary>
    public void Return(UIObject obj)
    {
        if (obj.PoolKey == null)
        {
            obj.Dispose();
            return;
        }
        if (!_free.TryGetValue(obj.PoolKey, out var stack)) _free[obj.PoolKey] = stack = new Stack<UIObject>();
        stack.Push(obj);
    }

    /// <summary>Disposes every kept object.</summary>
    public void Clear()
    {
        foreach (var stack in _free.Values)
            while (stack.Count > 0) stack.Pop().Dispose();
    }
}
