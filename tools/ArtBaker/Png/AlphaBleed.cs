namespace ArtBaker.Png;

/// <summary>
/// Gives the fully transparent pixels of a straight-alpha RGBA picture the colour of their
/// visible neighbours, so bilinear filtering and mipmaps do not pull dark fringes in from
/// the transparent black around a sprite. Alpha is left as it is. The bakers bleed every
/// picture before writing it, so the game loads its textures as they are.
/// </summary>
public static class AlphaBleed
{
    /// <summary>Rings of pixels grown from the visible ones; the rest get the mean visible colour.</summary>
    public const int Passes = 8;

    public static void Apply(Span<byte> rgba, int width, int height)
    {
        int count = width * height;
        if (width <= 0 || height <= 0 || rgba.Length < count * 4) return;

        // known: 1 = has a colour to give (visible or already filled), 0 = not yet.
        var known = new byte[count];
        var pending = new List<int>();
        long sumR = 0, sumG = 0, sumB = 0, visible = 0;
        for (int i = 0; i < count; i++)
        {
            if (rgba[i * 4 + 3] != 0)
            {
                known[i] = 1;
                sumR += rgba[i * 4];
                sumG += rgba[i * 4 + 1];
                sumB += rgba[i * 4 + 2];
                visible++;
            }
            else pending.Add(i);
        }
        if (visible == 0 || pending.Count == 0) return;

        var filled = new List<int>();
        for (int pass = 0; pass < Passes && pending.Count > 0; pass++)
        {
            filled.Clear();
            int kept = 0;
            for (int p = 0; p < pending.Count; p++)
            {
                int i = pending[p];
                int x = i % width, y = i / width;
                int r = 0, g = 0, b = 0, n = 0;
                for (int dy = -1; dy <= 1; dy++)
                {
                    int ny = y + dy;
                    if (ny < 0 || ny >= height) continue;
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx;
                        if (nx < 0 || nx >= width || (dx == 0 && dy == 0)) continue;
                        int j = ny * width + nx;
                        if (known[j] == 0) continue;
                        r += rgba[j * 4];
                        g += rgba[j * 4 + 1];
                        b += rgba[j * 4 + 2];
                        n++;
                    }
                }
                if (n == 0)
                {
                    pending[kept++] = i;
                    continue;
                }
                rgba[i * 4] = (byte)(r / n);
                rgba[i * 4 + 1] = (byte)(g / n);
                rgba[i * 4 + 2] = (byte)(b / n);
                filled.Add(i);
            }
            pending.RemoveRange(kept, pending.Count - kept);
            // Marked after the pass, so each pass grows the coloured area by exactly one ring.
            for (int f = 0; f < filled.Count; f++) known[filled[f]] = 1;
        }

        byte meanR = (byte)(sumR / visible), meanG = (byte)(sumG / visible), meanB = (byte)(sumB / visible);
        for (int p = 0; p < pending.Count; p++)
        {
            int i = pending[p];
            rgba[i * 4] = meanR;
            rgba[i * 4 + 1] = meanG;
            rgba[i * 4 + 2] = meanB;
        }
    }
}
