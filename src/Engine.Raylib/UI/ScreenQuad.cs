using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib.UI;

/// <summary>
/// Where a rectangle of a UI object's units lands on the screen: the arguments of
/// <see cref="Raylib_cs.Raylib.DrawTexturePro"/> (top-left, size, rotation about the top-left).
/// Unrotated rectangles are snapped to whole pixels at both corners, so text and nine-slice
/// pieces stay crisp and meet without seams.
/// </summary>
public readonly record struct ScreenQuad(Rectangle Dest, float Rotation)
{
    public static ScreenQuad From(in Matrix3x2 m, Vector2 position, Vector2 size)
    {
        var a = Vector2.Transform(position, m);
        if (Snaps(m))
        {
            var b = Vector2.Transform(position + size, m);
            float x0 = MathF.Round(a.X), y0 = MathF.Round(a.Y);
            return new ScreenQuad(new Rectangle(x0, y0, MathF.Round(b.X) - x0, MathF.Round(b.Y) - y0), 0);
        }
        float sx = new Vector2(m.M11, m.M12).Length(), sy = new Vector2(m.M21, m.M22).Length();
        return new ScreenQuad(new Rectangle(a.X, a.Y, size.X * sx, size.Y * sy), RotationOf(m));
    }

    /// <summary>Whether rectangles under <paramref name="m"/> are snapped to whole pixels: unrotated and unflipped.</summary>
    public static bool Snaps(in Matrix3x2 m) => MathF.Abs(RotationOf(m)) < 0.01f && m.M11 > 0 && m.M22 > 0;

    private static float RotationOf(in Matrix3x2 m) => MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);

    /// <summary>Screen pixels per unit along the object's y axis (the size text is rasterised at).</summary>
    public static float VerticalScale(in Matrix3x2 m) => new Vector2(m.M21, m.M22).Length();

    public bool IsEmpty => !(Dest.Width > 0 && Dest.Height > 0);
}
