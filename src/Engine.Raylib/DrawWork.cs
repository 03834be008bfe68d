namespace Engine.Raylib;

/// <summary>
/// Counts of the work a window does the first time something is drawn: a picture's texture read,
/// its mipmaps made, glyphs rasterised into an atlas. Each can hold up the frame it falls in, so
/// play readies them with the level; a steady frame, or a line that starts, adds to none.
/// </summary>
public static class DrawWork
{
    public static long TexturesLoaded { get; internal set; }

    /// <summary>Large pictures let go because the scene that started does not show them.</summary>
    public static long TexturesReleased { get; internal set; }
    public static long MipmapsMade { get; internal set; }
    public static long GlyphsRasterised { get; internal set; }
}
