using System.Numerics;
using System.Text.Json;
using KobrelGame.Tests.Shop;

namespace KobrelGame.Tests.Character;

/// <summary>Runs scripts/kobrel_field.txt headless and checks the character in its dumps.</summary>
public class KobrelScriptTests
{
    private static JsonElement K(JsonElement d) => d.GetProperty("kobrel");
    private static bool B(JsonElement d, string f) => K(d).GetProperty(f).GetBoolean();
    private static int I(JsonElement d, string f) => K(d).GetProperty(f).GetInt32();
    private static Vector2 At(JsonElement d) => new(K(d).GetProperty("x").GetSingle(), K(d).GetProperty("y").GetSingle());
    private static int Run(JsonElement d, string f) => d.GetProperty("run").GetProperty(f).GetInt32();

    [Fact]
    public void A_hammer_stuns_the_character_the_hook_makes_it_dodge_then_catches_it_and_a_later_hammer_is_kept()
    {
        var d = RunLoopScriptTests.Run("kobrel_field.txt");
        Assert.Equal(10, d.Count);
        Assert.Equal(("Level", true, 1, 1, 0), (d[0].GetProperty("scene").GetString(), B(d[0], "alive"), I(d[0], "dodgeNumber"), I(d[0], "id"), I(d[0], "invalidStun")));
        Assert.Equal(JsonValueKind.Null, K(d[0]).GetProperty("hand").ValueKind);
        Assert.Empty(K(d[0]).GetProperty("clones").EnumerateArray());
        var spot = At(d[0]);

        // the hammer: stunned for 5 s, then one stun behind it
        Assert.Equal((true, 0, 0), (B(d[1], "isStun"), Run(d[1], "HammerNumber"), I(d[1], "stunCount")));
        Assert.True(B(d[2], "isStun"));
        Assert.Equal((false, 1), (B(d[3], "isStun"), I(d[3], "stunCount")));

        // the first hook touch: a dodge of more than 3 units within 0.5 s
        Assert.Equal((0, spot), (I(d[4], "dodgeNumber"), At(d[4])));
        Assert.True(d[5].GetProperty("frame").GetInt32() - d[4].GetProperty("frame").GetInt32() <= 30);
        Assert.True(Vector2.Distance(spot, At(d[5])) > 3f);
        Assert.Equal(JsonValueKind.Null, d[5].GetProperty("level").GetProperty("held").ValueKind);

        // stunned on the hook, then reeled in: paid like an item and gone
        Assert.True(B(d[7], "isStun"));
        Assert.Equal("Kobrel", d[7].GetProperty("level").GetProperty("held").GetProperty("template").GetString());
        int paid = Run(d[8], "Gold") - Run(d[7], "Gold");
        Assert.Equal(500, paid);
        Assert.False(B(d[8], "alive"));
        Assert.Equal(JsonValueKind.Null, K(d[8]).GetProperty("x").ValueKind);
        Assert.DoesNotContain(d[8].GetProperty("items").EnumerateArray(), i => i.GetProperty("template").GetString() == "Kobrel");

        // a hammer thrown after that is not spent
        Assert.Equal(Run(d[8], "HammerNumber"), Run(d[9], "HammerNumber"));
        Assert.True(Run(d[9], "HammerNumber") > 0);
    }
}
