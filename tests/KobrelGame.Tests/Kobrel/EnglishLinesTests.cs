/*
 * Checks that the English texts and the voice clips match the game's tables. The table rows are
 * the reference: VisibleTexts turns them into catalogue keys, which are then compared with the
 * English catalogue in both directions. The voice tests ask each VoiceSet for its faults, and the
 * last test plays a script and reads the dumps it yields. Tables and language are process-wide
 * state, so each test resets what it touches.
 */
using cfg;
using Engine;
using Game.Lang;
using KobrelGame.Hosting;
using KobrelGame.Tests.Shop;
using VoiceBaker.Manifest;

namespace KobrelGame.Tests.Character;

/// <summary>The English of the character's lines, the guest's lines and the hints, and the English voices.</summary>
public class EnglishLinesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the tables are reset before it here and after
    /// it in Dispose.
    /// </summary>
    public EnglishLinesTests() => LubanUtils.ResetProcessState();

    public void Dispose() => LubanUtils.ResetProcessState();

    /// <summary>
    /// Reads the folder again at each access, so a test that looks up many keys keeps the result in
    /// a local.
    /// </summary>
    private static TextCatalogue English => TextCatalogue.LoadFolder(Path.Combine(AppContext.BaseDirectory, "Content", "Resources", Texts.EnglishFolder));

    /// <summary>
    /// Limits the search for leftover keys to these tables; catalogue keys with other prefixes are
    /// ignored. The trailing dot stops a longer table name from matching.
    /// </summary>
    private static readonly string[] LineTables = { "fixed.", "select.", "guest.", "teach." };

    /// <summary>Chinese characters and the full-width punctuation that goes with them.</summary>
    private static bool HasChinese(string text) =>
        text.Any(c => c is >= '\u2E80' and <= '\u9FFF' or >= '\u3000' and <= '\u303F' or >= '\uFF00' and <= '\uFFEF' or '\u2026');

    /// <summary>Every catalogue key a player can see, with the table's Chinese text.</summary>
    private static IEnumerable<(string Key, string Chinese)> VisibleTexts(cfg.Tables t)
    {
        // Keys have the form table.id.field, for example "fixed.605.content".
        foreach (var l in t.KobrelSayFixed.DataList) yield return (Texts.TableKey("fixed", l.Id, "content"), l.Content);
        foreach (var l in t.KobrelSaySelect.DataList)
        {
            yield return (Texts.TableKey("select", l.Id, "content"), l.Content);
            yield return (Texts.TableKey("select", l.Id, "optionATitle"), l.OptionATitle);
            yield return (Texts.TableKey("select", l.Id, "optionBTitle"), l.OptionBTitle);
        }
        foreach (var l in t.GuestSay.DataList) yield return (Texts.TableKey("guest", l.Id, "content"), l.Content);
        foreach (var l in t.Teach.DataList)
        {
            yield return (Texts.TableKey("teach", l.Id, "title"), l.Title);
            yield return (Texts.TableKey("teach", l.Id, "content"), l.Content);
        }
    }

    [Fact]
    public void Every_text_of_the_lines_guests_and_hints_has_an_English_form_with_no_Chinese_and_no_key_is_left_over()
    {
        // Created for its side effect: the tables read on the next lines need a session.
        _ = new GameSession(1);
        var english = English;
        var visible = VisibleTexts(LubanUtils.Tables).ToList();
        // 176 + 45 × 3 + 12 + 11 × 2 = 345. The exact count keeps a table that loads short from
        // passing unnoticed, since the loop below would simply check less.
        Assert.Equal(345, visible.Count); // 176 statements, 45 questions with two answers each, 12 guest lines, 11 hints with a title
        var wrong = new List<string>();
        foreach (var (key, _) in visible)
        {
            if (!english.TryGet(key, out var text)) wrong.Add(key + ": no English");
            else if (HasChinese(text)) wrong.Add(key + ": Chinese in \"" + text + "\"");
        }
        var keys = visible.Select(v => v.Key).ToHashSet();
        // The reverse direction: a key whose row was removed or renumbered is reported as left
        // over.
        wrong.AddRange(english.Keys.Where(k => LineTables.Any(k.StartsWith) && !keys.Contains(k)).Select(k => k + ": no such text in the tables"));
        Assert.Empty(wrong);
    }

    [Fact]
    public void A_missing_English_text_falls_back_to_the_Chinese_with_one_warning()
    {
        _ = new GameSession(1);
        var warnings = new List<string>();
        var sink = Log.Sink;
        // Wraps the earlier sink instead of replacing it, so messages still reach it while
        // warnings are also collected.
        Log.Sink = (level, message) =>
        {
            sink?.Invoke(level, message);
            if (level == LogLevel.Warning) warnings.Add(message);
        };
        Languages.Set(Language.English);
        try
        {
            Assert.Equal("中文", Texts.Table("fixed", 999999, "content", "中文"));
            // Repeated on purpose: the second lookup of the same key must add no second warning.
            Assert.Equal("中文", Texts.Table("fixed", 999999, "content", "中文"));
            Assert.Contains("fixed.999999.content", Assert.Single(warnings));
            Assert.Equal("...Woof.", Texts.Table("fixed", 605, "content", "……汪。"));
            Languages.Set(Language.Chinese);
            Assert.Equal("……汪。", Texts.Table("fixed", 605, "content", "……汪。"));
        }
        finally
        {
            // Done in finally, so a failed assertion does not leave English selected for later
            // tests.
            Languages.ResetProcessState();
            Texts.ResetProcessState();
        }
    }

    // The check VoiceBaker --check runs: a clip for every line in both languages, made from the line's current text.
    [Fact]
    public void Every_line_has_a_current_clip_in_both_languages()
    {
        var sets = VoiceSet.Load(ShippedResources.SourceTree);
        Assert.Equal(new[] { "zh", "en" }, sets.Select(s => s.Voice.Code));
        // 176 statements and 45 questions make 221; guest lines and hints have no clips.
        Assert.All(sets, s => Assert.Equal(221, s.Lines.Count));
        Assert.Empty(sets.SelectMany(s => s.Faults()));
    }

    [Fact]
    public void A_changed_English_line_makes_its_clip_stale()
    {
        // Index 1 is English, in the zh, en order that the test above pins down.
        var english = VoiceSet.Load(ShippedResources.SourceTree)[1];
        // Copies the set with one line's text altered in memory, so the shipped files stay as they
        // are and exactly one fault is expected.
        var changed = english with { Lines = english.Lines.Select(l => l.ClipPath == "Fixed/605" ? l with { Text = "Woof woof." } : l).ToList() };
        Assert.Equal(new[] { "en/Fixed/605: the line's text changed" }, changed.Faults());
    }

    // scripts/kobrel_say_english.txt says every Fixed and Select line in English.
    [Fact]
    public void Every_line_said_in_English_shows_English_text_and_answers()
    {
        var d = RunLoopScriptTests.Run("kobrel_say_english.txt");
        // One dump for each spoken line, the same 221 as in the voice sets.
        Assert.Equal(221, d.Count);
        var wrong = new List<string>();
        foreach (var dump in d)
        {
            var say = dump.GetProperty("say");
            string text = say.GetProperty("text").GetString()!;
            var answers = say.GetProperty("answers").EnumerateArray().Select(a => a.GetString()!).ToList();
            if (text.Length == 0 || HasChinese(text) || answers.Any(HasChinese)) wrong.Add(say.GetProperty("id").GetInt32() + ": " + text);
        }
        Assert.Empty(wrong);
        Assert.Contains(d, x => x.GetProperty("say").GetProperty("text").GetString() == "...Woof.");
    }
}
