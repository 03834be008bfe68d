/*
 * Builds one PNG showing the sprites whose relative path contains a filter text. It loads them,
 * computes a padded cell for each, places the cells in rows, and only then creates a canvas of the
 * resulting size. Each cell is painted with its backdrop, the sprite and a dot at the pivot. The
 * lists sprites, cells and layout run in parallel and share one index.
 */
using ArtBaker.Core;
using ArtBaker.Geometry;
using ArtBaker.Png;
using ArtBaker.Raster;

namespace ArtBaker.Preview;

/// <summary>Lays baked sprites out in a grid, magnified, over a checker and a strip of earth colour, to examine them one by one.</summary>
public static class ContactSheet
{
    public static void Compose(string spritesDir, string outPath, string filter, double scale)
    {
        // Slashes are normalised before filtering and the sort is ordinal, so filters and order do
        // not depend on the platform's separator or culture. Paths containing "background" are
        // left out.
        var files = Directory.GetFiles(spritesDir, "*.png", SearchOption.AllDirectories)
            .Select(f => System.IO.Path.GetRelativePath(spritesDir, f).Replace('\\', '/'))
            .Where(f => f.Contains(filter, StringComparison.OrdinalIgnoreCase) && !f.Contains("background"))
            .OrderBy(f => f, StringComparer.Ordinal).ToList();
        var sprites = files.Select(f => SpriteImage.Load(spritesDir, f)).ToList();
        const int maxWidth = 1800;
        const int pad = 12;
        var cells = sprites.Select(s => ((int)(s.Pixels.Width * scale) + pad * 2, (int)(s.Pixels.Height * scale) + pad * 2)).ToList();

        var layout = new List<(int X, int Y)>();
        int x = 0, y = 0, rowH = 0, totalW = 0;
        foreach (var (w, h) in cells)
        {
            // The x > 0 test lets a cell wider than 1800 take a row of its own instead of opening
            // an empty one first.
            if (x + w > maxWidth && x > 0) { x = 0; y += rowH; rowH = 0; }
            layout.Add((x, y));
            x += w; rowH = Math.Max(rowH, h); totalW = Math.Max(totalW, x);
        }
        // With no matching sprites the sizes would be 0, so a 1 by 1 picture is made.
        var canvas = new Canvas(Math.Max(1, totalW), Math.Max(1, y + rowH));
        var earth = Rgba.Hex("#7E5538");
        for (var i = 0; i < sprites.Count; i++)
        {
            var (cx, cy) = layout[i]; var (cw, ch) = cells[i];
            for (var py = cy; py < cy + ch; py++)
                for (var px = cx; px < cx + cw; px++)
                {
                    var checker = ((px / 12 + py / 12) & 1) == 0 ? Rgba.Hex("#D8D8D8") : Rgba.Hex("#F4F4F4");
                    var bg = px - cx < cw / 2 ? checker : earth;
                    canvas.Blend(px, py, bg, 1f, BlendMode.Normal);
                }
            var s = sprites[i];
            var view = new WorldView(canvas, 0, 0, s.Ppu * scale);
            // PivotY is measured upwards from the bottom while canvas rows run down, hence 1 -
            // PivotY.
            var pivotScreen = new Vec2(cx + pad + s.PivotX * s.Pixels.Width * scale, cy + pad + (1 - s.PivotY) * s.Pixels.Height * scale);
            // The view's origin is 0, 0 with y up, so dividing by its pixels per unit and negating
            // y makes ToScreen land exactly on pivotScreen.
            view.Draw(s, new Vec2(pivotScreen.X / (s.Ppu * scale), -pivotScreen.Y / (s.Ppu * scale)));
            canvas.Fill(Shapes.Circle(pivotScreen, 2.5), Rgba.Hex("#FF00FF"), opacity: 0.8f);
        }
        File.WriteAllBytes(outPath, PngWriter.Encode(PngWriter.ToRgba8(canvas), canvas.Width, canvas.Height));
    }
}
