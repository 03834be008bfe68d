/*
 * Checks Letterbox.Fit, which places a 16:9 picture in a window, first against worked sizes and
 * then by properties swept over many windows. The rounded side goes to the nearest pixel: 1900 ×
 * 600 gives 600 * 16 / 9 = 1066.67, so 1067, and the odd leftover of 833 puts X at 416.
 */
namespace Engine.Raylib.Tests;

public class LetterboxTests
{
    [Theory]
    [InlineData(1600, 900, 0, 0, 1600, 900)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1000, 900, 0, 169, 1000, 562)] // taller: bars above and below
    [InlineData(1900, 600, 416, 0, 1067, 600)] // wider: bars left and right
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void Fits_the_largest_centred_16_9_area(int ww, int wh, int x, int y, int w, int h)
    {
        Assert.Equal(new Viewport(x, y, w, h), Letterbox.Fit(ww, wh));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 900)]
    [InlineData(1600, 0)]
    [InlineData(-20, 900)]
    public void A_window_without_area_gives_an_empty_viewport(int ww, int wh)
    {
        Assert.True(Letterbox.Fit(ww, wh).IsEmpty);
    }

    [Fact]
    public void Any_window_size_gives_an_undistorted_centred_picture_inside_the_window()
    {
        // Both steps are odd, so the sizes alternate between even and odd and meet both kinds of
        // leftover.
        for (int ww = 2; ww <= 3000; ww += 37)
        for (int wh = 2; wh <= 2000; wh += 23)
        {
            var v = Letterbox.Fit(ww, wh);
            Assert.False(v.IsEmpty);
            Assert.True(v.X >= 0 && v.Y >= 0 && v.X + v.Width <= ww && v.Y + v.Height <= wh, $"{ww}x{wh}: {v}");
            Assert.True(v.Width == ww || v.Height == wh, $"{ww}x{wh}: {v} touches neither side");
            // Within half a pixel of 16:9 along the rounded side.
            Assert.True(Math.Abs(v.Width * 9 - v.Height * 16) <= 8, $"{ww}x{wh}: {v} is not 16:9");
            // An odd leftover cannot be halved, so one bar may be a pixel wider.
            Assert.True(Math.Abs(ww - v.Width - 2 * v.X) <= 1 && Math.Abs(wh - v.Height - 2 * v.Y) <= 1, $"{ww}x{wh}: {v} is not centred");
        }
    }
}
