namespace Kobrel.Entity.Body;

/// <summary>
/// The behaviours a body runs at once, beside the queue (its lines, handles and shop lines): it
/// starts them and cuts them all short. Each leaves the list itself as it ends.
/// </summary>
internal sealed class KobrelDirectLines
{
    private readonly List<KobrelBehaviorEntity> _running;
    // Ending changes the list, so a copy is walked; kept, so a stun makes nothing new.
    private readonly List<KobrelBehaviorEntity> _ending = new(4);
    private bool _isEnding;

    /// <param name="running">The body's list of its direct behaviours.</param>
    public KobrelDirectLines(List<KobrelBehaviorEntity> running) => _running = running;

    /// <summary>Runs <paramref name="behavior"/> on <paramref name="body"/> beside the queue; none stays none.</summary>
    public T? Run<T>(T? behavior, KobrelBaseBody body) where T : KobrelBehaviorEntity
    {
        if (behavior == null) return null;
        behavior.KobrelBaseBody = body;
        _running.Add(behavior);
        return Start(behavior);
    }

    /// <summary>Marks <paramref name="behavior"/> direct and activates it, so it begins before its next frame whatever the queue does.</summary>
    public static T Start<T>(T behavior) where T : KobrelBehaviorEntity
    {
        behavior.isDirectSay = true;
        behavior.SceneObject.SetActive(true);
        return behavior;
    }

    /// <summary>Force-ends every running behaviour and empties the list.</summary>
    public void EndAll()
    {
        // A call from within an ending behaviour leaves the rest to the walk already under way.
        if (_running.Count == 0 || _isEnding) return;
        _isEnding = true;
        try
        {
            _ending.Clear();
            _ending.AddRange(_running);
            foreach (var behavior in _ending) behavior?.ForceEnd();
        }
        finally
        {
            _ending.Clear();
            _running.Clear();
            _isEnding = false;
        }
    }
}
