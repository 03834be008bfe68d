/*
 * Checks the shipped content tables as data, without playing a level: ids named in code must
 * exist, follow-ups must lead somewhere, questions must be answerable and texts must fit the
 * font's character set. Each test has its own ShippedTables, because xUnit builds a new instance
 * of the class for each test and disposes it afterwards. The checks that sweep whole tables gather
 * their faults in a list and assert at the end that it is empty, so one failing run names all the
 * bad records instead of just the first.
 */
using System.Text;
using cfg;
using cfg.common;
using Game.Enum;
using Kobrel.Constant;
using Kobrel.Entity.Body;
using Kobrel.Entity.Say;
using Kobrel.Entity.Say.Fixed;
using Kobrel.Entity.Say.Select;
using Kobrel.Util;

namespace KobrelGame.Tests.Config;

/// <summary>The tables the game ships: every line the scripts name exists, every follow-up leads somewhere, every text can be drawn.</summary>
public class ShippedTablesTests : IDisposable
{
    // Lines and handles that scripts, levels and bodies refer to by id: those given a script, and
    // the plain lines that scripts say or queue and the dodge line.
    private static readonly int[] PlainFixedIds = { 102, 104, 105, 301, 1003, 3002, 612, 613, 614, 615 };
    /// <summary>
    /// Taken from KobrelScriptKind instead of being listed by hand, so an id added to ScriptedIds
    /// is checked here without touching this test.
    /// </summary>
    private static readonly int[] SelectIds = KobrelScriptKind.Select.ScriptedIds.ToArray();
    /// <summary>
    /// Concat keeps duplicates; an id present in both lists is merely looked up twice.
    /// </summary>
    private static readonly int[] FixedIds = KobrelScriptKind.Fixed.ScriptedIds.Concat(PlainFixedIds).ToArray();
    private static readonly int[] HandleIds = KobrelScriptKind.Handle.ScriptedIds.ToArray();

    /// <summary>
    /// Field initialisers run before the constructor body, so the loader is already reset and the
    /// platform switched when _tables is assigned.
    /// </summary>
    private readonly ShippedTables _shipped = new();
    private readonly Tables _tables;

    public ShippedTablesTests() => _tables = _shipped.Tables;

    /// <summary>
    /// The platform and the loaded tables belong to the whole process; without this call they would
    /// carry over into the tests that run next.
    /// </summary>
    public void Dispose() => _shipped.Dispose();

    [Fact]
    public void Every_line_and_handle_named_by_the_game_exists()
    {
        Assert.Empty(Missing(SelectIds, _tables.KobrelSaySelect.DataMap));
        Assert.Empty(Missing(FixedIds, _tables.KobrelSayFixed.DataMap));
        Assert.Empty(Missing(HandleIds, _tables.KobrelHandle.DataMap));
    }

    [Fact]
    public void The_random_pick_draws_only_lines_that_stand_on_their_own()
    {
        // A follow-up drawn alone pays for a deal never made or answers a question never asked:
        // the tables' next lines, and those the scripts and the body say after something.
        var followUps = new HashSet<(SayType, int)>
        {
            (SayType.Fixed, 200), (SayType.Fixed, KobrelSelect9.ForcedSaleLine), (SayType.Fixed, KobrelSelect50001.ForcedThrowLine),
            (SayType.Fixed, 1001), (SayType.Fixed, 1002), (SayType.Fixed, KobrelFixed1001.HiddenLine), (SayType.Fixed, KobrelEventSayEntity.NoItemsLine),
            (SayType.Fixed, KobrelFixed3001.RevealLine), (SayType.Fixed, KobrelFixed9001.LightenLine), (SayType.Fixed, KobrelBaseBody.DodgeSayId),
            (SayType.Fixed, KobrelSelect12.RightLine), (SayType.Fixed, KobrelSelect29.WrongLine), (SayType.Select, 100002), (SayType.Select, 50001),
        };
        // Reads the Talk follow-ups from the data, so table edits are picked up by themselves; a
        // line that is started only from code has to stand in the list above.
        foreach (var line in _tables.KobrelSayFixed.DataList)
            if (line.NextBehaviorType == KobrelBehaviorType.Talk) followUps.Add(((SayType)line.NextSayType, line.NextId));

        // The pick is random, so it is sampled; the set keeps each (type, id) pair once, as an id
        // alone does not say which table it belongs to. The number of draws has to stay well above
        // the number of drawable lines, or the Contains checks below could miss one by chance.
        var drawn = new HashSet<(SayType, int)>();
        for (int i = 0; i < 4000; i++)
            drawn.Add(KobrelBehaviorUtils.GetRandomSayEntity() switch
            {
                KobrelSaySelectEntity s => (SayType.Select, s.Id),
                KobrelSayFixedEntity f => (SayType.Fixed, f.Id),
                var other => throw new InvalidOperationException("drew " + other),
            });

        Assert.Empty(drawn.Intersect(followUps));
        // The heads of the chains stay in the draw, and bring their follow-ups with them.
        Assert.Contains((SayType.Fixed, 418), drawn);
        Assert.Contains((SayType.Fixed, 460), drawn);
        Assert.Contains((SayType.Fixed, 14), drawn);
    }

    /// <summary>
    /// Returns the absent ids themselves, not a yes or no, so that a failed Assert.Empty prints
    /// which ones have no record.
    /// </summary>
    private static List<int> Missing<T>(int[] ids, IReadOnlyDictionary<int, T> table) => ids.Where(id => !table.ContainsKey(id)).ToList();

    [Fact]
    public void Every_follow_up_leads_to_an_existing_line_or_handle_and_no_chain_comes_back_on_itself()
    {
        var faults = new List<string>();
        foreach (var line in _tables.KobrelSayFixed.DataList)
        {
            // A line without a follow-up must also have NextId 0, so a leftover id counts as a
            // fault. The say type matters only for Talk, where it picks the table to search; Talk
            // with a say type other than Fixed or Select is a fault even if the id exists
            // somewhere.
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
            // Follows fixed-to-fixed links only. The pattern fails on null, so a dangling id ends
            // the walk; the check above reports it at the line that names it. For 1 -> 2 -> 1,
            // seen starts as {1}, takes 2, then refuses 1, which records the loop and breaks out.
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
            // Asks for 0.2 per character plus 1 on top: a question of 20 characters needs a
            // LimitTime of at least 5.
            if (q.LimitTime < 0.2f * q.Content.Length + 1f) faults.Add(q.Id + ": too little time to read and answer");
            // A slider needs a positive step and a start within its range, both ends included:
            // base 5 in 1 to 9 passes, base 0 does not. Its option titles are not looked at, while
            // a two-option question needs both.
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
        // .NET offers code page 936 only once this provider is registered, so the order of these
        // two lines matters. The exception fallbacks make a character that cannot be encoded throw
        // instead of being silently replaced, and Drawable turns that into false.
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
        // Only fixed lines must have text. Other texts may be empty, as the option titles of a
        // slider are allowed to be, and the loop above passes over them without meeting a
        // character.
        Assert.DoesNotContain(texts, t => t.Where.StartsWith("fixed", StringComparison.Ordinal) && t.Text.Length == 0);
    }

    /// <summary>
    /// Code page 936 covers more than GB2312, so being encodable is not enough and the byte ranges
    /// narrow it down: '啊' gives B0 A1 and passes. Control characters, line breaks included, encode
    /// to a single byte and are refused.
    /// </summary>
    private static bool Drawable(Encoding gb, char c)
    {
        if (c is >= ' ' and <= '~') return true;
        byte[] bytes;
        // Half of a surrogate pair cannot be encoded alone, so a character outside the basic plane
        // ends in the catch, once for each half.
        try { bytes = gb.GetBytes(c.ToString()); }
        catch (EncoderFallbackException) { return false; }
        // GB2312 rows A1-A9 are symbols and punctuation, B0-D7 the common characters.
        return bytes.Length == 2 && bytes[1] >= 0xA1 && bytes[0] is (>= 0xA1 and <= 0xA9) or (>= 0xB0 and <= 0xD7);
    }
}
