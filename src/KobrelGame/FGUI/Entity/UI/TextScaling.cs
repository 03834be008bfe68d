using System.Numerics;
using Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>
/// The menu's text size on the screens that carry it (the HUD, the say box, the hints): a block
/// grows by the factor about one point of it, so what is pinned to a screen edge stays pinned and
/// the block grows into the screen. Positions are left alone, so code that places a block keeps
/// placing it as before.
/// </summary>
internal static class TextScaling
{
    /// <summary>Scales <paramref name="obj"/> by <paramref name="factor"/> about <paramref name="fixedPoint"/>, a point in its parent's units.</summary>
    public static void About(UIObject obj, Vector2 fixedPoint, float factor)
    {
        if (obj.Width <= 0f || obj.Height <= 0f) return;
        obj.Pivot = (fixedPoint - obj.Position) / obj.Size;
        obj.Scale = new Vector2(factor, factor);
    }

    /// <summary>
    /// Scales each child of a full-screen <paramref name="screen"/> about the top corner on its side
    /// (left, right, or the top's middle for what stands between), as the HUD's corner clusters grow;
    /// <paramref name="skip"/> names children placed or sized otherwise.
    /// </summary>
    public static void TopClusters(UIComponent screen, float factor, UIObject[] skip)
    {
        float third = screen.Width / 3f;
        for (int i = 0; i < screen.NumChildren; i++)
        {
            var child = screen.GetChildAt(i);
            if (Array.IndexOf(skip, child) >= 0) continue;
            float centre = child.X + child.Width * 0.5f;
            float x = centre < third ? 0f : centre > 2f * third ? screen.Width : screen.Width * 0.5f;
            About(child, new Vector2(x, 0f), factor);
        }
    }
}
