using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Small sprites packed into one mipmapped texture, each picture copied as it is. Each starts on
/// a multiple of <see cref="Alignment"/> pixels with at least that much empty space after it, so
/// down to the second mipmap level (a quarter of its size: the level draws its items at two fifths)
/// a sprite's texels are made from its own pixels and filtering reads nothing of a neighbour. They go in rows,
/// the tallest first, at the width of those tried that leaves the least empty: the atlas holds a
/// little more than the sprites' own textures would. With a software renderer one texture for the level's items costs
/// a frame about a millisecond less than a texture each (one draw where there were a dozen, and
/// one block of memory to read).
/// </summary>
internal static class SpriteAtlas
{
    public const int Alignment = 4;

    /// <summary>A sprite larger than this on either side keeps a texture of its own.</summary>
    public const int MaxSide = 256;

    private static readonly int[] Widths = [256, 512, 1024];
    private const int MaxHeight = 2048;
    private const int ClearRows = 32;

    /// <summary>Where a picture went: its sprite and its top-left corner in the atlas.</summary>
    public readonly record struct Place(Sprite Sprite, int X, int Y);

    /// <summary>
    /// Packs the pictures of <paramref name="sprites"/> that can be read and fit; the texture is
    /// filtered as <paramref name="mipmapFilter"/> after its mipmaps are made. False, with nothing
    /// made, when none of them goes in.
    /// </summary>
    public static unsafe bool TryBuild(IReadOnlyList<Sprite> sprites, TextureFilter mipmapFilter, List<Place> places, out Texture2D texture)
    {
        texture = default;
        places.Clear();
        // Laid out by the sizes the sprites were read with; each picture is then read, copied and let go in turn.
        var tallestFirst = sprites.OrderByDescending(s => s.Height).ThenByDescending(s => s.Width).ToList();
        int width = 0, height = 0;
        foreach (int w in Widths)
        {
            int h = Rows(tallestFirst, w, null);
            if (h > 0 && h <= MaxHeight && (width == 0 || (long)w * h < (long)width * height)) (width, height) = (w, h);
        }
        if (width == 0) return false;
        Rows(tallestFirst, width, places);
        // Made empty and written a strip and a picture at a time: the atlas is never held whole in
        // ordinary memory beside the texture.
        if (!PngStrips.TryMakeEmpty(width, height, out texture))
        {
            places.Clear();
            return false;
        }
        var clear = new byte[width * 4 * ClearRows];
        fixed (byte* zeros = clear)
            for (int y = 0; y < height; y += ClearRows)
                RL.UpdateTextureRec(texture, new Rectangle(0, y, width, Math.Min(ClearRows, height - y)), zeros);
        for (int i = places.Count - 1; i >= 0; i--)
        {
            var place = places[i];
            var image = RL.LoadImage(place.Sprite.FilePath);
            try
            {
                if (image.Data != null && image.Format != PixelFormat.UncompressedR8G8B8A8) RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                // A picture that cannot be read, or not of the size it was read with, keeps a texture of its own.
                if (image.Data == null || image.Width != place.Sprite.Width || image.Height != place.Sprite.Height)
                {
                    places.RemoveAt(i);
                    continue;
                }
                RL.UpdateTextureRec(texture, new Rectangle(place.X, place.Y, image.Width, image.Height), image.Data);
            }
            finally
            {
                RL.UnloadImage(image);
            }
        }
        if (places.Count == 0)
        {
            RL.UnloadTexture(texture);
            texture = default;
            return false;
        }
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        RL.GenTextureMipmaps(ref texture);
        RL.SetTextureFilter(texture, texture.Mipmaps > 1 ? mipmapFilter : TextureFilter.Bilinear);
        DrawWork.TexturesLoaded++;
        DrawWork.MipmapsMade++;
        return true;
    }

    /// <summary>
    /// Lays the sprites (tallest first) out left to right in rows <paramref name="width"/> wide,
    /// each row as tall as its first; answers the height taken, or 0 when one is wider than the
    /// rows. Writes the places into <paramref name="places"/> when given.
    /// </summary>
    private static int Rows(List<Sprite> sprites, int width, List<Place>? places)
    {
        int x = 0, y = 0, rowHeight = 0;
        foreach (var sprite in sprites)
        {
            int w = Cell(sprite.Width), h = Cell(sprite.Height);
            if (w > width) return 0;
            if (x + w > width)
            {
                y += rowHeight;
                x = rowHeight = 0;
            }
            places?.Add(new Place(sprite, x, y));
            x += w;
            rowHeight = Math.Max(rowHeight, h);
        }
        return y + rowHeight;
    }

    // The picture's side rounded up to the alignment, plus that much empty space.
    private static int Cell(int side) => (side + Alignment - 1) / Alignment * Alignment + Alignment;
}
