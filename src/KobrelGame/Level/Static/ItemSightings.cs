using Game.Event;
using Level.Entity;

namespace Level.Static;

/// <summary>
/// The kinds of item met so far in the run (an item's class and value class: rocks, gold, a bag, a
/// barrel, the character), so the first of each kind on the field is announced once.
/// </summary>
public static class ItemSightings
{
    private static readonly HashSet<(Type, int)> Seen = new();

    /// <summary>Announces <paramref name="item"/> when no item of its kind has been on the field in this run.</summary>
    public static void Note(GoldEntity item)
    {
        if (Seen.Add((item.GetType(), item.type))) GameEvents.Fire(new ItemFirstSeen(item));
    }

    /// <summary>A new run has met nothing yet.</summary>
    public static void Reset() => Seen.Clear();
}
