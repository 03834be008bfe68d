using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Darkens the picture towards its edges: the shade grows smoothly from <see cref="ScreenEffectFeature.radius"/>
/// of the half-diagonal to full at the corners. It is drawn as a ring of vertex-coloured triangles
/// round the picture's centre, so the clear middle is never touched and no shader runs: on a
/// software renderer a full-screen per-pixel pass cost a third of a frame.
/// </summary>
internal sealed class VignettePass : IDisposable
{
    private const int Segments = 64;
    private const int Bands = 8;
    private static readonly Color Shade = new(0.05f, 0.03f, 0.02f);

    // Unit directions round the circle, the first repeated at the end.
    private static readonly float[] CosOf = new float[Segments + 1], SinOf = new float[Segments + 1];

    static VignettePass()
    {
        for (int i = 0; i <= Segments; i++)
        {
            double a = 2 * Math.PI * i / Segments;
            CosOf[i] = (float)Math.Cos(a);
            SinOf[i] = (float)Math.Sin(a);
        }
    }

    /// <summary>Shades the picture of <paramref name="width"/> × <paramref name="height"/> pixels drawn from (0, 0).</summary>
    public void Draw(ScreenEffectFeature feature, int width, int height)
    {
        float intensity = Math.Clamp(feature.intensity, 0f, 1f);
        if (!(intensity > 0) || width <= 0 || height <= 0) return;
        float radius = Math.Clamp(feature.radius, 0f, 0.99f);
        float cx = width * 0.5f, cy = height * 0.5f;
        float halfDiagonal = MathF.Sqrt(cx * cx + cy * cy);
        // The polygon lies inside its circle: the last band reaches a little past the corners.
        float outer = 1f / MathF.Cos(MathF.PI / Segments);
        byte r = Byte(Shade.R), g = Byte(Shade.G), b = Byte(Shade.B);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int k = 0; k < Bands; k++)
        {
            float r0 = radius + (outer - radius) * k / Bands, r1 = radius + (outer - radius) * (k + 1) / Bands;
            byte a0 = Byte(Smooth(radius, r0) * intensity), a1 = Byte(Smooth(radius, r1) * intensity);
            float p0 = r0 * halfDiagonal, p1 = r1 * halfDiagonal;
            Rlgl.CheckRenderBatchLimit(Segments * 6);
            Rlgl.Begin(DrawMode.Triangles);
            for (int i = 0; i < Segments; i++)
            {
                float c0 = CosOf[i], s0 = SinOf[i], c1 = CosOf[i + 1], s1 = SinOf[i + 1];
                Vertex(r, g, b, a0, cx + c0 * p0, cy + s0 * p0);
                Vertex(r, g, b, a1, cx + c0 * p1, cy + s0 * p1);
                Vertex(r, g, b, a1, cx + c1 * p1, cy + s1 * p1);
                Vertex(r, g, b, a0, cx + c0 * p0, cy + s0 * p0);
                Vertex(r, g, b, a1, cx + c1 * p1, cy + s1 * p1);
                Vertex(r, g, b, a0, cx + c1 * p0, cy + s1 * p0);
            }
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The shade at <paramref name="r"/> of the half-diagonal: 0 up to <paramref name="radius"/>, 1 from the corners on.</summary>
    private static float Smooth(float radius, float r)
    {
        float t = Math.Clamp((r - radius) / (1f - radius), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static void Vertex(byte r, byte g, byte b, byte a, float x, float y)
    {
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.Vertex2f(x, y);
    }

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    // Nothing of the device is held any more; the window still disposes its passes alike.
    public void Dispose() { }
}
