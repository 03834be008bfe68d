namespace Save.Data;

/// <summary>Tutorial flags by item id.</summary>
[Serializable]
public sealed class TeachData : SaveData
{
    public Dictionary<int, bool> itemDic;

    public TeachData()
    {
        itemDic ??= new Dictionary<int, bool>();
    }
}
