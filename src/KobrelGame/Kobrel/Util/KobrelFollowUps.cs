using cfg;
using cfg.common;
using Game.Enum;
using Kobrel.Entity.Say;

namespace Kobrel.Util;

/// <summary>
/// The lines that only follow another: a Fixed line's next line in the tables, or a line a class
/// declares it leads to (<see cref="LeadsToAttribute"/>). The rest stand on their own and are the
/// ones the random pick may draw; worked out once per table set.
/// </summary>
public static class KobrelFollowUps
{
    private static readonly HashSet<(SayType, int)> Declared = FindDeclared();

    // One holder swapped whole, so a reader never mixes two table sets.
    private static Standalone? _last;

    private sealed record Standalone(Tables For, KobrelSaySelectEntity[] Select, KobrelSayFixedEntity[] Fixed);

    public static bool IsFollowUp(Tables tables, SayType type, int id)
    {
        if (Declared.Contains((type, id))) return true;
        foreach (var line in tables.KobrelSayFixed.DataList)
            if (line.NextBehaviorType == KobrelBehaviorType.Talk && line.NextId == id && (SayType)line.NextSayType == type)
                return true;
        return false;
    }

    /// <summary>The Select lines that stand on their own, in table order.</summary>
    public static IReadOnlyList<KobrelSaySelectEntity> StandaloneSelect(Tables tables) => For(tables).Select;

    /// <summary>The Fixed lines that stand on their own, in table order.</summary>
    public static IReadOnlyList<KobrelSayFixedEntity> StandaloneFixed(Tables tables) => For(tables).Fixed;

    private static Standalone For(Tables tables)
    {
        var last = _last;
        if (last != null && ReferenceEquals(last.For, tables)) return last;
        last = new Standalone(tables,
            tables.KobrelSaySelect.DataList.Where(l => !IsFollowUp(tables, SayType.Select, l.Id)).ToArray(),
            tables.KobrelSayFixed.DataList.Where(l => !IsFollowUp(tables, SayType.Fixed, l.Id)).ToArray());
        _last = last;
        return last;
    }

    private static HashSet<(SayType, int)> FindDeclared()
    {
        var set = new HashSet<(SayType, int)>();
        foreach (var type in typeof(LeadsToAttribute).Assembly.GetTypes())
            foreach (LeadsToAttribute a in type.GetCustomAttributes(typeof(LeadsToAttribute), false))
                foreach (int id in a.Ids) set.Add((a.Type, id));
        return set;
    }
}
