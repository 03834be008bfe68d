namespace Engine.Raylib;

/// <summary>Where the game's picture lies in the window, in window pixels.</summary>
public readonly record struct Viewport(int X, int Y, int Width, int Height)
{
    /// <summary>Nothing can be drawn (window minimised or too small).</summary>
    public bool IsEmpty => Width <= 0 || Height <= 0;
}

/// <summary>Fits the game's 16:9 picture into a window of any size, centred, with bars on the free sides.</summary>
public static class Letterbox
{
    public const int RatioWidth = 16;
    public const int RatioHeight = 9;

    /// <summary>
    /// The largest 16:9 area that fits in the window, centred. Empty for a window without area,
    /// so callers never divide by a zero size.
    /// </summary>
    public static Viewport Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return default;
        int width, height;
        if ((long)windowWidth * RatioHeight >= (long)windowHeight * RatioWidth)
        {
            // Wider than 16:9: full height, bars left and right.
            height = windowHeight;
            width = Math.Min(windowWidth, (int)Math.Round((double)windowHeight * RatioWidth / RatioHeight));
        }
        else
        {
            // Taller than 16:9: full width, bars above and below.
            width = windowWidth;
            height = Math.Min(windowHeight, (int)Math.Round((double)windowWidth * RatioHeight / RatioWidth));
        }
        if (width <= 0 || height <= 0) return default;
        return new Viewport((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }
}
