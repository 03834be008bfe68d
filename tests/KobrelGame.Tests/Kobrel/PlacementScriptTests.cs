using System.Numerics;
using System.Text.Json;
using KobrelGame.Tests.Shop;
using static KobrelGame.Tests.Character.FieldItemScriptTests;

namespace KobrelGame.Tests.Character;

/// <summary>Runs scripts/kobrel_place*.txt headless and checks what the character's placing lines left on the field.</summary>
public class PlacementScriptTests
{
    private static Vector2 At(JsonElement e) => new(e.GetProperty("x").GetSingle(), e.GetProperty("y").GetSingle());
    private static JsonElement? Say(JsonElement d) => d.GetProperty("say") is { ValueKind: JsonValueKind.Object } s ? s : null;

    [Fact]
    public void Selling_lines_place_on_yes_and_by_default_the_forced_ones_say_their_line_first_and_the_gadget_line_waits_15_s_of_play()
    {
        var d = RunLoopScriptTests.Run("kobrel_place.txt");
        Assert.Equal(12, d.Count);
        // Select 1 with no gold: 50 taken, the bag where the character was sent
        Assert.Equal(-50, RunGold(d[0]));
        Assert.Equal(At(K(d[0])), At(Assert.Single(Of(d[0], "bag"))));

        // 40001: nothing on no, nothing on its default (no), 100 gold and three gems on yes
        Assert.Equal((-50, Items(d[0]).Length), (RunGold(d[1]), Items(d[1]).Length));
        Assert.Equal((-50, Items(d[0]).Length), (RunGold(d[2]), Items(d[2]).Length));
        Assert.Equal((-150, 3), (RunGold(d[3]), Of(d[3], "gem_red").Length));

        // Select 9 on no: line 105 first, then the sale all the same
        Assert.Equal((105, -150), (Say(d[4])!.Value.GetProperty("id").GetInt32(), RunGold(d[4])));
        Assert.Equal((-200, Of(d[3], "gold_medium").Length + 3), (RunGold(d[5]), Of(d[5], "gold_medium").Length));

        // Select 50001 on no: line 104, then 50 gold and the throw; the barrel made at (-6.5, -1.9) went off
        Assert.Equal(-250, RunGold(d[6]));
        var target = new Vector2(-6.5f, -1.9f);
        Assert.Contains(Items(d[6]), i => Vector2.Distance(At(i), target) < 2.5f);
        Assert.DoesNotContain(Items(d[7]), i => Vector2.Distance(At(i), target) < 2.5f);
        Assert.Empty(Of(d[7], "tnt"));

        // 3001: the gadget at the top right; 3002 after 15 s of play, the 3 s of pause not counted
        Assert.Equal(new Vector2(7.28f, 2.28f), At(Assert.Single(Of(d[8], "gadget"))));
        Assert.Null(Say(d[9]));
        Assert.Equal(3002, Say(d[10])!.Value.GetProperty("id").GetInt32());
        // said again too near the end: the level was left before its 15 s, and nothing failed
        Assert.NotEqual("Level", d[11].GetProperty("scene").GetString());
    }

    [Fact]
    public void Plain_placing_lines_leave_their_objects_where_the_character_walked_and_1001_waits_for_line_1003()
    {
        var d = RunLoopScriptTests.Run("kobrel_place_fixed.txt");
        Assert.Equal(7, d.Count);
        var placed = new (int Dump, string Template, int Count)[] { (1, "tnt", 3), (2, "rock_large", 3), (3, "bag", 1), (4, "gold_medium", 1), (5, "gem_blue", 3) };
        foreach (var (dump, template, count) in placed)
        {
            var before = Of(d[dump - 1], template).Select(At).ToHashSet();
            var added = Of(d[dump], template).Select(At).Where(p => !before.Contains(p)).ToArray();
            Assert.Equal(count, added.Length);
            Assert.Contains(At(K(d[dump])), added); // the character stands by the last one
            Assert.All(added, p => Assert.InRange(p.X, -8f, 8f));
            Assert.All(added, p => Assert.InRange(p.Y, -4f, 0.5f));
        }
        Assert.Equal(1001, Current(d[5]));
        Assert.Equal(new[] { 1003 }, Direct(d[5]));
        Assert.Equal((null, 0), (Current(d[6]), Direct(d[6]).Length));
    }
}
