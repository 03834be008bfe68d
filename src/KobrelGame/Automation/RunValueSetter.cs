using System.Globalization;
using System.Reflection;
using Level.Static;

namespace KobrelGame.Automation;

/// <summary>
/// The script command "set run.FIELD VALUE": sets a whole-number field of the run state, so QA
/// can reach a shop or a late level without playing well. Only the run state can be set.
/// </summary>
internal static class RunValueSetter
{
    private const string Prefix = "run.";

    public static Action Bind(string[] args)
    {
        if (args.Length != 2) throw new ArgumentException("'set' takes a field and a value: set run.Gold 5000");
        if (!args[0].StartsWith(Prefix, StringComparison.Ordinal))
            throw new ArgumentException("'set' only sets run values (run.Gold, run.LevelId, ...), found '" + Engine.TextClip.Short(args[0]) + "'");
        string name = args[0][Prefix.Length..];
        var field = typeof(AreaStatic).GetField(name, BindingFlags.Public | BindingFlags.Static);
        if (field == null || field.FieldType != typeof(int) || field.IsLiteral || field.IsInitOnly)
            throw new ArgumentException("the run has no whole-number field '" + Engine.TextClip.Short(name) + "' (" + string.Join(", ", Names()) + ")");
        if (!int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            throw new ArgumentException("'" + Engine.TextClip.Short(args[1]) + "' is not a whole number");
        return () => field.SetValue(null, value);
    }

    private static IEnumerable<string> Names()
    {
        foreach (var f in typeof(AreaStatic).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (f.FieldType == typeof(int) && !f.IsLiteral && !f.IsInitOnly) yield return f.Name;
    }
}
