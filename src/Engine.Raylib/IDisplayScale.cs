using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// The display's density as the window system reports it after a poll of its events. The
/// backend reads the display's scale only through this, so a stand-in can play a display of any scale.
/// </summary>
internal interface IDisplayScale
{
    /// <summary>The framebuffer the window shows, in pixels.</summary>
    (int Width, int Height) FramebufferSize { get; }

    /// <summary>The system's display scaling for the window: pixels per logical unit (1 on a standard display, 2 at "200 %").</summary>
    Vector2 DpiScale { get; }

    /// <summary>Pixels per unit of the window system's own coordinates, in which the pointer, window sizes and monitors come.</summary>
    Vector2 PixelsPerWindowUnit { get; }
}
