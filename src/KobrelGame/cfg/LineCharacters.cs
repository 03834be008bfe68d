using System.Text;

namespace cfg;

/// <summary>
/// Every character the say box can show from the tables (the character's lines, their answers,
/// the guests' lines), once each: the box readies their glyphs with the level, so a line's first
/// frames draw nothing for the first time.
/// </summary>
public static class LineCharacters
{
    private static Tables? _of;
    private static string _chars = "";

    public static string Of(Tables tables)
    {
        if (ReferenceEquals(tables, _of)) return _chars;
        var seen = new SortedSet<char>();
        foreach (var line in tables.KobrelSayFixed.DataList) Add(seen, line.Content);
        foreach (var line in tables.KobrelSaySelect.DataList)
        {
            Add(seen, line.Content);
            Add(seen, line.OptionATitle);
            Add(seen, line.OptionBTitle);
        }
        foreach (var line in tables.GuestSay.DataList) Add(seen, line.Content);
        var chars = new StringBuilder(seen.Count);
        foreach (char c in seen) chars.Append(c);
        (_of, _chars) = (tables, chars.ToString());
        return _chars;
    }

    private static void Add(SortedSet<char> seen, string text)
    {
        foreach (char c in text)
            if (c > ' ') seen.Add(c);
    }
}
