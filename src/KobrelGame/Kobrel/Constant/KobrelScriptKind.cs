using System.Globalization;
using cfg;
using Game.Enum;
using Kobrel.Entity.Say;
using KobrelHandleEntity = Kobrel.Entity.KobrelHandleEntity;

namespace Kobrel.Constant;

/// <summary>
/// One kind of line script (Select, Fixed, Shop, handle): where its classes live, how they are
/// named ("Kobrel.Entity.Say.Select.KobrelSelect10001"), what they derive from, which table holds
/// their lines, and the lines of that kind the game gives a script. The behaviour manager builds
/// its class names here and the start-up check holds the registered classes against the same facts.
/// </summary>
public sealed class KobrelScriptKind
{
    /// <summary>Questions with a consequence; 1 to 9, 12, 15 and 29 come only from random talk and chains.</summary>
    public static readonly KobrelScriptKind Select = new(KobrelConstant.Select, KobrelConstant.KobrelSayNamespace + KobrelConstant.Select + ".",
        typeof(KobrelSayEntity), cfg.common.KobrelSaySelect.FileName, static (t, id) => t.KobrelSaySelect.GetOrDefault(id) != null,
        1, 2, 3, 4, 5, 6, 7, 8, 9, 12, 15, 29, 10001, 40001, 50001, 80001, 100001, 100002);

    /// <summary>Statements with a consequence.</summary>
    public static readonly KobrelScriptKind Fixed = new(KobrelConstant.Fixed, KobrelConstant.KobrelSayNamespace + KobrelConstant.Fixed + ".",
        typeof(KobrelSayEntity), cfg.common.KobrelSayFixed.FileName, static (t, id) => t.KobrelSayFixed.GetOrDefault(id) != null,
        1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 200, 1001, 1002, 2001, 3001, 5001, 6001, 7001, 9001, 9002);

    /// <summary>
    /// The character's stalls. A shop's id names its class and nothing else: the class brings its
    /// own line and items, so no table row stands behind it and this list is what it must match.
    /// </summary>
    public static readonly KobrelScriptKind Shop = new(KobrelConstant.Shop, KobrelConstant.KobrelSayNamespace + KobrelConstant.Shop + ".",
        typeof(KobrelShopEntity), table: null, hasRow: null, 1);

    /// <summary>Handles that a Fixed line's follow-up names.</summary>
    public static readonly KobrelScriptKind Handle = new("Handle", KobrelConstant.KobrelHandleNamespace,
        typeof(KobrelHandleEntity), cfg.common.KobrelHandle.FileName, static (t, id) => t.KobrelHandle.GetOrDefault(id) != null,
        1);

    public static readonly IReadOnlyList<KobrelScriptKind> All = new[] { Select, Fixed, Shop, Handle };

    private readonly Func<Tables, int, bool>? _hasRow;
    private readonly int[] _scriptedIds;

    private KobrelScriptKind(string name, string ns, Type baseType, string? table, Func<Tables, int, bool>? hasRow, params int[] scriptedIds)
    {
        Name = name;
        Namespace = ns;
        ClassPrefix = "Kobrel" + name;
        BaseType = baseType;
        Table = table;
        _hasRow = hasRow;
        _scriptedIds = scriptedIds;
    }

    /// <summary>"Select", "Fixed", "Shop", "Handle".</summary>
    public string Name { get; }

    /// <summary>The namespace of the kind's classes, with its closing dot.</summary>
    public string Namespace { get; }

    /// <summary>A class's short name is this and the line id: "KobrelSelect".</summary>
    public string ClassPrefix { get; }

    /// <summary>What the factory attaches: a class of the kind that is not one is never used.</summary>
    public Type BaseType { get; }

    /// <summary>The file of the table whose rows the kind's ids refer to; null for shops, which have none.</summary>
    public string? Table { get; }

    /// <summary>The lines of this kind that the game gives a script; each must find its class.</summary>
    public IReadOnlyList<int> ScriptedIds => _scriptedIds;

    /// <summary>Where <paramref name="id"/> stands among <see cref="ScriptedIds"/>; -1 when the line is not given a script.</summary>
    public int IndexOfScripted(int id)
    {
        for (int i = 0; i < _scriptedIds.Length; i++)
            if (_scriptedIds[i] == id) return i;
        return -1;
    }

    /// <summary>The kind of script a say line of this type is bound to; null for a type without a name.</summary>
    public static KobrelScriptKind? Of(SayType type)
    {
        if (!KobrelConstant.sayTypeNameDic.TryGetValue(type, out var name)) return null;
        for (int i = 0; i < All.Count; i++)
            if (All[i].Name == name) return All[i];
        return null;
    }

    /// <summary>The registered name of the script for the line whose id is <paramref name="number"/> (decimal, no leading zeros).</summary>
    public string ClassName(string number) => Namespace + ClassPrefix + number;

    public string ClassName(int id) => ClassName(id.ToString(CultureInfo.InvariantCulture));

    /// <summary>The table has a row for <paramref name="id"/>; always true for a kind without a table.</summary>
    public bool HasRow(Tables tables, int id) => _hasRow == null || _hasRow(tables, id);

    /// <summary>
    /// The id a short class name carries when it is this kind's prefix and an id written the way
    /// the lookup writes it; -1 otherwise ("KobrelSelect010" and "KobrelSelectX" are never looked up).
    /// </summary>
    public int IdOf(string shortName)
    {
        if (!shortName.StartsWith(ClassPrefix, StringComparison.Ordinal)) return -1;
        int start = ClassPrefix.Length;
        if (start == shortName.Length || (shortName[start] == '0' && shortName.Length > start + 1)) return -1;
        long id = 0;
        for (int i = start; i < shortName.Length; i++)
        {
            char c = shortName[i];
            if (c is < '0' or > '9') return -1;
            id = id * 10 + (c - '0');
            if (id > int.MaxValue) return -1;
        }
        return (int)id;
    }

    public override string ToString() => Name;
}
