using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Drawing in the framebuffer's own pixels. With high DPI on, raylib scales what is drawn to the
/// window by a screen-scale matrix of its own (a logical-size picture blown up, and left stale by a
/// resize), and on macOS lays its projection out in points; the backend sets the viewport and the
/// projection itself, so one unit is one framebuffer pixel on every display.
/// </summary>
internal static class FramebufferSpace
{
    /// <summary>Call right after <c>BeginDrawing</c>: (0, 0) is the top-left pixel, y down, no scaling.</summary>
    public static void Begin(int width, int height)
    {
        // A framebuffer without area (a minimised window) has no projection; nothing lands anyway.
        if (width <= 0 || height <= 0) return;
        Rlgl.DrawRenderBatchActive();
        Restore(width, height);
    }

    /// <summary>
    /// Sets the space of <see cref="Begin"/> again without drawing what is batched: after a poll
    /// in the middle of a picture saw the window resized, raylib has laid out its viewport and
    /// projection for the new size, and the rest of the picture keeps the size it began with.
    /// </summary>
    public static void Restore(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>
    /// Clips what follows to a rectangle of framebuffer pixels until <c>EndScissorMode</c>
    /// (raylib's own scissor mode takes window units and would scale them by the DPI again).
    /// </summary>
    public static void BeginScissor(in WindowMetrics window, Viewport rect)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        var (x, y, w, h) = window.Scissor(rect);
        Rlgl.Scissor(x, y, w, h);
    }
}
