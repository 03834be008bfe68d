using Engine;

namespace Level.Entity;

/// <summary>On the root of each level layout; its children are the items of the field.</summary>
public sealed class LevelEntity : Component
{
    /// <summary>Level number of the layout (informative).</summary>
    public int id;

    /// <summary>Base gold target before the difficulty and band factors.</summary>
    public int targetGold;

    /// <summary>The character's scripted lines, queued in this order (ids above 9999 are Select lines).</summary>
    public List<int> eventIdList = new();
}
