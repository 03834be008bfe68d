using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// The display's scale as raylib and its window system report it. The framebuffer is measured
/// itself: with high DPI on, raylib's screen size is the logical size while the window is as it
/// opened, but the size in window units once it has been resized.
/// </summary>
internal sealed class RaylibDisplayScale : IDisplayScale
{
    public (int Width, int Height) FramebufferSize => (RL.GetRenderWidth(), RL.GetRenderHeight());

    public Vector2 DpiScale => RL.GetWindowScaleDPI();

    // Windows and X11 give window coordinates in pixels (a scaled display makes the window larger);
    // macOS gives them in points, the display's scale apart from its pixels.
    public Vector2 PixelsPerWindowUnit => OperatingSystem.IsMacOS() ? RL.GetWindowScaleDPI() : Vector2.One;
}
