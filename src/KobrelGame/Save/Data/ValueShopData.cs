using Save.Static;

namespace Save.Data;

/// <summary>The value-shop balance.</summary>
[Serializable]
public sealed class ValueShopData : SaveData
{
    /// <summary>Never below 0.</summary>
    public int value;

    public override void Validate() => value = LoadedValue.AtLeast(this, nameof(value), value, 0);
}
