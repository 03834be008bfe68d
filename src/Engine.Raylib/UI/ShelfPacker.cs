namespace Engine.Raylib.UI;

/// <summary>
/// Places rectangles in a fixed area in rows ("shelves"): a rectangle goes on the first shelf
/// tall enough and not much taller with room left, or on a new shelf below the others. Nothing
/// placed ever moves, so the area can grow taller and keep every place.
/// </summary>
internal sealed class ShelfPacker
{
    private readonly List<(int Y, int Height, int UsedWidth)> _shelves = new();
    private int _bottom;

    public ShelfPacker(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; private set; }

    /// <summary>Makes the area taller (never shorter); every place stays where it is.</summary>
    public void GrowTo(int height) => Height = Math.Max(Height, height);

    /// <summary>The top-left corner for a <paramref name="w"/> × <paramref name="h"/> rectangle, or false when the area has no room for it.</summary>
    public bool TryPlace(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w <= 0 || h <= 0 || w > Width) return false;
        for (int i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            // A much shorter rectangle would waste the shelf's height; it starts its own.
            if (h > s.Height || h * 4 < s.Height * 3 || s.UsedWidth + w > Width) continue;
            x = s.UsedWidth;
            y = s.Y;
            _shelves[i] = s with { UsedWidth = s.UsedWidth + w };
            return true;
        }
        if (_bottom + h > Height) return false;
        y = _bottom;
        _shelves.Add((_bottom, h, w));
        _bottom += h;
        return true;
    }
}
