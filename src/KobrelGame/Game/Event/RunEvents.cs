using Level.Entity;

namespace Game.Event;

/// <summary>Why the run's gold changed.</summary>
public enum GoldReason
{
    /// <summary>Anything not named below (QA, a test).</summary>
    Other,
    /// <summary>A collected item (a bag, a barrel, the character) paid out.</summary>
    Catch,
    /// <summary>An offer of the shop was bought.</summary>
    Purchase,
    /// <summary>One of the character's lines gave or took it (a trade, a gift, its stall).</summary>
    Line,
}

/// <summary>The two stocks the player throws from.</summary>
public enum Stock { Bomb, Hammer }

/// <summary>How a level ended, judged when the shop scene starts.</summary>
public enum LevelOutcome
{
    /// <summary>Below the target: the run is over.</summary>
    Failed,
    /// <summary>The target was met; the shop follows.</summary>
    Passed,
    /// <summary>The target was met on the campaign's last level.</summary>
    CampaignComplete,
}

/// <summary>How a run ended.</summary>
public enum RunOutcome
{
    /// <summary>A level ended below its target.</summary>
    Lost,
    /// <summary>The campaign's last level was passed.</summary>
    Completed,
    /// <summary>The player went back to the title from the menu.</summary>
    Left,
}

/// <summary>The run's gold changed by <see cref="Amount"/> (signed) to <see cref="Gold"/>.</summary>
public readonly record struct GoldChanged(int Amount, int Gold, GoldReason Reason);

/// <summary>A stock changed by <see cref="Amount"/> (as asked; a stock never goes below 0) to <see cref="Count"/>.</summary>
public readonly record struct StockChanged(Stock Kind, int Amount, int Count);

/// <summary>An offer of the shop was bought; the prices of the others have risen.</summary>
public readonly record struct CommodityBought(CommodityEntity Offer);

/// <summary>The shop's offers for this visit are drawn.</summary>
public readonly record struct ShopStocked(int Offers);

/// <summary>A level began to play (its clock starts), level <see cref="LevelId"/> of the run.</summary>
public readonly record struct LevelStarted(int LevelId);

/// <summary>The level's clock moved; <see cref="SecondsLeft"/> may be at or below 0 in the frame it runs out.</summary>
public readonly record struct ClockChanged(float SecondsLeft);

/// <summary>Level <see cref="LevelId"/> ended with <see cref="Gold"/> against <see cref="TargetGold"/>.</summary>
public readonly record struct LevelEnded(int LevelId, LevelOutcome Outcome, int Gold, int TargetGold);

/// <summary>A run of <see cref="Mode"/> (0 campaign, 1 endless) began at <see cref="Difficulty"/>, before its first level loads.</summary>
public readonly record struct RunStarted(int Mode, int Difficulty);

/// <summary>The run ended on level <see cref="LevelId"/>; <see cref="Mode"/> 0 campaign, 1 endless.</summary>
public readonly record struct RunEnded(RunOutcome Outcome, int Mode, int LevelId, int Gold, int TargetGold);
