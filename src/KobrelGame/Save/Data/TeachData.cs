using Engine;
using Game.Teach;
using Save.Static;

namespace Save.Data;

/// <summary>Tutorial flags by hint id: true once the hint has been shown and dismissed.</summary>
[Serializable]
public sealed class TeachData : SaveData
{
    /// <summary>An entry that is no flag (a key that is no number, a value that is no boolean) is left out on load, and the rest kept.</summary>
    [LenientEntries]
    public Dictionary<int, bool> itemDic;

    public TeachData()
    {
        itemDic ??= new Dictionary<int, bool>();
    }

    /// <summary>A flag for a hint the game does not have is dropped; the others stay.</summary>
    public override void Validate()
    {
        List<int>? unknown = null;
        foreach (var id in itemDic.Keys)
            if (!Enum.IsDefined((TeachMoment)id)) (unknown ??= new()).Add(id);
        if (unknown == null) return;
        foreach (var id in unknown)
        {
            itemDic.Remove(id);
            LoadedValue.Warn(this, nameof(itemDic) + "[" + id + "]", "is a flag for no hint of the game (1 to 11)", "it is dropped");
        }
    }
}
