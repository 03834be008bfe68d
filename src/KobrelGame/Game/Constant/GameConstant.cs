using Game.Enum;

namespace Game.Constant;

/// <summary>Process-wide flags settled at start-up.</summary>
public static class GameConstant
{
    /// <summary>Set once the first title scene has run the one-time start-up.</summary>
    public static bool IsLoad;

    /// <summary>0 = desktop, 1 = phone; chooses input and UI variants.</summary>
    public static int Platform;

    public static GameMode GameMode = GameMode.Title;
}
