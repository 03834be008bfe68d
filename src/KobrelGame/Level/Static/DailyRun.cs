using System.Globalization;
using Engine;

namespace Level.Static;

/// <summary>
/// The daily run: one short run a day, the same for every player on that day. Its seed comes from
/// the date alone, its layouts are drawn from that seed, and the run's draws restart from it, so two
/// players of one day meet the same fields, bags, offers and lines. Its difficulty is fixed, so its
/// table compares like with like.
/// </summary>
public static class DailyRun
{
    /// <summary>The run kind of <see cref="AreaStatic.Mode"/>, and the mode of its table of best runs.</summary>
    public const int Mode = 2;

    /// <summary>
    /// The difficulty of every daily run, whatever the title's choice. Drawn from all twenty
    /// layouts, the day's fields ask more than the campaign's first ones: at 1 the player bot's
    /// population completes about as many daily runs as campaigns at 2 (at 2 it completed 16 %).
    /// </summary>
    public const int Difficulty = 1;

    /// <summary>Levels of a daily run: it is complete once it reaches the shop after the last.</summary>
    public const int Levels = 5;

    private const ulong SeedSalt = 0x4461696C79; // "Daily"
    private const ulong LayoutStream = 0x4C61796F7574; // "Layout"

    /// <summary>The day set by <c>--date</c> or a replay; null takes the local date when a run starts.</summary>
    public static DateOnly? FixedDay;

    /// <summary>The local date; tests set a clock of their own.</summary>
    public static Func<DateOnly> Clock = Today;

    /// <summary>Told the day of a daily run that takes it from the clock as it starts (the replay keeps it).</summary>
    public static Action<string>? DayChosen;

    /// <summary>The day of the daily run last started.</summary>
    public static DateOnly Day { get; private set; }

    /// <summary>The day's layouts, level by level.</summary>
    private static readonly int[] _layouts = new int[Levels];

    /// <summary>The seed of a day: a fixed hash of its yyyymmdd, the same on every machine.</summary>
    public static ulong SeedOf(DateOnly day) => RandomSource.Mix(SeedSalt, (ulong)(day.Year * 10000 + day.Month * 100 + day.Day));

    /// <summary>
    /// The day's layouts for its levels: <see cref="Levels"/> different ones drawn from the
    /// authored layouts by the day's own stream, played from the lowest base target up so the day
    /// climbs as the campaign does.
    /// </summary>
    public static int[] LayoutsOf(DateOnly day, Func<int, int> baseTarget)
    {
        var draws = new RandomSource(RandomSource.Mix(SeedOf(day), LayoutStream));
        var picked = new int[Levels];
        for (int n = 0; n < Levels;)
        {
            int layout = draws.Range(1, AreaStatic.LayoutCount);
            if (Array.IndexOf(picked, layout, 0, n) < 0) picked[n++] = layout;
        }
        Array.Sort(picked, (a, b) => baseTarget(a) != baseTarget(b) ? baseTarget(a).CompareTo(baseTarget(b)) : a.CompareTo(b));
        return picked;
    }

    /// <summary>Fixes the day of a run that starts now, announces it and restarts the draws from its seed.</summary>
    internal static void Begin(Func<int, int> baseTarget)
    {
        if (FixedDay is { } day) Day = day;
        else
        {
            Day = Clock();
            DayChosen?.Invoke(DateCommand(Day));
        }
        LayoutsOf(Day, baseTarget).CopyTo(_layouts, 0);
        Rng.Reseed(SeedOf(Day));
    }

    /// <summary>The layout of level <paramref name="levelId"/> (from 1) of the day's run.</summary>
    public static int LayoutOf(int levelId) => _layouts[Math.Clamp(levelId, 1, Levels) - 1];

    /// <summary>The script command that fixes <paramref name="day"/>, as a replay keeps it.</summary>
    public static string DateCommand(DateOnly day) => "date " + Format(day);

    /// <summary>A day as the command line, a replay and the dump write it.</summary>
    public static string Format(DateOnly day) => day.ToString(LaunchOptions.DateFormat, CultureInfo.InvariantCulture);

    private static DateOnly Today() => DateOnly.FromDateTime(DateTime.Now);

    internal static void ResetProcessState()
    {
        FixedDay = null;
        Clock = Today;
        DayChosen = null;
        Day = default;
        Array.Clear(_layouts);
    }
}
