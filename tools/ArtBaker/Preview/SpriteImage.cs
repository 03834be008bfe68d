/*
 * Loads a PNG and the meta file beside it, converting straight-alpha bytes into the premultiplied
 * floats that Canvas holds.
 */
using ArtBaker.Baking;
using ArtBaker.Png;
using ArtBaker.Raster;

namespace ArtBaker.Preview;

/// <summary>A baked sprite read back from disk: its pixels as a canvas plus its meta file.</summary>
public sealed record SpriteImage(Canvas Pixels, int Ppu, double PivotX, double PivotY)
{
    /// <summary>
    /// The cast avoids integer division: 100 pixels at 64 per unit is 1.5625, not 1.
    /// </summary>
    public double WorldWidth => Pixels.Width / (double)Ppu;
    public double WorldHeight => Pixels.Height / (double)Ppu;

    public static SpriteImage Load(string root, string relativePath)
    {
        var path = System.IO.Path.Combine(root, relativePath);
        var (rgba, w, h) = PngReader.Decode(File.ReadAllBytes(path));
        var canvas = new Canvas(w, h);
        for (var i = 0; i < rgba.Length; i += 4)
        {
            // Colour is scaled by alpha, so a byte of 255 at alpha 128 becomes about 0.502;
            // PngWriter.ToRgba8 divides it out again.
            var a = rgba[i + 3] / 255f;
            canvas.Pixels[i] = rgba[i] / 255f * a;
            canvas.Pixels[i + 1] = rgba[i + 1] / 255f * a;
            canvas.Pixels[i + 2] = rgba[i + 2] / 255f * a;
            canvas.Pixels[i + 3] = a;
        }
        var (ppu, px, py) = SpriteMeta.Parse(File.ReadAllText(SpriteMeta.MetaPath(path)));
        return new SpriteImage(canvas, ppu, px, py);
    }
}
