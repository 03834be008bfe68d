namespace Engine.UI;

/// <summary>
/// Handlers of one kind of UI event. <see cref="Set"/> replaces the handlers, <see cref="Add"/>
/// adds one. Handlers run in the order they were added; a handler may change the list while it
/// runs (the change applies from the next dispatch). An exception in a handler is logged and the
/// others still run.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action<UIEventContext>> _handlers = new();

    public bool IsEmpty => _handlers.Count == 0;
    public int Count => _handlers.Count;

    public void Add(Action<UIEventContext> handler) => _handlers.Add(handler);

    public void Add(Action handler) => _handlers.Add(_ => handler());

    public void Set(Action<UIEventContext> handler)
    {
        _handlers.Clear();
        _handlers.Add(handler);
    }

    public void Set(Action handler) => Set(_ => handler());

    public void Remove(Action<UIEventContext> handler) => _handlers.Remove(handler);

    public void Clear() => _handlers.Clear();

    internal void Dispatch(UIEventContext context)
    {
        if (_handlers.Count == 0) return;
        var handlers = _handlers.ToArray();
        for (int i = 0; i < handlers.Length; i++)
        {
            try { handlers[i](context); }
            catch (Exception e) { Log.Exception("UI handler of " + context.Sender, e); }
            if (context.IsPropagationStopped) return;
        }
    }
}
