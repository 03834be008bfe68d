using cfg;
using Engine;
using Kobrel.Constant;

namespace Kobrel.Util;

/// <summary>What is wrong with one line script: the class (or the name the lookup expects) and why.</summary>
public sealed record KobrelScriptFault(string ClassName, string Fault)
{
    public override string ToString() => ClassName + ": " + Fault;
}

/// <summary>
/// Holds the registered classes against the way lines find their scripts. A line's script is
/// looked up by name and a line without one plays plain, so a misspelt class would otherwise be
/// silent: it plays the line, does nothing and logs nothing. The names are checked when the
/// session starts; the table rows when the tables load (on the first line), so the check loads
/// nothing of its own. Every fault is logged and the game goes on.
/// </summary>
public static class KobrelScriptCheck
{
    /// <summary>How a registered class stands to the lookup; only <see cref="Bound"/> and <see cref="Unrelated"/> are sound.</summary>
    private enum Binding { Unrelated, Misplaced, NoKindsNamespace, Misnamed, WrongBase, Orphan, Bound }

    /// <summary>
    /// The naming faults: a class in a script namespace that the lookup never names (wrong
    /// prefix, an id with leading zeros, a namespace that is no line kind's), a script class
    /// outside its kind's namespace, one of the wrong base class, one whose line is not given a
    /// script, and a line given a script that finds no class.
    /// </summary>
    public static List<KobrelScriptFault> CheckNames(IEnumerable<KeyValuePair<string, Type>> registered, IReadOnlyList<KobrelScriptKind> kinds)
    {
        // Which lines given a script have found their class, so an orphan can name the line it was probably meant for.
        var found = new bool[kinds.Count][];
        for (int k = 0; k < kinds.Count; k++) found[k] = new bool[kinds[k].ScriptedIds.Count];
        foreach (var entry in registered)
        {
            if (Classify(entry.Key, entry.Value, kinds, out int k, out int id) == Binding.Bound) found[k][kinds[k].IndexOfScripted(id)] = true;
        }

        var faults = new List<KobrelScriptFault>();
        foreach (var entry in registered)
        {
            var binding = Classify(entry.Key, entry.Value, kinds, out int k, out int id);
            if (binding is not (Binding.Bound or Binding.Unrelated))
                faults.Add(NameFault(entry.Key, binding, k >= 0 ? kinds[k] : null, id, kinds, k >= 0 ? found[k] : Array.Empty<bool>()));
        }
        for (int k = 0; k < kinds.Count; k++)
            for (int i = 0; i < found[k].Length; i++)
                if (!found[k][i]) faults.Add(NoClass(kinds[k], kinds[k].ScriptedIds[i]));
        return faults;
    }

    /// <summary>The table faults: a class whose id has no row in its kind's table, which nothing can say.</summary>
    public static List<KobrelScriptFault> CheckRows(IEnumerable<KeyValuePair<string, Type>> registered, IReadOnlyList<KobrelScriptKind> kinds, Tables tables)
    {
        var faults = new List<KobrelScriptFault>();
        foreach (var entry in registered)
        {
            if (Classify(entry.Key, entry.Value, kinds, out int k, out int id) is not (Binding.Bound or Binding.Orphan)) continue;
            var kind = kinds[k];
            if (kind.Table != null && !kind.HasRow(tables, id))
                faults.Add(new(entry.Key, kind + " " + id + " has no row in " + kind.Table + ", so no line ever uses this class"));
        }
        return faults;
    }

    /// <summary>Both checks, for a table set at hand.</summary>
    public static List<KobrelScriptFault> Check(IEnumerable<KeyValuePair<string, Type>> registered, IReadOnlyList<KobrelScriptKind> kinds, Tables tables)
    {
        var faults = CheckNames(registered, kinds);
        faults.AddRange(CheckRows(registered, kinds, tables));
        return faults;
    }

    /// <summary>Writes each fault to the log as an error.</summary>
    public static void LogFaults(List<KobrelScriptFault> faults)
    {
        foreach (var fault in faults) Log.Error("line script " + fault);
    }

    // The messages are built apart from the walk, so a clean start-up never compiles them.
    private static KobrelScriptFault NameFault(string name, Binding binding, KobrelScriptKind? kind, int id, IReadOnlyList<KobrelScriptKind> kinds, bool[] found) => binding switch
    {
        Binding.NoKindsNamespace => new(name, "the namespace " + name[..name.LastIndexOf('.')] + " is no line kind's (" + SayNamespaces(kinds) + "), so nothing looks a class up there"),
        Binding.Misnamed => new(name, "a class here should be named " + kind!.ClassPrefix + "<id>, the line id in decimal without leading zeros; the lookup never builds this name"),
        Binding.WrongBase => new(name, "should be a " + kind!.BaseType.Name + ": the factory attaches nothing else, so " + kind + " " + id + " goes without it"),
        Binding.Orphan => new(name, kind + " " + id + " is not a line given a script (KobrelScriptKind." + kind + " lists them): an orphan, or a line missing from that list"
                                    + MeantFor(kind!, found)),
        _ => new(name, "named like the script of " + kind + " " + id + " but outside " + kind!.Namespace.TrimEnd('.')
                       + ", so the line never finds it; it should be " + kind.ClassName(id)),
    };

    private static KobrelScriptFault NoClass(KobrelScriptKind kind, int id) =>
        new(kind.ClassName(id), kind + " " + id + " is given a script but no class of this name is registered, so the line plays plain and does nothing");

    /// <summary>
    /// How a registered class stands to the lookup. <paramref name="kindIndex"/> is the kind whose
    /// namespace holds it or, for a class elsewhere, the kind it is named like (-1 for neither);
    /// <paramref name="id"/> the line id its name carries, or -1.
    /// </summary>
    private static Binding Classify(string name, Type type, IReadOnlyList<KobrelScriptKind> kinds, out int kindIndex, out int id)
    {
        kindIndex = -1;
        id = -1;
        int dot = name.LastIndexOf('.');
        if (dot < 0 || name.Contains('+')) return Binding.Unrelated;
        var ns = name.AsSpan(0, dot + 1);
        string shortName = name[(dot + 1)..];
        for (int k = 0; k < kinds.Count; k++)
        {
            if (!ns.SequenceEqual(kinds[k].Namespace)) continue;
            kindIndex = k;
            id = kinds[k].IdOf(shortName);
            if (id < 0) return Binding.Misnamed;
            if (!kinds[k].BaseType.IsAssignableFrom(type)) return Binding.WrongBase;
            return kinds[k].IndexOfScripted(id) < 0 ? Binding.Orphan : Binding.Bound;
        }
        for (int k = 0; k < kinds.Count; k++)
        {
            id = kinds[k].IdOf(shortName);
            if (id < 0) continue;
            kindIndex = k;
            return Binding.Misplaced;
        }
        // Kobrel.Entity.Say itself holds the say behaviours; below it only the kinds' namespaces are looked in.
        if (ns.StartsWith(KobrelConstant.KobrelSayNamespace, StringComparison.Ordinal) && ns.Length > KobrelConstant.KobrelSayNamespace.Length)
            return Binding.NoKindsNamespace;
        return Binding.Unrelated;
    }

    private static string SayNamespaces(IReadOnlyList<KobrelScriptKind> kinds)
    {
        var names = new List<string>();
        foreach (var kind in kinds)
            if (kind.Namespace.StartsWith(KobrelConstant.KobrelSayNamespace, StringComparison.Ordinal)) names.Add(kind.Namespace.TrimEnd('.'));
        return string.Join(", ", names);
    }

    // A misspelt id usually leaves a line of the list without its class: name those beside the orphan.
    private static string MeantFor(KobrelScriptKind kind, bool[] found)
    {
        var missing = new List<string>();
        for (int i = 0; i < found.Length; i++)
            if (!found[i]) missing.Add(kind.ClassPrefix + kind.ScriptedIds[i]);
        return missing.Count == 0 ? "" : "; was " + string.Join(" or ", missing) + " meant, which the list gives a script and which has no class?";
    }
}
