namespace Engine;

/// <summary>
/// The game's picture: a 16:9 area in pixels. The window backend letterboxes it into the window;
/// headless runs use the reference size.
/// </summary>
public static class Screen
{
    public const int ReferenceWidth = 1600;
    public const int ReferenceHeight = 900;

    public static int Width { get; internal set; } = ReferenceWidth;
    public static int Height { get; internal set; } = ReferenceHeight;

    internal static void Set(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
