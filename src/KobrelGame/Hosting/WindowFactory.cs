using Engine;

namespace KobrelGame.Hosting;

/// <summary>Opens the game's window; the only place that knows the window backend.</summary>
internal static class WindowFactory
{
    /// <summary>"WIDTHxHEIGHT" of the window to open instead of 1600 × 900 (for screenshots at other sizes).</summary>
    public const string SizeVariable = "KOBREL_WINDOW_SIZE";

    public static IPlatform Create()
    {
        string? size = Environment.GetEnvironmentVariable(SizeVariable);
        var asked = WindowSize(size);
        if (!string.IsNullOrEmpty(size) && asked == null)
            Log.Warning(SizeVariable + " is WIDTHxHEIGHT from " + Engine.Raylib.RaylibPlatform.MinimumWidth + "x" + Engine.Raylib.RaylibPlatform.MinimumHeight
                + " to " + MaxWidth + "x" + MaxHeight + ", found '" + TextClip.Short(size) + "'; the menu's window mode applies");
        var (width, height) = asked ?? (Engine.Raylib.RaylibPlatform.DefaultWidth, Engine.Raylib.RaylibPlatform.DefaultHeight);
        var platform = new Engine.Raylib.RaylibPlatform("KobrelGame", width, height);
        string icons = Path.Combine(Application.ContentPath, "Resources", "Sprites", "Icon");
        platform.SetIcon([Path.Combine(icons, "icon_256.png"), Path.Combine(icons, "icon_64.png"), Path.Combine(icons, "icon_32.png")]);
        Engine.Raylib.UI.UIRenderer.Attach(platform);
        // Last of the overlay: the first frame is drawn when this runs.
        platform.DrawOverlay += FirstDrawn;
        void FirstDrawn(Engine.Raylib.WorldView _)
        {
            platform.DrawOverlay -= FirstDrawn;
            StartupClock.FirstFrame();
        }
        // A size asked for in the environment stands for the run; otherwise the menu's window mode applies.
        if (asked == null) FGUI.Entity.UI.WindowModes.Window = m => platform.SetWindowMode(m.Width, m.Height, m.FullScreen);
        else Log.Info("the window keeps the size " + width + "x" + height + " of " + SizeVariable + "; the menu's window mode is stored only");
        return platform;
    }

    /// <summary>Largest window the variable may ask for (an 8K screen).</summary>
    public const int MaxWidth = 7680, MaxHeight = 4320;

    /// <summary>The size "WIDTHxHEIGHT" asks for, or null when it is absent, unreadable or out of range.</summary>
    internal static (int Width, int Height)? WindowSize(string? text)
    {
        var parts = (text ?? "").Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int h)
            && w >= Engine.Raylib.RaylibPlatform.MinimumWidth && h >= Engine.Raylib.RaylibPlatform.MinimumHeight && w <= MaxWidth && h <= MaxHeight)
            return (w, h);
        return null;
    }
}
