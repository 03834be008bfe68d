using System.Text;
using cfg;
using cfg.common;
using Kobrel.Constant;

namespace KobrelGame.Tests.Config;

/// <summary>The tables the game ships: every line the scripts name exists, every follow-up leads somewhere, every text can be drawn.</summary>
public class ShippedTablesTests : IDisposable
{
    // Lines and handles that scripts, levels and bodies refer to by id: those given a script, and
    // the plain lines that scripts say or queue and the dodge line.
    private static readonly int[] PlainFixedIds = { 102, 104, 105, 301, 1003, 3002 };
    private static readonly int[] SelectIds = KobrelScriptKind.Select.ScriptedIds.ToArray();
    private static readonly int[] FixedIds = KobrelScriptKind.Fixed.ScriptedIds.Concat(PlainFixedIds).ToArray();
    private static readonly int[] HandleIds = KobrelScriptKind.Handle.ScriptedIds.ToArray();

    private readonly ShippedTables _shipped = new();
    private readonly Tables _tables;

    public ShippedTablesTests() => _tables = _shipped.Tables;

    public void Dispose() => _shipped.Dispose();

    [Fact]
    public void Every_line_and_handle_named_by_the_game_exists()
    {
        Assert.Empty(Missing(SelectIds, _tables.KobrelSaySelect.DataMap));
        Assert.Empty(Missing(FixedIds, _tables.KobrelSayFixed.DataMap));
        Assert.Empty(Missing(HandleIds, _tables.KobrelHandle.DataMap));
    }

    private static List<int> Missing<T>(int[] ids, IReadOnlyDictionary<int, T> table) => ids.Where(id => !table.ContainsKey(id)).ToList();

    [Fact]
    public void Every_follow_up_leads_to_an_existing_line_or_handle_and_no_chain_comes_back_on_itself()
    {
        var faults = new List<string>();
        foreach (var line in _tables.KobrelSayFixed.DataList)
        {
            bool found = (line.NextBehaviorType, line.NextSayType) switch
            {
                (KobrelBehaviorType.None, _) => line.NextId == 0,
                (KobrelBehaviorType.Handle, _) => _tables.KobrelHandle.GetOrDefault(line.NextId) != null,
                (KobrelBehaviorType.Talk, KobrelSayType.Fixed) => _tables.KobrelSayFixed.GetOrDefault(line.NextId) != null,
                (KobrelBehaviorType.Talk, KobrelSayType.Select) => _tables.KobrelSaySelect.GetOrDefault(line.NextId) != null,
                _ => false,
            };
            if (!found) faults.Add(line.ToString());

            // Queuing a line queues its whole chain at once, so a loop would never end.
            var seen = new HashSet<int> { line.Id };
            for (var next = line; next is { NextBehaviorType: KobrelBehaviorType.Talk, NextSayType: KobrelSayType.Fixed };)
            {
                next = _tables.KobrelSayFixed.GetOrDefault(next.NextId);
                if (next != null && !seen.Add(next.Id)) { faults.Add("chain loop from " + line.Id); break; }
            }
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void Questions_can_be_answered_in_time_and_sliders_start_inside_their_range()
    {
        var faults = new List<string>();
        foreach (var q in _tables.KobrelSaySelect.DataList)
        {
            if (q.LimitTime < 0.2f * q.Content.Length + 1f) faults.Add(q.Id + ": too little time to read and answer");
            if (q.IsProvideValue
                ? !(q.ProvideStepValue > 0 && q.ProvideMinValue <= q.ProvideBaseValue && q.ProvideBaseValue <= q.ProvideMaxValue)
                : q.OptionATitle.Length == 0 || q.OptionBTitle.Length == 0)
                faults.Add(q.ToString());
            if (!Enum.IsDefined(q.ColorType) || q.BoxType is not (0 or 1)) faults.Add(q.Id + ": colour or box");
        }
        foreach (var l in _tables.KobrelSayFixed.DataList)
            if (!Enum.IsDefined(l.ColorType) || l.BoxType is not (0 or 1)) faults.Add(l.Id + ": colour or box");
        Assert.Empty(faults);
    }

    /// <summary>The shipped font holds ASCII and GB2312; the texts keep to its common first level and its symbols.</summary>
    [Fact]
    public void Every_text_shown_to_the_player_is_drawable_with_the_shipped_font()
    {
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        var gb = Encoding.GetEncoding(936, EncoderFallback.ExceptionFallback, DecoderFallback.ExceptionFallback);
        var texts = new List<(string Where, string Text)>();
        foreach (var q in _tables.KobrelSaySelect.DataList)
            texts.AddRange(new[] { ("select " + q.Id, q.Content), ("select " + q.Id, q.OptionATitle), ("select " + q.Id, q.OptionBTitle) });
        foreach (var l in _tables.KobrelSayFixed.DataList) texts.Add(("fixed " + l.Id, l.Content));
        foreach (var h in _tables.KobrelHandle.DataList) texts.AddRange(new[] { ("handle " + h.Id, h.Title), ("handle " + h.Id, h.Describe) });
        foreach (var t in _tables.Teach.DataList) texts.AddRange(new[] { ("teach " + t.Id, t.Title), ("teach " + t.Id, t.Content) });
        foreach (var a in _tables.Area.DataList) texts.Add(("area " + a.Id, a.Title));
        foreach (var g in _tables.GuestSay.DataList) texts.Add(("guest " + g.Id, g.Content));

        var faults = new List<string>();
        foreach (var (where, text) in texts)
            foreach (char c in text)
                if (!Drawable(gb, c)) faults.Add(where + ": '" + c + "' U+" + ((int)c).ToString("X4"));
        Assert.Empty(faults);
        Assert.DoesNotContain(texts, t => t.Where.StartsWith("fixed", StringComparison.Ordinal) && t.Text.Length == 0);
    }

    private static bool Drawable(Encoding gb, char c)
    {
        if (c is >= ' ' and <= '~') return true;
        byte[] bytes;
        try { bytes = gb.GetBytes(c.ToString()); }
        catch (EncoderFallbackException) { return false; }
        // GB2312 rows A1-A9 are symbols and punctuation, B0-D7 the common characters.
        return bytes.Length == 2 && bytes[1] >= 0xA1 && bytes[0] is (>= 0xA1 and <= 0xA9) or (>= 0xB0 and <= 0xD7);
    }
}
