namespace KobrelGame.Bot;

/// <summary>What the bot thinks things are worth, in gold, when it weighs them against a price or a reel.</summary>
internal static class BotValues
{
    /// <summary>A bomb in stock: the reel time it saves on a worthless heavy catch.</summary>
    public const float Bomb = 80f;

    /// <summary>A hammer in stock: the bot only stuns the character when it stands in the way.</summary>
    public const float Hammer = 20f;

    /// <summary>A purchase must promise this much more than it costs.</summary>
    public const float PriceMargin = 1.15f;
}
