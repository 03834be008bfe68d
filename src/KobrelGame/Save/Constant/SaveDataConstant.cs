using Save.Data;

namespace Save.Constant;

/// <summary>The saved records in memory; each field's name is the record's key in the store.</summary>
public static class SaveDataConstant
{
    public static ConstantData ConstantData = new();
}
