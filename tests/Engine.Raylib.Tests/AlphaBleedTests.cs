/*
 * Runs AlphaBleed over small strips with known results, then over the shipped PNG files, where
 * another bleed must change nothing. Apply works in place on four bytes a pixel, alpha last.
 */
using ArtBaker.Png;

namespace Engine.Raylib.Tests;

public class AlphaBleedTests
{
    [Fact]
    public void Transparent_pixels_take_the_colour_of_their_visible_neighbours_and_stay_transparent()
    {
        byte[] strip =
        {
            255, 0, 0, 255,   0, 0, 0, 0,   0, 0, 0, 0,   0, 0, 255, 255,
        };
        // Each clear pixel has one visible neighbour: the second takes red from the left, the
        // third blue from the right, and neither mixes in the other's new colour.
        AlphaBleed.Apply(strip, 4, 1);
        Assert.Equal(new byte[]
        {
            255, 0, 0, 255,   255, 0, 0, 0,   0, 0, 255, 0,   0, 0, 255, 255,
        }, strip);
    }

    [Fact]
    public void Pixels_out_of_reach_get_the_mean_visible_colour()
    {
        // With the only visible pixel at index 0, the last one sits at Passes + 1, one step
        // further than the passes can carry its colour.
        int width = AlphaBleed.Passes + 2;
        var strip = new byte[width * 4];
        strip[0] = 10; strip[1] = 20; strip[2] = 30; strip[3] = 255;
        AlphaBleed.Apply(strip, width, 1);
        Assert.Equal(new byte[] { 10, 20, 30, 0 }, strip[^4..]);
    }

    [Fact]
    public void A_fully_transparent_picture_is_left_alone()
    {
        var pixels = new byte[] { 1, 2, 3, 0, 4, 5, 6, 0 };
        AlphaBleed.Apply(pixels, 2, 1);
        Assert.Equal(new byte[] { 1, 2, 3, 0, 4, 5, 6, 0 }, pixels);
    }

    // The game loads its pictures as they are, so a picture committed without bleeding would show dark fringes.
    [Fact]
    public void Every_shipped_picture_is_already_bled()
    {
        var unbled = new List<string>();
        foreach (var png in Directory.GetFiles(ShippedResources.Root, "*.png", SearchOption.AllDirectories))
        {
            var (rgba, width, height) = PngReader.Decode(File.ReadAllBytes(png));
            // Apply overwrites its input, so the decoded bytes are kept for the comparison.
            var bled = (byte[])rgba.Clone();
            AlphaBleed.Apply(bled, width, height);
            if (!bled.AsSpan().SequenceEqual(rgba)) unbled.Add(Path.GetRelativePath(ShippedResources.Root, png));
        }
        Assert.Empty(unbled);
    }
}
