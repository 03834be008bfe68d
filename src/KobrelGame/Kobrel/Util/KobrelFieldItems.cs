using Engine;
using Level.Entity;
using Level.Manager;

namespace Kobrel.Util;

/// <summary>
/// The items the character's event lines act on: snapshots of the live item components of a scene
/// (the hooked item and a body that carries one included), in the scene's order, and the hooked item.
/// Each search fills one new list and allocates nothing else.
/// </summary>
public static class KobrelFieldItems
{
    /// <summary>The weight from which a hooked gold item (type 2) counts as heavy.</summary>
    public const float HeavyWeight = 40f;

    /// <summary>The first <paramref name="max"/> items of value class <paramref name="type"/>.</summary>
    public static List<GoldEntity> OfType(Scene scene, int type, int max = int.MaxValue) =>
        Take<GoldEntity>(scene, static (item, type) => item.type == type, type, max);

    /// <summary>Every item whose value class is not <paramref name="type"/>.</summary>
    public static List<GoldEntity> NotOfType(Scene scene, int type) =>
        Take<GoldEntity>(scene, static (item, type) => item.type != type, type, int.MaxValue);

    /// <summary>The first <paramref name="max"/> explosive barrels.</summary>
    public static List<TntGoldEntity> Barrels(Scene scene, int max) =>
        Take<TntGoldEntity>(scene, static (_, _) => true, 0, max);

    /// <summary>Still on the field: neither destroyed nor about to be.</summary>
    public static bool Exists(GoldEntity? item) => item != null && item.SceneObject.IsAlive;

    /// <summary>The item the hook holds, or none.</summary>
    public static GoldEntity? Hooked => LevelAssetsManager.Instance?.HeldItem;

    /// <summary>A gold item (type 2) of <see cref="HeavyWeight"/> or more that still exists.</summary>
    public static bool IsHeavy(GoldEntity? item) => Exists(item) && item!.type == 2 && item.weight >= HeavyWeight;

    private static List<T> Take<T>(Scene scene, Func<T, int, bool> keep, int arg, int max) where T : GoldEntity
    {
        var found = new List<T>();
        scene.FindObjectsOfType(found);
        int kept = 0;
        for (int i = 0; i < found.Count && kept < max; i++)
            if (Exists(found[i]) && keep(found[i], arg)) found[kept++] = found[i];
        found.RemoveRange(kept, found.Count - kept);
        return found;
    }
}
