using System.Numerics;

namespace Engine.Raylib.Tests;

public class WindowMetricsTests
{
    /// <summary>A display as the window system reports it.</summary>
    private sealed record Display(int Width, int Height, float Dpi, float PixelsPerUnit) : IDisplayScale
    {
        public (int Width, int Height) FramebufferSize => (Width, Height);
        public Vector2 DpiScale => new(Dpi);
        public Vector2 PixelsPerWindowUnit => new(PixelsPerUnit);
    }

    // Window units are pixels on Windows and X11 (a scaled display makes the window larger) and
    // points on macOS (the framebuffer has the display's scale more pixels than the window has units).
    [Theory]
    // framebuffer, dpi, px/unit | pointer | picture point | picture viewport | scissor (from the bottom)
    [InlineData(1600, 900, 1f, 1f, 800f, 450f, 800f, 450f, 0, 0, 1600, 900, 0, 0)] // standard display
    [InlineData(1600, 900, 2f, 1f, 800f, 450f, 800f, 450f, 0, 0, 1600, 900, 0, 0)] // 800 × 450 at 200 %, pointer in pixels
    [InlineData(1600, 900, 2f, 2f, 400f, 225f, 800f, 450f, 0, 0, 1600, 900, 0, 0)] // the same on macOS, pointer in points
    [InlineData(2000, 900, 1f, 1f, 300f, 100f, 100f, 100f, 200, 0, 1600, 900, 200, 0)] // bars left and right
    [InlineData(2000, 900, 2f, 2f, 150f, 50f, 100f, 100f, 200, 0, 1600, 900, 200, 0)] // and in points
    [InlineData(1600, 1001, 1f, 1f, 10f, 60f, 10f, 10f, 0, 50, 1600, 900, 0, 51)] // bars above and below: the box flips
    [InlineData(1600, 1001, 2f, 2f, 5f, 30f, 10f, 10f, 0, 50, 1600, 900, 0, 51)]
    [InlineData(2400, 1350, 1.5f, 1f, 2400f, 1350f, 2400f, 1350f, 0, 0, 2400, 1350, 0, 0)] // 1600 × 900 at 150 %: bottom-right corner
    public void Maps_the_pointer_into_the_picture_and_the_picture_to_a_scissor_box_in_framebuffer_pixels(
        int fbW, int fbH, float dpi, float pxPerUnit, float px, float py, float ex, float ey,
        int vx, int vy, int vw, int vh, int sx, int sy)
    {
        var window = WindowMetrics.Measure(new Display(fbW, fbH, dpi, pxPerUnit));
        Assert.Equal(new Viewport(vx, vy, vw, vh), window.Picture);
        Assert.Equal(new Vector2(ex, ey), window.ToPicture(new Vector2(px, py)));
        Assert.Equal((sx, sy, vw, vh), window.Scissor(window.Picture));
    }

    [Theory]
    [InlineData(1f, 1f, 1600, 900, 1280, 720, 1600, 900)]
    [InlineData(2f, 1f, 3200, 1800, 2560, 1440, 3200, 1800)] // window units are pixels: twice the size
    [InlineData(2f, 2f, 3200, 1800, 1280, 720, 1600, 900)]   // window units are points: the same size
    [InlineData(1.25f, 1f, 2000, 1125, 1600, 900, 2000, 1125)]
    public void Window_sizes_are_logical_and_the_window_is_measured_in_its_own_units(
        float dpi, float pxPerUnit, int fbW, int fbH, int wantW, int wantH, int sizeW, int sizeH)
    {
        var window = WindowMetrics.Measure(new Display(fbW, fbH, dpi, pxPerUnit));
        Assert.Equal((wantW, wantH), window.ToWindowUnits(1280, 720));
        Assert.Equal((sizeW, sizeH), window.WindowSize);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_scale_the_system_cannot_give_counts_as_a_standard_display(float scale)
    {
        var window = WindowMetrics.Measure(new Display(1600, 900, scale, scale));
        Assert.Equal(Vector2.One, window.DpiScale);
        Assert.Equal(new Vector2(10, 20), window.ToPicture(new Vector2(10, 20)));
        Assert.Equal((1280, 720), window.ToWindowUnits(1280, 720));
    }
}
