using Engine;

namespace KobrelGame.Hosting;

/// <summary>Opens the game's window; the only place that knows the window backend.</summary>
internal static class WindowFactory
{
    public static IPlatform Create() => new Engine.Raylib.RaylibPlatform("KobrelGame");
}
