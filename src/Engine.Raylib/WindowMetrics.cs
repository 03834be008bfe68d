using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// One measure of the window in the three units that meet in it: framebuffer pixels, in which
/// the picture is laid out and drawn; the window system's units, in which the pointer, window
/// sizes and monitors come; and logical units (a window size the player picks), which the
/// display's scaling turns into pixels. On a standard display all three are the same.
/// </summary>
internal readonly struct WindowMetrics
{
    /// <param name="dpiScale">Pixels per logical unit; a scale that is not a positive number counts as 1.</param>
    /// <param name="pixelsPerWindowUnit">Pixels per window unit; a scale that is not a positive number counts as 1.</param>
    public WindowMetrics(int pixelWidth, int pixelHeight, Vector2 dpiScale, Vector2 pixelsPerWindowUnit)
    {
        PixelWidth = Math.Max(0, pixelWidth);
        PixelHeight = Math.Max(0, pixelHeight);
        DpiScale = Usable(dpiScale);
        PixelsPerWindowUnit = Usable(pixelsPerWindowUnit);
        Picture = Letterbox.Fit(PixelWidth, PixelHeight);
    }

    public static WindowMetrics Measure(IDisplayScale display)
    {
        var (w, h) = display.FramebufferSize;
        return new WindowMetrics(w, h, display.DpiScale, display.PixelsPerWindowUnit);
    }

    public int PixelWidth { get; }
    public int PixelHeight { get; }
    public Vector2 DpiScale { get; }
    public Vector2 PixelsPerWindowUnit { get; }

    /// <summary>Where the game's picture lies in the framebuffer, in pixels.</summary>
    public Viewport Picture { get; }

    /// <summary>The window's size in window units (what the window system sizes and places it by).</summary>
    public (int Width, int Height) WindowSize =>
        ((int)MathF.Round(PixelWidth / PixelsPerWindowUnit.X), (int)MathF.Round(PixelHeight / PixelsPerWindowUnit.Y));

    /// <summary>A point in window units (the pointer, a finger) in framebuffer pixels.</summary>
    public Vector2 ToPixels(Vector2 windowPoint) => windowPoint * PixelsPerWindowUnit;

    /// <summary>A point in window units in the picture's pixels, (0, 0) at the picture's top-left.</summary>
    public Vector2 ToPicture(Vector2 windowPoint) => ToPixels(windowPoint) - new Vector2(Picture.X, Picture.Y);

    /// <summary>A window of a logical size in window units: larger on a scaled display where window units are pixels.</summary>
    public (int Width, int Height) ToWindowUnits(int logicalWidth, int logicalHeight)
    {
        var k = DpiScale / PixelsPerWindowUnit;
        return ((int)MathF.Round(logicalWidth * k.X), (int)MathF.Round(logicalHeight * k.Y));
    }

    /// <summary>A rectangle of framebuffer pixels (top-left origin) as OpenGL's scissor box takes it: from the bottom-left.</summary>
    public (int X, int Y, int Width, int Height) Scissor(Viewport rect) =>
        (rect.X, PixelHeight - rect.Y - rect.Height, rect.Width, rect.Height);

    private static Vector2 Usable(Vector2 scale) =>
        float.IsFinite(scale.X) && float.IsFinite(scale.Y) && scale.X > 0 && scale.Y > 0 ? scale : Vector2.One;
}
