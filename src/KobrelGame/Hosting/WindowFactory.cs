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
        var (width, height) = WindowSize(size);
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
        if (string.IsNullOrEmpty(size)) FGUI.Entity.UI.WindowModes.Window = m => platform.SetWindowMode(m.Width, m.Height, m.FullScreen);
        else Log.Info("the window keeps the size " + width + "x" + height + " of " + SizeVariable + "; the menu's window mode is stored only");
        return platform;
    }

    /// <summary>The size "WIDTHxHEIGHT" asks for, or the default size when it is absent or unreadable.</summary>
    internal static (int Width, int Height) WindowSize(string? text)
    {
        var parts = (text ?? "").Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h)
            && w >= Engine.Raylib.RaylibPlatform.MinimumWidth && h >= Engine.Raylib.RaylibPlatform.MinimumHeight)
            return (w, h);
        return (Engine.Raylib.RaylibPlatform.DefaultWidth, Engine.Raylib.RaylibPlatform.DefaultHeight);
    }
}
