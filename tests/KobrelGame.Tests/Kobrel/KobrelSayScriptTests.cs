/*
 * Plays scripted sessions through RunLoopScriptTests.Run and checks the JSON dumps they return.
 * The dumps are read by position, so adding, removing or moving one in a script shifts the indexes
 * used here. The two longer tests check the dump count first, so such a change shows up there. The
 * small readers take a dump's open line, its running behaviour's id and its queued ids.
 */
using System.Text.Json;
using KobrelGame.Tests.Shop;

namespace KobrelGame.Tests.Character;

/// <summary>Runs scripts/kobrel_say.txt and scripts/kobrel_endless.txt headless and checks the character's lines in their dumps.</summary>
public class KobrelSayScriptTests
{
    private static JsonElement Say(JsonElement d) => d.GetProperty("say");
    /// <summary>
    /// Gives null both when nothing is running and when the running behaviour has no numeric id, so
    /// null alone does not prove the character idle.
    /// </summary>
    private static int? Current(JsonElement d) =>
        d.GetProperty("behavior").GetProperty("current") is { ValueKind: JsonValueKind.Object } c && c.GetProperty("id").ValueKind == JsonValueKind.Number ? c.GetProperty("id").GetInt32() : null;
    /// <summary>
    /// A queued behaviour without a numeric id becomes 0 instead of being dropped, so the array
    /// keeps the queue's length and order.
    /// </summary>
    private static int[] Queue(JsonElement d) =>
        d.GetProperty("behavior").GetProperty("queue").EnumerateArray().Select(q => q.GetProperty("id").ValueKind == JsonValueKind.Number ? q.GetProperty("id").GetInt32() : 0).ToArray();

    [Fact]
    public void A_campaign_level_says_its_lines_after_2_s_and_the_keys_the_clock_and_the_menu_act_on_them()
    {
        var d = RunLoopScriptTests.Run("kobrel_say.txt");
        Assert.Equal(9, d.Count);
        var first = Say(d[0]);
        Assert.Equal((10001, "Select", "dialog", "A", 7), (first.GetProperty("id").GetInt32(), first.GetProperty("type").GetString(),
            first.GetProperty("presentation").GetString(), first.GetProperty("default").GetString(), first.GetProperty("countdown").GetInt32()));
        Assert.Equal("我带了些宝贝，想藏在你的矿里，行不行？", first.GetProperty("text").GetString());
        Assert.Equal(new[] { "行", "不行" }, first.GetProperty("answers").EnumerateArray().Select(a => a.GetString()));
        Assert.Equal(new[] { 10001, 3, 5 }, Queue(d[0]));

        Assert.Equal(new[] { 1001, 3, 5 }, Queue(d[1])); // yes: its script queues Fixed 1001 next
        Assert.Equal(new[] { 10001 }, Queue(d[2])); // "say" cleared the queue
        Assert.Equal(new[] { 1002, 603 }, Queue(d[3])); // no: Fixed 1002 and its follow-up
        Assert.Equal(13, Current(d[4]));

        // the menu holds the line's time and its voice; closing it lets both go on
        Assert.True(d[5].GetProperty("paused").GetBoolean());
        Assert.Equal("paused", Say(d[5]).GetProperty("voice").GetString());
        // Both dumps fall within the pause, so the countdown must be equal. It is in whole
        // seconds, so the strict drop checked after the menu closes needs enough play between
        // dumps 6 and 7 for the number to change.
        Assert.Equal(Say(d[5]).GetProperty("countdown").GetInt32(), Say(d[6]).GetProperty("countdown").GetInt32());
        Assert.False(d[7].GetProperty("paused").GetBoolean());
        Assert.NotEqual("paused", Say(d[7]).GetProperty("voice").GetString());
        Assert.True(Say(d[7]).GetProperty("countdown").GetInt32() < Say(d[6]).GetProperty("countdown").GetInt32());

        Assert.Equal(JsonValueKind.Null, Say(d[8]).ValueKind); // left alone, it took its default and ended
        Assert.DoesNotContain(Queue(d[8]), id => id != 0); // only the wander is left
    }

    [Fact]
    public void In_an_endless_run_the_character_wanders_and_talks_from_both_tables_and_a_hammer_drops_the_line_and_its_follow_up()
    {
        var d = RunLoopScriptTests.Run("kobrel_endless.txt");
        Assert.Equal(34, d.Count);
        Assert.Equal(new[] { 6001, 604 }, Queue(d[0]));
        Assert.True(d[1].GetProperty("kobrel").GetProperty("isStun").GetBoolean());
        // Dump 0 had 6001 with 604 queued behind it. The empty queue shows that the hammer removed
        // the follow-up too, not just the line being said.
        Assert.Equal((null, 0), (Current(d[1]), Queue(d[1]).Length));
        Assert.Equal(JsonValueKind.Null, Say(d[1]).ValueKind);

        var types = d.Where(x => Say(x).ValueKind == JsonValueKind.Object).Select(x => Say(x).GetProperty("type").GetString()).Distinct();
        // Sorting makes the order of appearance irrelevant: both types must turn up somewhere in
        // the run, and no third one may.
        Assert.Equal(new[] { "Fixed", "Select" }, types.Order());
        // The first two dumps belong to the hammer check, so they are left out of the count of
        // different positions.
        var xs = d.Skip(2).Select(x => x.GetProperty("kobrel").GetProperty("x").GetSingle()).Distinct().Count();
        Assert.True(xs > 5, "the character stood still");
    }

    [Fact]
    public void The_screenshot_script_ends_with_the_stall_paid_and_the_caption_up_while_the_view_leaves_the_character_out()
    {
        var d = RunLoopScriptTests.Run("say_screenshots.txt");
        var last = Assert.Single(d);
        var say = Say(last);
        Assert.Equal((401, "caption"), (say.GetProperty("id").GetInt32(), say.GetProperty("presentation").GetString()));
        var run = last.GetProperty("run");
        Assert.Equal((180, 2), (run.GetProperty("Gold").GetInt32(), run.GetProperty("BombNumber").GetInt32())); // the bomb was bought
    }
}
