using Game.Enum;
using Kobrel.Constant;
using Kobrel.Entity.Say;

namespace KobrelGame.Bot;

/// <summary>
/// How the bot answers each question the character can ask: yes (A) or no (D). Offers are taken
/// when they pay for what they cost; chat takes the line's own default; value pickers are
/// confirmed as they stand. A question with a script and no rule here is a fault of the bot,
/// reported with its id.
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
        [12] = _ => true,                                           // what is in the pocket: gold (only a reply follows)
        [14] = _ => true,                                           // "going to hammer me?" "no"
    };

    /// <summary>
    /// The answer to a question (true is yes); null when the bot has no answer for it. A question
    /// with a rule above is answered by it; a value picker is confirmed as it stands; a question
    /// without a script is chat, whose answer changes nothing, so the line's default is given.
    /// </summary>
    public static bool? Answer(KobrelSayData line, LineSituation situation)
    {
        if (line.sayType != SayType.Select) return null;
        if (Select.TryGetValue(line.id, out var rule)) return rule(situation);
        if (line.isProvideValue) return true;
        if (IsChat(line.id)) return line.defaultOption;
        return null;
    }

    /// <summary>The bot has an answer for this question.</summary>
    public static bool Knows(KobrelSayData line) => Select.ContainsKey(line.id) || line.isProvideValue || IsChat(line.id);

    private static bool IsChat(int id) => KobrelScriptKind.Select.IndexOfScripted(id) < 0;
}
