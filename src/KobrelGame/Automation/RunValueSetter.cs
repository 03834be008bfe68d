using System.Globalization;
using System.Reflection;
using Level.Manager;
using Level.Static;

namespace KobrelGame.Automation;

/// <summary>
/// The script command "set run.FIELD VALUE" (a whole-number field of the run state) and "set
/// level.FIELD VALUE" (a number field of the level's hook controller, such as its time), so QA
/// can reach a shop or a late level, or play long, without playing well. Nothing else can be set.
/// </summary>
internal static class RunValueSetter
{
    private const string RunPrefix = "run.";
    private const string LevelPrefix = "level.";

    /// <summary>
    /// The values a run field may take; a value outside is refused, so a level counter cannot wrap
    /// past the int range when the run moves on. Fields not named take any whole number.
    /// </summary>
    private static readonly (string Name, int Min, int Max)[] RunRanges =
    [
        (nameof(AreaStatic.LevelId), 1, 9999),
        (nameof(AreaStatic.BombNumber), 0, 999),
        (nameof(AreaStatic.HammerNumber), 0, 999),
        (nameof(AreaStatic.Mode), 0, 2),
        (nameof(AreaStatic.RunNumber), 0, 1_000_000),
    ];

    public static Action Bind(string[] args)
    {
        if (args.Length != 2) throw new ArgumentException("'set' takes a field and a value: set run.Gold 5000, set level.time 120");
        if (args[0].StartsWith(RunPrefix, StringComparison.Ordinal)) return BindRun(args[0][RunPrefix.Length..], args[1]);
        if (args[0].StartsWith(LevelPrefix, StringComparison.Ordinal)) return BindLevel(args[0][LevelPrefix.Length..], args[1]);
        throw new ArgumentException("'set' only sets run values (run.Gold, run.LevelId, ...) and level values (level.time, ...), found '" + Engine.TextClip.Short(args[0]) + "'");
    }

    /// <summary>Largest run value a script sets.</summary>
    public const int MaxRunValue = 1_000_000_000;

    private static Action BindRun(string name, string text)
    {
        var field = typeof(AreaStatic).GetField(name, BindingFlags.Public | BindingFlags.Static);
        if (field == null || field.FieldType != typeof(int) || field.IsLiteral || field.IsInitOnly)
            throw new ArgumentException("the run has no whole-number field '" + Engine.TextClip.Short(name) + "' (" + string.Join(", ", Names(typeof(AreaStatic), BindingFlags.Static, typeof(int))) + ")");
        int value = ParseInt(text);
        foreach (var (ranged, min, max) in RunRanges)
            if (ranged == name && (value < min || value > max))
                throw new ArgumentException("run." + name + " takes " + min + " to " + max + ", found " + value);
        // The run adds to its values (the next level, gold earned): far from int's ends, they never wrap.
        if (Math.Abs((long)value) > MaxRunValue)
            throw new ArgumentException("'set run." + name + "' takes a value from -" + MaxRunValue + " to " + MaxRunValue + ", found " + value);
        return () => field.SetValue(null, value);
    }

    private static Action BindLevel(string name, string text)
    {
        var field = typeof(LevelAssetsManager).GetField(name, BindingFlags.Public | BindingFlags.Instance);
        if (field == null || (field.FieldType != typeof(float) && field.FieldType != typeof(int)) || field.IsInitOnly)
            throw new ArgumentException("the level has no number field '" + Engine.TextClip.Short(name) + "' (" + string.Join(", ", Names(typeof(LevelAssetsManager), BindingFlags.Instance, typeof(float), typeof(int))) + ")");
        object value = field.FieldType == typeof(int) ? ParseInt(text) : Engine.ScriptRunner.Number(text);
        return () =>
        {
            var level = LevelAssetsManager.Instance ?? throw new InvalidOperationException("'set level." + name + "' needs a level");
            field.SetValue(level, value);
        };
    }

    private static int ParseInt(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value
            : throw new ArgumentException("'" + Engine.TextClip.Short(text) + "' is not a whole number");

    private static IEnumerable<string> Names(Type type, BindingFlags kind, params Type[] types)
    {
        foreach (var f in type.GetFields(BindingFlags.Public | kind))
            if (Array.IndexOf(types, f.FieldType) >= 0 && !f.IsLiteral && !f.IsInitOnly) yield return f.Name;
    }
}
