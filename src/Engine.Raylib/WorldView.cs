using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// How the world maps onto the picture this frame: the camera's centre and scale, and the
/// picture's size in pixels. Pixels have their origin at the picture's top-left, y down; the
/// world has y up.
/// </summary>
public readonly record struct WorldView(Vector2 Center, float PixelsPerUnit, int Width, int Height)
{
    /// <summary>Half-height of the view when there is no camera (the camera's default).</summary>
    public const float DefaultOrthographicSize = 5f;

    /// <summary>The view of <paramref name="camera"/> (or a default one when null) on a picture of this size.</summary>
    public static WorldView For(Camera? camera, int width, int height)
    {
        float size = camera?.orthographicSize ?? DefaultOrthographicSize;
        float ppu = height > 0 && size > 0 && float.IsFinite(size) ? height / (2f * size) : 0f;
        return new WorldView(camera?.Transform.Position ?? Vector2.Zero, ppu, width, height);
    }

    /// <summary>The picture has an area and the scale is usable.</summary>
    public bool CanDraw => Width > 0 && Height > 0 && PixelsPerUnit > 0 && float.IsFinite(PixelsPerUnit);

    public Vector2 WorldToPixels(Vector2 world) =>
        new(Width * 0.5f + (world.X - Center.X) * PixelsPerUnit, Height * 0.5f - (world.Y - Center.Y) * PixelsPerUnit);

    public Vector2 PixelsToWorld(Vector2 pixels) => PixelsPerUnit <= 0
        ? Center
        : new(Center.X + (pixels.X - Width * 0.5f) / PixelsPerUnit, Center.Y + (Height * 0.5f - pixels.Y) / PixelsPerUnit);
}
