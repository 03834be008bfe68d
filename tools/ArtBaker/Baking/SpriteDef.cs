using ArtBaker.Raster;

namespace ArtBaker.Baking;

/// <summary>One sprite to bake: where it goes, its world size, pixels per unit, normalized pivot (0,0 = bottom-left)
/// and the routine that paints it onto a canvas of exactly that size.</summary>
public sealed record SpriteDef(string RelativePath, double WorldWidth, double WorldHeight, int Ppu, double PivotX, double PivotY, Action<Canvas> Draw)
{
    public int PixelWidth => (int)Math.Round(WorldWidth * Ppu);
    public int PixelHeight => (int)Math.Round(WorldHeight * Ppu);
}
