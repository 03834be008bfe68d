using System.Numerics;
using Raylib_cs;
using Engine.UI;

namespace Engine.Raylib.UI;

/// <summary>
/// The pad's focus drawn over the focused control: a warm gold rounded outline a little outside
/// its box, with a soft glow fading outwards, in the brass of the panels.
/// </summary>
internal static class FocusRing
{
    private static readonly RColor Line = new(255, 206, 92, 255);
    private static readonly RColor Core = new(255, 244, 196, 255);
    private static readonly RColor Glow = new(255, 168, 48, 255);

    /// <summary>UI units between the control's box and the outline, and the glow's width beyond it.</summary>
    private const float Margin = 3f, GlowWidth = 6f;

    public static void Draw(UIObject focused, float scale)
    {
        var (min, max) = focused.RootBounds();
        min *= scale;
        max *= scale;
        float m = Margin * scale, line = MathF.Max(2f, 2.5f * scale);
        for (int i = 3; i >= 1; i--)
        {
            float grow = m + GlowWidth * scale * i / 3f;
            var glow = new RColor(Glow.R, Glow.G, Glow.B, (byte)(70 - i * 18));
            Outline(min, max, grow, line * 1.6f, glow);
        }
        Outline(min, max, m, line, Line);
        Outline(min, max, m - line * 0.5f, MathF.Max(1f, line * 0.35f), Core);
    }

    private static void Outline(Vector2 min, Vector2 max, float grow, float width, RColor color)
    {
        var r = new Rectangle(min.X - grow, min.Y - grow, max.X - min.X + 2 * grow, max.Y - min.Y + 2 * grow);
        if (r.Width <= 0 || r.Height <= 0) return;
        float radius = MathF.Min(12f + grow, MathF.Min(r.Width, r.Height) * 0.5f);
        float roundness = Math.Clamp(radius * 2f / MathF.Min(r.Width, r.Height), 0, 1);
        RL.DrawRectangleRoundedLinesEx(r, roundness, 10, width, color);
    }
}
