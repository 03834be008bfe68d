/*
 * Checks that the packer puts rectangles inside a fixed-width area without overlaps, puts pieces
 * of like height on one shelf, and gains room by growing without disturbing what it has placed.
 */
using Engine.Raylib.UI;

namespace Engine.Raylib.Tests.UI;

public class ShelfPackerTests
{
    [Fact]
    public void Rectangles_never_overlap_stay_inside_and_share_shelves_of_their_height()
    {
        var packer = new ShelfPacker(100, 60);
        var placed = new List<(int X, int Y, int W, int H)>();
        // The first three pieces take 90 of the 100 columns, so the fourth needs another shelf;
        // two 20-high shelves and one 10-high shelf use 50 of the 60 rows.
        foreach (var (w, h) in new[] { (30, 20), (30, 18), (30, 20), (30, 20), (50, 10), (20, 20), (40, 10) })
        {
            Assert.True(packer.TryPlace(w, h, out int x, out int y));
            Assert.True(x >= 0 && y >= 0 && x + w <= 100 && y + h <= 60);
            foreach (var p in placed)
                Assert.False(x < p.X + p.W && p.X < x + w && y < p.Y + p.H && p.Y < y + h, $"({x},{y},{w},{h}) overlaps {p}");
            placed.Add((x, y, w, h));
        }
        // The 18-high glyph shares the first 20-high shelf; the short ones get their own shelf.
        Assert.Equal((30, 0), (placed[1].X, placed[1].Y));
        Assert.Equal(placed[4].Y, placed[6].Y);
    }

    [Fact]
    public void A_full_area_refuses_until_it_grows_and_earlier_places_stay()
    {
        var packer = new ShelfPacker(50, 20);
        Assert.True(packer.TryPlace(50, 20, out _, out _));
        Assert.False(packer.TryPlace(10, 10, out _, out _));
        // 60 is wider than the area, so no height could help.
        Assert.False(packer.TryPlace(60, 5, out _, out _));
        packer.GrowTo(40);
        Assert.True(packer.TryPlace(10, 10, out int x, out int y));
        Assert.Equal((0, 20), (x, y));
    }
}
