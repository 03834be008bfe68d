namespace Engine;

/// <summary>
/// A typed emitter: code announces what happened with <see cref="Fire{T}"/>, and whoever cares
/// listens for that kind of event. A listener is added with the scene object that owns it and stops
/// hearing once that object is destroyed (or its scene unloads), like the owner's timed work does;
/// one added without an owner listens until it is removed or the hub is cleared.
/// <para>Firing allocates nothing: payloads are structs passed by reference and listeners are
/// interface calls, not closures. Listeners added while an event is fired hear the next one;
/// listeners removed meanwhile hear nothing more. A listener that throws is logged, with the event's
/// kind, and removed; the others still hear the event and play goes on.</para>
/// </summary>
public sealed class EventHub
{
    private IEventChannel?[] _channels = new IEventChannel?[16];

    /// <summary>Adds <paramref name="listener"/> for events of kind <typeparamref name="T"/>; a second add of the same listener does nothing.</summary>
    /// <param name="owner">The object whose destruction ends the listening; null for as long as the hub lives.</param>
    public void Listen<T>(IListener<T> listener, SceneObject? owner = null) where T : struct =>
        Channel<T>(create: true)!.Add(listener, owner);

    /// <summary>Removes <paramref name="listener"/> from events of kind <typeparamref name="T"/>; nothing if it does not listen.</summary>
    public void Unlisten<T>(IListener<T> listener) where T : struct => Channel<T>(create: false)?.Remove(listener);

    /// <summary>Tells every live listener of kind <typeparamref name="T"/>, in the order they were added.</summary>
    public void Fire<T>(in T e) where T : struct => Channel<T>(create: false)?.Fire(in e);

    /// <summary>Listeners of kind <typeparamref name="T"/> that would hear the next event (their owners alive).</summary>
    public int CountOf<T>() where T : struct => Channel<T>(create: false)?.LiveCount ?? 0;

    /// <summary>Removes every listener of every kind.</summary>
    public void Clear()
    {
        foreach (var c in _channels) c?.Clear();
    }

    private EventChannel<T>? Channel<T>(bool create) where T : struct
    {
        int index = EventKind<T>.Index;
        if (index >= _channels.Length)
        {
            if (!create) return null;
            Array.Resize(ref _channels, Math.Max(index + 1, _channels.Length * 2));
        }
        var channel = (EventChannel<T>?)_channels[index];
        if (channel == null && create) _channels[index] = channel = new EventChannel<T>();
        return channel;
    }
}

/// <summary>A small number for each kind of event, so a hub finds its channel by index.</summary>
internal static class EventKind<T> where T : struct
{
    public static readonly int Index = EventKinds.Next();
}

internal static class EventKinds
{
    private static int _count;
    public static int Next() => Interlocked.Increment(ref _count) - 1;
}

internal interface IEventChannel
{
    void Clear();
}
