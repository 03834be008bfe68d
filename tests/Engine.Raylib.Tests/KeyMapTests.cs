/*
 * Walks the Key enum to check that KeyMap.ToRaylib gives distinct raylib keys, and spot-checks the
 * ends of its runs.
 */
using Raylib_cs;

namespace Engine.Raylib.Tests;

public class KeyMapTests
{
    [Fact]
    public void Every_key_has_its_own_raylib_key()
    {
        var seen = new HashSet<KeyboardKey>();
        for (var key = Key.None + 1; key < Key.Count; key++)
        {
            var k = KeyMap.ToRaylib(key);
            Assert.True(k != KeyboardKey.Null, key + " is not mapped");
            Assert.True(seen.Add(k), key + " shares " + k + " with another key");
        }
        // The marks at both ends of the enum are not keys; they map to Null, the value the loop
        // treats as unmapped.
        Assert.Equal(KeyboardKey.Null, KeyMap.ToRaylib(Key.None));
        Assert.Equal(KeyboardKey.Null, KeyMap.ToRaylib(Key.Count));
    }

    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Alpha0, KeyboardKey.Zero)]
    [InlineData(Key.Alpha9, KeyboardKey.Nine)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    public void The_ends_of_the_letter_digit_and_function_key_runs_line_up(Key key, KeyboardKey expected)
    {
        Assert.Equal(expected, KeyMap.ToRaylib(key));
    }
}
