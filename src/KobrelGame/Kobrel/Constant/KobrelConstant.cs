using Game.Enum;

namespace Kobrel.Constant;

/// <summary>The names that join say types to resource folders and script class names.</summary>
public static class KobrelConstant
{
    public const string KobrelSayNamespace = "Kobrel.Entity.Say.";
    public const string KobrelHandleNamespace = "Kobrel.Entity.Handle.";
    public const string AudioRootDir = "Audio/Kobrel/";
    public const string AudioAIRootDir = "Audio/KobrelAI/";
    public const string Select = "Select";
    public const string Fixed = "Fixed";
    public const string Shop = "Shop";

    /// <summary>The folder and namespace name of each say type; <see cref="SayType.None"/> has none.</summary>
    public static readonly IReadOnlyDictionary<SayType, string> sayTypeNameDic = new Dictionary<SayType, string>
    {
        [SayType.Select] = Select,
        [SayType.Fixed] = Fixed,
        [SayType.Shop] = Shop,
    };
}
