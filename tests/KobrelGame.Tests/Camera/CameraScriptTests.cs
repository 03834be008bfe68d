using System.Text.Json;
using KobrelGame.Tests.Shop;

namespace KobrelGame.Tests.Camera;

/// <summary>Runs scripts/camera.txt headless: drags and zooms through every step, then with the menu's switches off.</summary>
public class CameraScriptTests
{
    private static JsonElement C(JsonElement d) => d.GetProperty("camera");
    private static float[] Box(JsonElement d, string name) => C(d).GetProperty(name).EnumerateArray().Select(e => e.GetSingle()).ToArray();

    [Fact]
    public void The_view_goes_through_all_seven_steps_never_leaves_its_area_and_the_switches_stop_it()
    {
        var d = RunLoopScriptTests.Run("camera.txt");
        Assert.Equal(13, d.Count);
        foreach (var dump in d)
        {
            var (view, area) = (Box(dump, "view"), Box(dump, "area"));
            Assert.True(view[0] >= area[0] - 1e-3f && view[1] >= area[1] - 1e-3f && view[2] <= area[2] + 1e-3f && view[3] <= area[3] + 1e-3f,
                "view " + string.Join(",", view) + " leaves " + string.Join(",", area));
        }
        var steps = d.Select(x => C(x).GetProperty("zoomStep").GetInt32()).ToArray();
        Assert.Equal(new[] { -1, 0, 1, 2, 3, 4, 5 }, steps.Distinct().Order());
        // scrolling past either end stops at the end, at that step's size
        Assert.Equal((5, 5f), (steps[1], C(d[1]).GetProperty("size").GetSingle()));
        Assert.Equal((-1, 42f), (steps[9], C(d[9]).GetProperty("size").GetSingle()));
        // the drag moved the view, with the scene following the pointer
        Assert.NotEqual(C(d[1]).GetProperty("x").GetSingle(), C(d[2]).GetProperty("x").GetSingle());
        // switched off in the menu: neither the wheel nor a drag changes the view
        Assert.True(C(d[11]).GetProperty("disabledDrag").GetBoolean() && C(d[11]).GetProperty("disabledFOV").GetBoolean());
        Assert.Equal(C(d[11]).ToString(), C(d[12]).ToString());
    }
}
