namespace Engine.Raylib;

/// <summary>
/// Counts of the work a window does the first time something is drawn: a picture's texture read,
/// its mipmaps made, glyphs rasterised into an atlas. Each can hold up the frame it falls in, so
/// play readies them with the level; a steady frame, or a line that starts, adds to none.
/// Also what every frame draws: textured quads, their pixels, and how often the texture changes
/// from one to the next (raylib draws a batch per texture, and with a software renderer every
/// batch and every pixel costs the processor).
/// </summary>
public static class DrawWork
{
    public static long TexturesLoaded { get; internal set; }

    /// <summary>Large pictures let go because the scene that started does not show them.</summary>
    public static long TexturesReleased { get; internal set; }
    public static long MipmapsMade { get; internal set; }
    public static long GlyphsRasterised { get; internal set; }

    public static long Quads { get; private set; }
    /// <summary>Quads of opaque pictures drawn with blending off (the level's backdrop).</summary>
    public static long UnblendedQuads { get; internal set; }
    public static long TextureChanges { get; private set; }
    /// <summary>The quads' area in pixels as placed, not clipped to the picture (overdraw counts each time).</summary>
    public static long QuadPixels { get; private set; }

    private static uint _lastTexture;

    /// <summary>Counts a quad of <paramref name="texture"/> covering <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    internal static void Quad(uint texture, float width, float height)
    {
        Quads++;
        QuadPixels += (long)MathF.Abs(width * height);
        if (texture == _lastTexture) return;
        _lastTexture = texture;
        TextureChanges++;
    }
}
