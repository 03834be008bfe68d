using System.Text.Json;
using Game.Manager;

namespace KobrelGame.Automation;

/// <summary>
/// The "camera" group of the state dump: null without a camera manager; otherwise the view's
/// centre, zoom step and size, whether dragging and zooming are off, whether the screen effect
/// is on, and the view's corners with the confining area's, so a reader can check one holds the other.
/// </summary>
internal static class CameraDump
{
    public static void Write(Utf8JsonWriter w)
    {
        var m = CameraManager.Instance;
        var rig = m?.virtualCamera;
        if (m == null || m.SceneObject.IsDestroyed || rig == null)
        {
            w.WriteNull("camera");
            return;
        }
        w.WriteStartObject("camera");
        w.WriteNumber("x", Math.Round(rig.Position.X, 4));
        w.WriteNumber("y", Math.Round(rig.Position.Y, 4));
        w.WriteNumber("zoomStep", m.FovIndex);
        w.WriteNumber("size", Math.Round(rig.OrthographicSize, 4));
        w.WriteBoolean("disabledDrag", m.disabledDrag);
        w.WriteBoolean("disabledFOV", m.disabledFOV);
        w.WriteBoolean("effect", m.featureDic.TryGetValue(CameraManager.FocusFeature, out var focus) && focus.isActive);
        var (min, max) = rig.ViewBounds;
        WriteBox(w, "view", min, max);
        if (m.virtualCameraConfine != null && m.virtualCameraConfine.TryGetBounds(out var cmin, out var cmax)) WriteBox(w, "area", cmin, cmax);
        else w.WriteNull("area");
        w.WriteEndObject();
    }

    private static void WriteBox(Utf8JsonWriter w, string name, System.Numerics.Vector2 min, System.Numerics.Vector2 max)
    {
        w.WriteStartArray(name);
        w.WriteNumberValue(Math.Round(min.X, 4));
        w.WriteNumberValue(Math.Round(min.Y, 4));
        w.WriteNumberValue(Math.Round(max.X, 4));
        w.WriteNumberValue(Math.Round(max.Y, 4));
        w.WriteEndArray();
    }
}
