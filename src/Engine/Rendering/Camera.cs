using System.Numerics;

namespace Engine;

/// <summary>
/// An orthographic camera: the view is 2 × <see cref="orthographicSize"/> world units tall,
/// centred on the camera's position, and as wide as the screen's aspect gives.
/// </summary>
public sealed class Camera : Component
{
    [NonNegative] public float orthographicSize = 5f;
    public Color backgroundColor = new(0.1f, 0.1f, 0.12f);

    /// <summary>The first camera of the active scene, or null.</summary>
    public static Camera? Main
    {
        get
        {
            var scene = SceneManager.ActiveSceneOrNull;
            if (scene == null) return null;
            for (int i = 0; i < scene.Cameras.Count; i++)
                if (scene.Cameras[i].IsActiveAndEnabled) return scene.Cameras[i];
            return null;
        }
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => Screen.Height / (2f * orthographicSize);

    /// <summary>World point to screen pixels (origin top-left, y down).</summary>
    public Vector2 WorldToScreen(Vector2 world)
    {
        var d = world - Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector2(Screen.Width * 0.5f + d.X * ppu, Screen.Height * 0.5f - d.Y * ppu);
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        float ppu = PixelsPerUnit;
        return Transform.Position + new Vector2((screen.X - Screen.Width * 0.5f) / ppu, (Screen.Height * 0.5f - screen.Y) / ppu);
    }
}
