using Engine;

namespace Game.Event;

/// <summary>
/// Where the game announces what play does: gold and stocks changing, catches and payouts, the
/// character's lines and tricks, purchases, levels and runs. Screens, the tutorial, statistics and
/// the bot listen here instead of being called by the code that acts. One hub for the session;
/// a listener added with an owner object stops hearing when that object is destroyed.
/// </summary>
public static class GameEvents
{
    public static EventHub Hub { get; private set; } = new();

    public static void Fire<T>(in T e) where T : struct => Hub.Fire(in e);

    public static void Listen<T>(IListener<T> listener, SceneObject? owner = null) where T : struct => Hub.Listen(listener, owner);

    public static void Unlisten<T>(IListener<T> listener) where T : struct => Hub.Unlisten(listener);

    internal static void ResetProcessState() => Hub = new EventHub();
}
