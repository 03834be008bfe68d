/*
 * Turns the argument list into a LaunchOptions object, or throws ArgumentException at the first
 * argument it cannot accept. Parse walks the list once from left to right; its local function
 * Value takes the argument after an option and moves the loop index past it. Checks of a single
 * option happen in its switch case, while the clash between a replay and other options is tested
 * after the loop, so their order does not matter. The setters are private, so callers read the
 * result but cannot change it.
 */
using System.Globalization;

namespace Engine;

/// <summary>
/// The command line of the game. Each option is given at most once; a value is never empty nor
/// longer than <see cref="MaxValueChars"/> (no path is).
/// </summary>
public sealed class LaunchOptions
{
    /// <summary>
    /// Written by hand apart from the script part, so an option added to the switch in Parse has to
    /// be added here too. As a const, it needs ScriptRunner.Usage to be a const as well.
    /// </summary>
    public const string Usage =
        "usage: KobrelGame [--headless] [--seed N] [--script FILE | --replay FILE] [--data-dir DIR] [--platform windows|android] [--date YYYY-MM-DD] [--language zh|en]\n" +
        "       KobrelGame --version | --help\n" +
        "  --headless        run without a window, in fixed 1/60 s steps\n" +
        "  --seed N          seed of every random draw (default: from the clock; 1 when headless)\n" +
        "  --script FILE     drive the game from a script (" + ScriptRunner.Usage + ")\n" +
        "  --replay FILE     play a run's replay back (from the data folder's replays/) and print its end state\n" +
        "  --data-dir DIR    keep saves and logs in DIR instead of the user's data folder\n" +
        "                    (with --replay: an empty folder to play back in; default a temporary one)\n" +
        "  --platform NAME   behave as on this platform (windows or android)\n" +
        "  --date YYYY-MM-DD the day of the daily run (default: the local date when it starts)\n" +
        "  --language CODE   show and speak this language for the run: zh (Chinese) or en (English)\n" +
        "                    (default: the menu's choice, first the system's; Chinese under --script)\n" +
        "  --version         print the game's version\n" +
        "  --help            print this text";

    /// <summary>
    /// Inclusive limit: a value of 4096 characters passes, one of 4097 throws.
    /// </summary>
    public const int MaxValueChars = 4096;

    /// <summary>How <c>--date</c> writes a day.</summary>
    public const string DateFormat = "yyyy-MM-dd";

    public bool Headless { get; private set; }
    /// <summary>
    /// Null means the option was not given, which differs from 0, a valid seed.
    /// </summary>
    public ulong? Seed { get; private set; }
    public string? ScriptFile { get; private set; }
    public string? DataDir { get; private set; }
    public string? ReplayFile { get; private set; }
    public DateOnly? Date { get; private set; }
    public bool ShowHelp { get; private set; }
    public bool ShowVersion { get; private set; }

    /// <summary>"windows", "android", or null for the machine's own.</summary>
    public string? Platform { get; private set; }

    /// <summary>"zh", "en", or null for the settings' choice.</summary>
    public string? Language { get; private set; }

    /// <summary>Reads the arguments; throws <see cref="ArgumentException"/> with the reason for an unknown or incomplete option.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        // Ordinal comparison matches the switch, so option names are case-sensitive.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Value()
            {
                // The next argument counts as missing when it starts with two dashes: "--seed
                // --headless" reports that --seed needs a value instead of swallowing --headless.
                // A single dash passes here, so "--seed -5" fails later, at the number parse.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || string.IsNullOrWhiteSpace(args[i + 1]))
                    throw new ArgumentException(a + " needs a value");
                // Advancing the shared index keeps the loop from reading the value as an option of
                // its own.
                string v = args[++i];
                if (v.Length > MaxValueChars) throw new ArgumentException(a + ": the value is longer than " + MaxValueChars + " characters ('" + TextClip.Short(v) + "')");
                return v;
            }
            if (a.StartsWith("--", StringComparison.Ordinal) && !seen.Add(a)) throw new ArgumentException(TextClip.Short(a) + " is given more than once");
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--seed":
                    string s = Value();
                    // NumberStyles.None takes digits only: "+5", " 5" and "1,000" are refused, and
                    // so is 18446744073709551616, one past the largest ulong.
                    o.Seed = ulong.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var seed)
                        ? seed : throw new ArgumentException("--seed needs a whole number from 0 to " + ulong.MaxValue + ", found '" + TextClip.Short(s) + "'");
                    break;
                case "--script": o.ScriptFile = Value(); break;
                case "--replay": o.ReplayFile = Value(); break;
                case "--help": o.ShowHelp = true; break;
                case "--version": o.ShowVersion = true; break;
                case "--data-dir": o.DataDir = Value(); break;
                case "--platform":
                    // Lowercased first, so "Windows" is accepted and stored as "windows".
                    string p = Value().ToLowerInvariant();
                    o.Platform = p is "windows" or "android" ? p : throw new ArgumentException("--platform is windows or android, found '" + TextClip.Short(p) + "'");
                    break;
                case "--date":
                    string d = Value();
                    // ParseDate returns null for a wrong shape or an impossible day, such as
                    // 2023-02-30, and the null becomes the exception.
                    o.Date = ParseDate(d) ?? throw new ArgumentException("--date needs a day written " + DateFormat + ", found '" + TextClip.Short(d) + "'");
                    break;
                case "--language":
                    // Compared as typed, unlike the platform: "EN" is refused.
                    string l = Value();
                    o.Language = l is "zh" or "en" ? l : throw new ArgumentException("--language is zh or en, found '" + TextClip.Short(l) + "'");
                    break;
                // Bare words without dashes end up here too, since there are no positional
                // arguments.
                default: throw new ArgumentException("unknown option '" + TextClip.Short(a) + "'");
            }
        }
        // A replay brings its own seed, platform and input.
        if (o.ReplayFile != null && (o.ScriptFile != null || o.Seed != null || o.Platform != null || o.Date != null || o.Language != null))
            throw new ArgumentException("--replay plays the run as it was recorded: it takes no --script, --seed, --platform, --date or --language");
        // Reached only when every argument was valid; --help does not end the parsing early, so
        // "--help --bogus" still throws.
        return o;
    }

    /// <summary>A day written as <see cref="DateFormat"/>, or null for anything that is not a real date.</summary>
    public static DateOnly? ParseDate(string text) =>
        DateOnly.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day) ? day : null;
}
