using TestSupport;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Tests;

public class PngStripsTests
{
    /// <summary>
    /// A large picture loaded a strip at a time holds the same pixels as raylib's own loader gives
    /// (the writer picks a row filter per row, so every filter is read, and the game's own
    /// backgrounds too) and says whether it is opaque; other kinds of picture, and broken ones, are left to raylib's loader.
    /// </summary>
    [WindowFact]
    public unsafe void Strips_give_raylibs_pixels_and_leave_other_pictures_to_raylib()
    {
        using var folder = new TempFolder();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(320, 180, "png strips");
        try
        {
            string rgba = Path.Combine(folder.Root, "rgba.png");
            var image = RL.GenImagePerlinNoise(300, 97, 3, 5, 4f);
            RL.ImageDrawRectangle(&image, 10, 10, 120, 40, new Raylib_cs.Color(200, 40, 10, 128));
            RL.ImageDrawCircle(&image, 200, 50, 30, new Raylib_cs.Color(0, 0, 0, 0));
            RL.ExportImage(image, rgba);
            RL.UnloadImage(image);
            foreach (var (file, allOpaque) in new[] { (rgba, false), (ShippedContent.Path("Resources/Sprites/Title/background.png"), true) })
            {
                Assert.True(PngStrips.TryLoad(file, null, out var strips, out bool seenOpaque), file);
                Assert.Equal(allOpaque, seenOpaque);
                var expected = RL.LoadTexture(file);
                try { Assert.True(Pixels(expected).AsSpan().SequenceEqual(Pixels(strips)), file); }
                finally
                {
                    RL.UnloadTexture(strips);
                    RL.UnloadTexture(expected);
                }
            }

            string rgb = Path.Combine(folder.Root, "rgb.png");
            var opaque = RL.GenImageColor(64, 64, Raylib_cs.Color.Gray);
            RL.ImageFormat(&opaque, PixelFormat.UncompressedR8G8B8);
            RL.ExportImage(opaque, rgb);
            RL.UnloadImage(opaque);
            Assert.False(PngStrips.TryLoad(rgb, null, out _, out _));

            string cut = Path.Combine(folder.Root, "cut.png");
            var bytes = File.ReadAllBytes(rgba);
            File.WriteAllBytes(cut, bytes[..(bytes.Length / 2)]);
            Assert.False(PngStrips.TryLoad(cut, null, out _, out _));
            Assert.False(PngStrips.TryLoad(Path.Combine(folder.Root, "none.png"), null, out _, out _));
        }
        finally
        {
            RL.CloseWindow();
        }
    }

    private static unsafe byte[] Pixels(Texture2D texture)
    {
        var image = RL.LoadImageFromTexture(texture);
        try { return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray(); }
        finally { RL.UnloadImage(image); }
    }
}
