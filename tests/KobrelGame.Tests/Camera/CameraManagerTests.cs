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

    [Fact]
    public void A_pinch_that_loses_a_finger_ends_and_the_next_pinch_starts_afresh()
    {
        var f = new GameFixture(platform: "android");
        f.StartRun();
        var input = f.Session.Host.Input;
        var manager = CameraManager.Instance!;
        int start = manager.FovIndex;
        void Fingers(Vector2? one, Vector2? two, int frames = 1)
        {
            if (one is { } a) input.SetTouch(1, a, true);
            if (two is { } b) input.SetTouch(2, b, true);
            f.Frames(frames);
        }

        // spreading two fingers zooms in, held past the last step it stops there
        Fingers(new Vector2(700, 450), new Vector2(900, 450));
        Fingers(new Vector2(700, 450), new Vector2(1500, 450), 40);
        Assert.Equal(start + 1, manager.FovIndex);

        // the second finger lifts while the first keeps moving: the pinch is over, nothing zooms
        input.SetTouch(2, new Vector2(1500, 450), false);
        Fingers(new Vector2(100, 450), null, 40);
        Assert.Equal((start + 1, 1, CameraManager.SizeOfStep(start + 1)), (manager.FovIndex, input.TouchCount, manager.virtualCamera!.OrthographicSize));

        // a finger coming down far away starts a new pinch from here, not from the lost finger's distance
        input.SetTouch(3, new Vector2(1590, 450), true);
        f.Frames(40);
        Assert.Equal(start + 1, manager.FovIndex);
        // and that pinch zooms: closing the fingers zooms out again
        // (a held pinch steps once per half-second tween, so this looks inside one)
        input.SetTouch(3, new Vector2(400, 450), true);
        f.Frames(29);
        Assert.Equal(start, manager.FovIndex);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}
