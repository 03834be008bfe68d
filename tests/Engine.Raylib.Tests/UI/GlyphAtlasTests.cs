using System.Text;
using Engine.Raylib.UI;
using Engine.UI;
using TestSupport;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Tests.UI;

public class GlyphAtlasTests
{
    [WindowFact]
    public void Growing_keeps_the_glyphs_it_held_and_a_glyph_added_in_place_leaves_its_neighbours_alone()
    {
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.InitWindow(320, 180, "glyph atlas");
        try
        {
            var font = UIFont.Load("main", ShippedFont.Path);
            using var atlas = new GlyphAtlas(font, File.ReadAllBytes(ShippedFont.Path), 40);
            atlas.Want("A金");
            var a = Pixels(atlas, 'A');
            var gold = Pixels(atlas, '金');
            Assert.Contains(a, alpha => alpha > 200);

            // One more fits beside them: only its own place is written.
            atlas.Want("币");
            Assert.Equal(a, Pixels(atlas, 'A'));
            Assert.Equal(gold, Pixels(atlas, '金'));
            Assert.Contains(Pixels(atlas, '币'), alpha => alpha > 200);

            // Enough ideographs to fill it several times over: it grows, reading back what it held.
            int height = atlas.Texture.Height;
            var many = new StringBuilder();
            for (int c = 0x4E00; many.Length < 300; c++)
                if (font.HasCharacter(c)) many.Append((char)c);
            atlas.Want(many.ToString());
            Assert.True(atlas.Texture.Height > height, "the atlas did not grow");
            Assert.Equal(a, Pixels(atlas, 'A'));
            Assert.Equal(gold, Pixels(atlas, '金'));
            Assert.Contains(Pixels(atlas, many[^1]), alpha => alpha > 200);
        }
        finally
        {
            RL.CloseWindow();
        }
    }

    /// <summary>The alpha of each pixel of the glyph's place in the atlas, read back from the texture.</summary>
    private static unsafe byte[] Pixels(GlyphAtlas atlas, char c)
    {
        Assert.True(atlas.TryGet(c, out var g), "no glyph for " + c);
        var image = RL.LoadImageFromTexture(atlas.Texture);
        try
        {
            var data = (byte*)image.Data;
            int x0 = (int)g.Source.X, y0 = (int)g.Source.Y, w = (int)g.Source.Width, h = (int)g.Source.Height;
            var alpha = new byte[w * h];
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                    alpha[y * w + x] = data[((y0 + y) * image.Width + x0 + x) * 2 + 1];
            return alpha;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
