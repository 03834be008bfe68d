using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// The arguments of <see cref="Raylib_cs.Raylib.DrawTexturePro"/> that put a sprite where its
/// object is: the pivot on the object's position, the world rotation (counter-clockwise with
/// y up, hence negated on the y-down picture), the world scale (a negative axis mirrors) and the
/// renderer's flips, which mirror about the pivot as a negative scale does.
/// </summary>
public readonly record struct SpritePlacement(Rectangle Source, Rectangle Dest, Vector2 Origin, float Rotation)
{
    /// <summary>The sprite covers no pixel (zero scale or size).</summary>
    public bool IsEmpty => !(Dest.Width > 0 && Dest.Height > 0);

    public static SpritePlacement Compute(
        Sprite sprite, int textureWidth, int textureHeight,
        Vector2 position, float rotationDegrees, Vector2 scale, bool flipX, bool flipY, in WorldView view)
    {
        bool mirrorX = scale.X < 0 != flipX;
        bool mirrorY = scale.Y < 0 != flipY;
        float width = MathF.Abs(scale.X) * sprite.Width / sprite.PixelsPerUnit * view.PixelsPerUnit;
        float height = MathF.Abs(scale.Y) * sprite.Height / sprite.PixelsPerUnit * view.PixelsPerUnit;
        var source = new Rectangle(0, 0, mirrorX ? -textureWidth : textureWidth, mirrorY ? -textureHeight : textureHeight);
        // The origin is measured from the picture's top-left corner after mirroring.
        float px = mirrorX ? 1f - sprite.Pivot.X : sprite.Pivot.X;
        float py = mirrorY ? sprite.Pivot.Y : 1f - sprite.Pivot.Y;
        var at = view.WorldToPixels(position);
        return new SpritePlacement(source, new Rectangle(at.X, at.Y, width, height), new Vector2(px * width, py * height), -rotationDegrees);
    }
}
