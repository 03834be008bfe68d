using Save.Constant;

namespace Game.Util;

/// <summary>The player's effect quality: full, reduced (only effects marked low quality) or none.</summary>
internal static class EffectQuality
{
    /// <summary>Whether an effect whose low-quality mark is <paramref name="isLowQuality"/> is shown.</summary>
    public static bool Allows(bool isLowQuality)
    {
        var menu = SaveDataConstant.GameMenuData;
        if (menu.lowMode2) return false;
        return isLowQuality || !menu.lowMode1;
    }
}
