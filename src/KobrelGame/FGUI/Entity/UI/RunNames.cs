using System.Globalization;
using Game.Lang;

namespace FGUI.Entity.UI;

/// <summary>The words the screens use for a run's mode, its difficulty and its length of time.</summary>
public static class RunNames
{
    private static readonly string[] Modes = { "闯关", "无尽", "每日挑战" };

    // As the title's difficulty buttons name them.
    private static readonly string[] Difficulties = { "简单", "普通", "困难", "疯狂" };

    private static readonly string[] ModeKeys = { "game.run.campaign", "game.run.endless", "game.run.daily" };
    private static readonly string[] DifficultyKeys = { "game.run.easy", "game.run.normal", "game.run.hard", "game.run.crazy" };

    /// <summary>0 campaign, 1 endless, 2 daily; another number as itself.</summary>
    public static string Mode(int mode) =>
        mode >= 0 && mode < Modes.Length ? Texts.Get(ModeKeys[mode], Modes[mode]) : mode.ToString(CultureInfo.InvariantCulture);

    /// <summary>1 to 4; another number as itself.</summary>
    public static string Difficulty(int difficulty) =>
        difficulty >= 1 && difficulty <= Difficulties.Length ? Texts.Get(DifficultyKeys[difficulty - 1], Difficulties[difficulty - 1]) : difficulty.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whole seconds as m:ss.</summary>
    public static string Time(float seconds)
    {
        int whole = (int)MathF.Max(0f, seconds);
        return (whole / 60).ToString(CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
