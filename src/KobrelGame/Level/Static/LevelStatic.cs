using Engine;
using Kobrel.Object;

namespace Level.Static;

/// <summary>The character descriptors by id, read once from "Configs/Kobrel".</summary>
public static class LevelStatic
{
    private static Dictionary<int, KobrelObject>? _kobrelDic;

    public static Dictionary<int, KobrelObject> kobrelDic => _kobrelDic ??= Fill();

    private static Dictionary<int, KobrelObject> Fill()
    {
        var dic = new Dictionary<int, KobrelObject>();
        foreach (var k in Resources.LoadAll<KobrelObject>("Configs/Kobrel"))
        {
            if (!dic.TryAdd(k.id, k))
            {
                // A repeated id is an authoring error; the descriptors after it are not read.
                Log.Error("Configs/Kobrel: the id " + k.id + " of " + k.ResourcePath + " is used twice");
                break;
            }
        }
        return dic;
    }

    internal static void ResetProcessState() => _kobrelDic = null;
}
