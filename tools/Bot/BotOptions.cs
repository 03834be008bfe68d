/*
 * Turns the command line into checked settings for the bot. Parse starts from the defaults in the
 * property initialisers, reads the arguments as pairs of name and value, and throws at the first
 * one it can't accept, so a caller gets a complete set of options or none. ModeNumber and
 * PlayerFor then translate the stored text into what a run needs, relying on the checks Parse has
 * made.
 */
using System.Globalization;

namespace KobrelGame.Bot;

/// <summary>The bot's command line.</summary>
internal sealed class BotOptions
{
    public const string Usage =
        "usage: KobrelGame.Bot [--difficulty 1-4] [--runs N] [--seed S] [--mode campaign|endless|daily] [--max-level N] [--jobs N]\n" +
        "                      [--player population|best|SKILL]\n" +
        "       KobrelGame.Bot --soak HOURS [--seed S]";

    public int Difficulty { get; private set; } = 1;
    public int Runs { get; private set; } = 20;
    public ulong Seed { get; private set; } = 1;
    public string Mode { get; private set; } = "campaign";

    /// <summary>An endless run stops counting here (it could otherwise go on for ever).</summary>
    public int MaxLevel { get; private set; } = 60;
    public int Jobs { get; private set; } = 1;
    /// <summary>
    /// Null unless --soak was given, which tells a soak from ordinary runs.
    /// </summary>
    public double? SoakHours { get; private set; }

    /// <summary>Who plays: "population" (a player drawn per run), "best", or a skill from 0 to 1 held for every run.</summary>
    public string Player { get; private set; } = "population";

    /// <summary>Set in a child process: the first run's index; the child prints one record a line.</summary>
    public int? ChildFirst { get; private set; }

    /// <summary>
    /// BotPlayer picks the title's start button by this number, so the two mappings must agree.
    /// </summary>
    public int ModeNumber => Mode switch { "endless" => 1, "daily" => 2, _ => 0 };

    /// <summary>The player of the run played on <paramref name="seed"/>.</summary>
    public PlayerProfile PlayerFor(ulong seed) => Player switch
    {
        "best" => PlayerProfile.Best,
        "population" => PlayerProfile.Draw(seed),
        _ => PlayerProfile.Draw(seed, float.Parse(Player, CultureInfo.InvariantCulture)),
    };

    /// <summary>The options, or an <see cref="ArgumentException"/> saying what is wrong.</summary>
    public static BotOptions Parse(string[] args)
    {
        var o = new BotOptions();
        var seen = new HashSet<string>();
        for (int i = 0; i < args.Length; i++)
        {
            string name = args[i];
            // Add returns false for a name already seen, so "--runs 5 --runs 6" is refused rather
            // than the last value winning.
            if (!seen.Add(name)) throw new ArgumentException(name + " is given twice");
            if (i + 1 >= args.Length) throw new ArgumentException(name + " needs a value");
            // Steps past the value, so the loop's own increment lands on the next name. Whatever
            // follows a name is taken as its value: in "--runs --seed" the text "--seed" goes to
            // Whole, which rejects it.
            string v = args[++i];
            switch (name)
            {
                case "--difficulty": o.Difficulty = Whole(name, v, 1, 4); break;
                case "--runs": o.Runs = Whole(name, v, 1, 1_000_000); break;
                case "--seed":
                    o.Seed = ulong.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out ulong s) ? s : throw new ArgumentException("--seed takes a whole number, not '" + v + "'");
                    break;
                case "--mode":
                    o.Mode = v is "campaign" or "endless" or "daily" ? v : throw new ArgumentException("--mode takes campaign, endless or daily, not '" + v + "'");
                    break;
                case "--max-level": o.MaxLevel = Whole(name, v, 1, 10_000); break;
                case "--jobs": o.Jobs = Whole(name, v, 1, 256); break;
                case "--soak":
                    // NaN parses as a number but fails both comparisons, so it is refused too.
                    o.SoakHours = double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double h) && h > 0 && h <= 1000
                        ? h : throw new ArgumentException("--soak takes game hours above 0 and at most 1000, not '" + v + "'");
                    break;
                case "--player":
                    // The text itself is kept, and PlayerFor parses it again in the same culture;
                    // the range check here is what lets it do so without one of its own.
                    o.Player = v is "population" or "best" || (float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float k) && k >= 0 && k <= 1)
                        ? v : throw new ArgumentException("--player takes population, best or a skill from 0 to 1, not '" + v + "'");
                    break;
                case "--child": o.ChildFirst = Whole(name, v, 0, int.MaxValue); break;
                default: throw new ArgumentException("unknown option '" + name + "'");
            }
        }
        return o;
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so signs, spaces and separators are refused. A number
    /// too big for an int fails to parse and gets the same message as one out of range: "--jobs
    /// 3000000000" is told 1 to 256.
    /// </summary>
    private static int Whole(string name, string v, int min, int max) =>
        int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max
            ? n : throw new ArgumentException(name + " takes a whole number from " + min + " to " + max + ", not '" + v + "'");
}
