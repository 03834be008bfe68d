using System.Numerics;
using Engine.UI;
using FGUI.Static;

namespace KobrelGame.Tests;

/// <summary>Works the screens as a player would: clicks by path, and the pointer over, on and across objects.</summary>
internal static class UIDriver
{
    public static UIObject Find(string path) => UIPath.Find(FGUIStatic.Root, path);

    public static T Find<T>(string path) where T : UIObject => (T)Find(path);

    /// <summary>Clicks as a script does; a hidden or disabled object throws.</summary>
    public static void Click(string path) => UIPath.Click(FGUIStatic.Root, path);

    /// <summary>Moves the pointer to a point of <paramref name="o"/> (its centre by default) and runs a frame.</summary>
    public static void PointAt(GameFixture f, UIObject o, Vector2? local = null)
    {
        f.Session.Host.Input.SetPointer(o.LocalToScreen(local ?? o.Size * 0.5f));
        f.Frames(1);
    }

    /// <summary>Presses and releases the primary button where the pointer is.</summary>
    public static void Tap(GameFixture f)
    {
        f.Session.Host.Input.SetButton(0, true);
        f.Frames(1);
        f.Session.Host.Input.SetButton(0, false);
        f.Frames(1);
    }

    /// <summary>
    /// Drags a slider to <paramref name="value"/> (0 to 1 along its track) as a player does: press
    /// on it, move, let go. The ends are reached by dragging past them.
    /// </summary>
    public static void Slide(GameFixture f, UISlider slider, float value)
    {
        var track = slider.Child<UIObject>("track");
        float y = slider.Height * 0.5f;
        PointAt(f, slider, new Vector2(slider.Width * 0.5f, y));
        f.Session.Host.Input.SetButton(0, true);
        f.Frames(1);
        float x = value <= 0 ? -20 : value >= 1 ? slider.Width + 20 : track.X + value * track.Width;
        PointAt(f, slider, new Vector2(x, y));
        f.Session.Host.Input.SetButton(0, false);
        f.Frames(1);
    }
}
