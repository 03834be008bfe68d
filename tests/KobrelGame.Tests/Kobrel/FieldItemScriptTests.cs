/*
 * Replays three field scripts through RunLoopScriptTests.Run and judges them by the JSON dumps it
 * returns. The tests first pin the number of dumps, because what follows picks a dump by its
 * position and often compares it with an earlier one to see what a stretch of the script changed.
 * The static helpers pull items, gold, the current line, the direct lines and the character out of
 * a single dump. They throw when a property is missing, so a changed dump format fails a test
 * instead of slipping through.
 */
using System.Text.Json;
using KobrelGame.Tests.Shop;

namespace KobrelGame.Tests.Character;

/// <summary>Runs scripts/kobrel_items*.txt headless and checks what the character's item lines did to the field.</summary>
public class FieldItemScriptTests
{
    internal static JsonElement[] Items(JsonElement d) => d.GetProperty("items").EnumerateArray().ToArray();
    internal static JsonElement[] Of(JsonElement d, string template) => Items(d).Where(i => i.GetProperty("template").GetString() == template).ToArray();
    internal static int[] Gold(JsonElement d, string template) => Of(d, template).Select(i => i.GetProperty("gold").GetInt32()).ToArray();
    private static int[] Boosted(JsonElement d, string template) => Of(d, template).Select(i => i.GetProperty("boosted").GetInt32()).ToArray();
    /// <summary>
    /// With no line waiting, "current" is not a JSON object and the pattern fails, so the result is
    /// a null id and not an exception.
    /// </summary>
    internal static int? Current(JsonElement d) =>
        d.GetProperty("behavior").GetProperty("current") is { ValueKind: JsonValueKind.Object } c ? c.GetProperty("id").GetInt32() : null;
    internal static int[] Direct(JsonElement d) => d.GetProperty("behavior").GetProperty("direct").EnumerateArray().Select(b => b.GetProperty("id").GetInt32()).ToArray();
    internal static JsonElement K(JsonElement d) => d.GetProperty("kobrel");
    internal static int RunGold(JsonElement d) => d.GetProperty("run").GetProperty("Gold").GetInt32();
    private static int Defused(JsonElement d) => d.GetProperty("level").GetProperty("defused").GetInt32();
    private static JsonElement Held(JsonElement d) => d.GetProperty("level").GetProperty("held");

    [Fact]
    public void Payout_lines_raise_and_mark_the_first_three_items_of_their_class_and_the_heavy_catch_is_shrunk_and_cheapened()
    {
        var d = RunLoopScriptTests.Run("kobrel_items.txt");
        Assert.Equal(11, d.Count);
        Assert.Equal(new[] { 40, 40, 40 }, Gold(d[0], "gold_small"));
        Assert.DoesNotContain(Items(d[0]), i => i.GetProperty("boosted").GetInt32() != 0);

        // gold + trunc(gold × k), and a raised item raised again grows again
        Assert.Equal(new[] { 88, 88, 88 }, Gold(d[1], "gold_small"));
        Assert.Equal(new[] { 1, 1, 1 }, Boosted(d[1], "gold_small"));
        Assert.Equal(new[] { 120, 120 }, Gold(d[1], "gold_medium"));
        // The second raise works on the already raised value: 40 + trunc(48) = 88, then 88 +
        // trunc(105.6) = 193.
        Assert.Equal(new[] { 193, 193, 193 }, Gold(d[2], "gold_small"));
        Assert.Equal(new[] { 2, 2, 2 }, Boosted(d[2], "gold_small"));
        // Four small rocks lie on the field and a line raises at most three, so the fourth keeps
        // its 20 while the others go to 20 + 60 = 80.
        Assert.Equal(new[] { 80, 80, 80, 20 }, Gold(d[3], "rock_small"));
        Assert.Equal(new[] { 60, 60 }, Gold(d[3], "rock_large"));
        Assert.Equal(new[] { 105, 105 }, Gold(d[4], "bone")); // only two on the field
        Assert.Equal(new[] { 750 }, Gold(d[5], "gem_blue"));

        // 9001 waits for a heavy catch; the dodge on the hook's way drops it before the catch
        Assert.Equal((9001, 0), (Current(d[6]), Direct(d[6]).Length));
        Assert.Equal(("gold_large", 40f), (Held(d[7]).GetProperty("template").GetString(), Held(d[7]).GetProperty("weight").GetSingle()));
        // The dodge is spent (dodgeNumber 0) and 9001 is gone, which is why the nugget caught
        // above still has its full weight of 40.
        Assert.Equal((null, 0, 0), (Current(d[7]), Direct(d[7]).Length, K(d[7]).GetProperty("dodgeNumber").GetInt32()));
        // shown again with the nugget on the hook: 9002 follows and 9001 waits for it
        Assert.Equal(9001, Current(d[8]));
        Assert.Equal(new[] { 9002 }, Direct(d[8]));
        Assert.Equal((50, 10f, 0.15f), (Held(d[9]).GetProperty("gold").GetInt32(), Held(d[9]).GetProperty("weight").GetSingle(), Held(d[9]).GetProperty("scale").GetSingle()));
        Assert.True(Held(d[9]).GetProperty("y").GetSingle() - Held(d[8]).GetProperty("y").GetSingle() > 4f, "the nugget did not rise up the rope");
        Assert.Null(Current(d[9]));
        // The run is paid the reduced 50, so the payout reads the item's gold when it is reeled in
        // and not when it was caught.
        Assert.Equal(50, RunGold(d[10]) - RunGold(d[9]));
    }

    [Fact]
    public void Barrels_are_defused_on_yes_and_by_default_but_not_on_no_and_the_walk_sets_one_off_under_the_character()
    {
        var d = RunLoopScriptTests.Run("kobrel_items_tnt.txt");
        Assert.Equal(7, d.Count);
        // no barrel: both lines end without a change
        Assert.Equal((null, 0), (Current(d[0]), Defused(d[0])));
        Assert.Equal(Items(d[0]).Length, Items(d[1]).Length);
        // With no barrel to walk to, the character must neither move nor be stunned.
        Assert.Equal((K(d[0]).GetProperty("x").GetSingle(), false), (K(d[1]).GetProperty("x").GetSingle(), K(d[1]).GetProperty("isStun").GetBoolean()));

        Assert.Equal(3, Of(d[2], "tnt").Length);
        Assert.Equal((3, 0), (Of(d[3], "tnt").Length, Defused(d[3])));
        // the default answer (yes): three barrels gone without a blast: everything else is still there
        Assert.Equal((0, 3), (Of(d[4], "tnt").Length, Defused(d[4])));
        Assert.Equal(Items(d[3]).Length - 3, Items(d[4]).Length);
        // Defusing removes barrels without paying for them.
        Assert.Equal(RunGold(d[3]), RunGold(d[4]));

        // 7001: the character stands where a barrel lay, stunned by its blast
        var barrels = Of(d[5], "tnt").Select(t => (t.GetProperty("x").GetSingle(), t.GetProperty("y").GetSingle())).ToArray();
        Assert.Equal(3, barrels.Length);
        Assert.Contains((K(d[6]).GetProperty("x").GetSingle(), K(d[6]).GetProperty("y").GetSingle()), barrels);
        Assert.True(K(d[6]).GetProperty("isStun").GetBoolean());
        // Only an upper bound: the check also holds if the blast takes neighbouring barrels with
        // it.
        Assert.True(Of(d[6], "tnt").Length < 3);
        Assert.Equal(3, Defused(d[6])); // a blast is not a defuse
    }

    [Fact]
    public void Gold_is_taken_three_at_a_time_a_line_without_its_items_says_102_or_nothing_and_the_fade_spares_only_the_bones()
    {
        var d = RunLoopScriptTests.Run("kobrel_items_clear.txt");
        Assert.Equal(5, d.Count);
        int GoldItems(JsonElement x) => Items(x).Count(i => i.GetProperty("type").GetInt32() == 2);
        Assert.Equal((3, 0), (GoldItems(d[0]), RunGold(d[0])));
        Assert.Equal(0, GoldItems(d[1]));

        Assert.Equal(10, Current(d[2]));
        Assert.Equal(new[] { 102 }, Direct(d[2]));
        Assert.NotEqual(1002, Current(d[3])); // ended with its line
        Assert.Empty(Direct(d[3]));

        // The character is listed among the items too, so it is left out here and accounts for the
        // one subtracted below.
        var faded = Items(d[4]).Where(i => i.GetProperty("template").GetString() != "Kobrel").ToArray();
        Assert.Equal(Items(d[3]).Length - 1, faded.Length); // the faded items stay on the field
        // Equality checks both directions: type 4 must still be visible, and every other type must
        // not be.
        Assert.All(faded, i => Assert.Equal(i.GetProperty("type").GetInt32() == 4, i.GetProperty("visible").GetBoolean()));
    }
}
