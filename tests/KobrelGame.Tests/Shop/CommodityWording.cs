using System.Globalization;
using System.Text.RegularExpressions;
using Level.Static;

namespace KobrelGame.Tests.Shop;

/// <summary>
/// The effects a commodity's description names, read from its words ("拉力加五" is hook force + 5,
/// "提高两成" × 1.2), and the effects the commodity table gives it, in the same short form
/// ("hook force +5", "gold ×1.2"), so a description and its row can be compared.
/// </summary>
internal static class CommodityWording
{
    private const string N = "([一二两三四五六七八九十]+)";

    /// <summary>The value classes as the descriptions name them: 1 rocks, 2 gold, 3 gems, 4 fossils.</summary>
    private static readonly string[] ClassNames = { "", "石头", "金块", "宝石", "化石" };
    private static readonly string[] ClassFacts = { "", "rocks", "gold", "gems", "fossils" };

    private static readonly (Regex Words, Func<Match, string> Fact)[] Phrases =
    {
        (new Regex("多" + N + "颗炸弹"), m => "bombs +" + Numeral(m.Groups[1].Value)),
        (new Regex("扔炸弹都不消耗"), _ => "bombs kept"),
        (new Regex("多" + N + "把锤子"), m => "hammers +" + Numeral(m.Groups[1].Value)),
        (new Regex("扔锤子都不消耗"), _ => "hammers kept"),
        (new Regex("开" + N + "次奖"), m => "bag draws " + Numeral(m.Groups[1].Value)),
        (new Regex("(石头|金块|宝石|化石)的价值(?:变成" + N + "倍|提高" + N + "成|翻倍)"), ValueFact),
        (new Regex("拉力加" + N), m => "hook force +" + Numeral(m.Groups[1].Value)),
        (new Regex("速度加" + N), m => "hook speed +" + Numeral(m.Groups[1].Value)),
        (new Regex("多出" + N + "秒钟"), m => "seconds +" + Numeral(m.Groups[1].Value)),
    };

    /// <summary>The effects <paramref name="description"/> names, sorted.</summary>
    public static List<string> Read(string description)
    {
        var facts = new List<string>();
        foreach (var (words, fact) in Phrases)
            foreach (Match m in words.Matches(description)) facts.Add(fact(m));
        facts.Sort(StringComparer.Ordinal);
        return facts;
    }

    /// <summary>The effects the table gives <paramref name="c"/>, sorted, in the form <see cref="Read"/> gives.</summary>
    public static List<string> Expected(Commodity c)
    {
        string amount = Number(c.Amount);
        var facts = c.Effect switch
        {
            CommodityEffect.StartBombs => new List<string> { "bombs +" + amount },
            CommodityEffect.EndlessBombs => new List<string> { "bombs +" + amount, "bombs kept" },
            CommodityEffect.StartHammers => new List<string> { "hammers +" + amount },
            CommodityEffect.EndlessHammers => new List<string> { "hammers +" + amount, "hammers kept" },
            CommodityEffect.BagDraws => new List<string> { "bag draws " + amount },
            CommodityEffect.ValueFactor => new List<string> { ClassFacts[c.ValueClass] + " ×" + amount },
            CommodityEffect.HookForce => new List<string> { "hook force +" + amount },
            CommodityEffect.HookSpeed => new List<string> { "hook speed +" + amount },
            CommodityEffect.ExtraSeconds => new List<string> { "seconds +" + amount },
            _ => new List<string>(),
        };
        facts.Sort(StringComparer.Ordinal);
        return facts;
    }

    private static string ValueFact(Match m)
    {
        string valueClass = ClassFacts[Array.IndexOf(ClassNames, m.Groups[1].Value)];
        decimal factor = m.Groups[2].Success ? Numeral(m.Groups[2].Value)
            : m.Groups[3].Success ? 1m + Numeral(m.Groups[3].Value) / 10m // "提高两成": two tenths more
            : 2m;                                                          // "翻倍": doubled
        return valueClass + " ×" + Number((float)factor);
    }

    /// <summary>A Chinese numeral from 1 to 99: "五" 5, "十" 10, "十五" 15, "二十" 20, "两" 2.</summary>
    public static int Numeral(string s)
    {
        int ten = s.IndexOf('十');
        if (ten < 0) return Digit(s);
        int tens = ten == 0 ? 1 : Digit(s[..ten]);
        int ones = ten == s.Length - 1 ? 0 : Digit(s[(ten + 1)..]);
        return tens * 10 + ones;
    }

    private static int Digit(string s)
    {
        int d = s.Length == 1 ? "一二三四五六七八九".IndexOf(s[0]) + 1 : 0;
        if (s == "两") d = 2;
        if (d == 0) throw new FormatException("not a Chinese numeral from 1 to 99: '" + s + "'");
        return d;
    }

    private static string Number(float amount) => amount.ToString(CultureInfo.InvariantCulture);
}
