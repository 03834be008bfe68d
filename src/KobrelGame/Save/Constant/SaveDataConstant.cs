using Save.Data;

namespace Save.Constant;

/// <summary>
/// The saved records in memory. Each field's name is the record's key in the store, and the
/// order of the fields is the order they are loaded and saved in.
/// </summary>
public static class SaveDataConstant
{
    public static ConstantData ConstantData = new();
    public static GameMenuData GameMenuData = new();
    public static TeachData TeachData = new();
    public static ValueShopData ValueShopData = new();
    public static BestRunsData BestRunsData = new();
    public static BindingsData BindingsData = new();
}
