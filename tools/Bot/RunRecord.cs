namespace KobrelGame.Bot;

/// <summary>One level as the shop judged it: the gold held against the run's target.</summary>
public sealed record LevelResult(int Level, int Layout, int Gold, int Target);

/// <summary>What one run of the bot came to.</summary>
public sealed class RunRecord
{
    public ulong Seed { get; set; }

    /// <summary>Who played the run.</summary>
    public PlayerProfile Player { get; set; } = PlayerProfile.Best;

    /// <summary>A campaign completed (an endless run is never won).</summary>
    public bool Won { get; set; }

    /// <summary>The last level played.</summary>
    public int LevelReached { get; set; }

    public List<LevelResult> Levels { get; set; } = new();

    /// <summary>Lines the character said, by kind and id ("Select 10001"), with how often.</summary>
    public Dictionary<string, int> Lines { get; set; } = new();

    /// <summary>The bot's own faults: a line it could not answer, a run that did not end.</summary>
    public List<string> Faults { get; set; } = new();

    /// <summary>Errors the game logged during the run.</summary>
    public List<string> Errors { get; set; } = new();

    public long Frames { get; set; }
}
