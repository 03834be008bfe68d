namespace Save.Data;

/// <summary>The value-shop balance.</summary>
[Serializable]
public sealed class ValueShopData : SaveData
{
    /// <summary>Never below 0.</summary>
    public int value;
}
