using System.Numerics;

namespace Engine;

/// <summary>
/// The desktop cursor's picture. The window backend hides the system cursor while a picture is
/// set and draws the picture over everything, its <see cref="Hotspot"/> (pixels from the
/// picture's top-left corner) on the pointer.
/// </summary>
public static class Cursor
{
    public static Sprite? Picture { get; private set; }
    public static Vector2 Hotspot { get; private set; }

    /// <summary>Sets the picture; null gives the system cursor back.</summary>
    public static void SetCursor(Sprite? picture, Vector2 hotspot)
    {
        Picture = picture;
        Hotspot = hotspot;
    }
}
