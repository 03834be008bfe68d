using Game.Enum;

namespace KobrelGame.Bot;

/// <summary>
/// How the bot answers each question the character can ask: yes (A) or no (D). Offers are taken
/// when they pay for what they cost; chat takes the line's own default; value pickers are
/// confirmed as they stand. A line missing here is a fault of the bot, reported with its id.
/// </summary>
internal static class LinePolicy
{
    private static readonly Dictionary<int, Func<LineSituation, bool>> Select = new()
    {
        [1] = s => s.Affords(50),                                   // a bag for 50
        [2] = s => s.Bombs >= 3,                                    // sell a bomb for 50
        [3] = s => s.Hammers >= 1,                                  // sell a hammer for 50
        [4] = s => s.Affords(100) && s.SecondsLeft > 15 && s.HeavyGoldLeft, // a stronger hook
        [5] = s => s.Affords(100) && s.SecondsLeft > 20,            // a faster hook
        [6] = s => s.Affords(50),                                   // ten seconds for 50
        [7] = s => s.Affords(50) && s.Bombs < 3,                    // a bomb for 50
        [8] = _ => false,                                           // a hammer for 50
        [9] = s => s.Affords(50),                                   // three gold pieces for 50
        [10001] = _ => true,                                        // hiding treasure in the mine (a no costs gold)
        [40001] = s => s.Affords(100),                              // three gems for 100
        [50001] = s => s.Affords(50),                               // blowing up a pile for 50
        [80001] = _ => true,                                        // barrels removed for free
        [100001] = _ => false,                                      // a story
        [100002] = _ => false,                                      // more of the story
        [14] = _ => true,                                           // "going to hammer me?" "no"
    };

    /// <summary>Chat: whatever is answered changes nothing, so the line's default is given.</summary>
    private static readonly HashSet<int> Chat = new()
    {
        11, 12, 13, 17, 18, 19, 21, 22, 23, 24, 25, 27, 28, 30, 31, 32, 33, 34, 35, 37, 38, 39, 40,
    };

    /// <summary>Value pickers: confirmed at the value shown.</summary>
    private static readonly HashSet<int> Values = new() { 15, 16, 20, 26, 29, 36 };

    /// <summary>The answer to a question (true is yes); null when the bot has no answer for it.</summary>
    public static bool? Answer(SayType kind, int id, bool defaultOption, LineSituation situation)
    {
        if (kind != SayType.Select) return null;
        if (Select.TryGetValue(id, out var rule)) return rule(situation);
        if (Chat.Contains(id)) return defaultOption;
        if (Values.Contains(id)) return true;
        return null;
    }

    /// <summary>The bot has an answer for this question.</summary>
    public static bool Knows(int id) => Select.ContainsKey(id) || Chat.Contains(id) || Values.Contains(id);
}
