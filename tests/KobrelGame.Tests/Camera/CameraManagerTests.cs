using System.Numerics;
using Engine;
using Game.Manager;

namespace KobrelGame.Tests.Camera;

/// <summary>The rig's confinement and the drag clamp, in a scene of their own.</summary>
public class CameraManagerTests
{
    private static (CameraManager Manager, CameraRig Rig) Build()
    {
        var host = new GameHost();
        var scene = SceneManager.CreateEmpty("Camera");
        var bounds = new SceneObject("Bounds");
        var confiner = bounds.AddComponent<CameraConfiner2D>();
        confiner.size = new Vector2(152, 86);
        var cam = new SceneObject("Main Camera");
        cam.AddComponent<Engine.Camera>().orthographicSize = 8.5f;
        var rig = cam.AddComponent<CameraRig>();
        rig.confiner = confiner;
        var manager = new SceneObject("CameraManager").AddComponent<CameraManager>();
        manager.virtualCamera = rig;
        manager.virtualCameraConfine = confiner;
        GC.KeepAlive(host);
        GC.KeepAlive(scene);
        return (manager, rig);
    }

    public static TheoryData<int> Steps => new() { -1, 0, 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Steps))]
    public void At_every_step_a_drag_far_past_each_edge_leaves_the_view_inside_the_area(int step)
    {
        var (manager, rig) = Build();
        rig.OrthographicSize = CameraManager.SizeOfStep(step);
        foreach (var push in new[] { new Vector2(1e4f, 0), new Vector2(-1e4f, 0), new Vector2(0, 1e4f), new Vector2(0, -1e4f), new Vector2(1e4f, 1e4f) })
        {
            manager.CameraMove(push.X, push.Y);
            var (min, max) = rig.ViewBounds;
            Assert.True(min.X >= -76.001f && max.X <= 76.001f && min.Y >= -43.001f && max.Y <= 43.001f, "step " + step + ": " + min + " " + max);
        }
    }

    [Fact]
    public void A_drag_stops_seven_units_inside_across_and_five_up_and_down_when_the_view_allows()
    {
        var (manager, rig) = Build();
        rig.OrthographicSize = CameraManager.SizeOfStep(5);
        // the view moves against the pointer
        manager.CameraMove(-1e4f, -1e4f);
        Assert.Equal(new Vector2(76 - 8.8889f, 43 - 5), rig.Position, new Vector2Comparer(1e-3f));
        manager.CameraMove(1e4f, 1e4f);
        Assert.Equal(new Vector2(-76 + 8.8889f, -43 + 5), rig.Position, new Vector2Comparer(1e-3f));
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}
