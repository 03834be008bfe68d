using System.Text;
using Engine.Raylib.UI;
using Engine.UI;
using TestSupport;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Tests.UI;

public class GlyphAtlasTests
{
    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Growing_keeps_the_glyphs_it_held_and_a_glyph_added_in_place_leaves_its_neighbours_alone(bool coverageOnly)
    {
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.InitWindow(320, 180, "glyph atlas");
        try
        {
            var font = UIFont.Load("main", ShippedFont.Path);
            using var atlas = new GlyphAtlas(font, File.ReadAllBytes(ShippedFont.Path), 40, coverageOnly);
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

    /// <summary>
    /// A coverage-only atlas holds half the bytes, and drawn through the UI's shaders a tinted glyph
    /// from it lands on the picture exactly as one from a two-byte atlas drawn by raylib's own shader,
    /// and in grey (a disabled control) as the two-byte one drawn grey.
    /// </summary>
    [WindowFact]
    public unsafe void A_coverage_only_atlas_draws_its_glyphs_as_the_two_byte_one_does()
    {
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.InitWindow(320, 180, "coverage atlas");
        try
        {
            var font = UIFont.Load("main", ShippedFont.Path);
            var data = File.ReadAllBytes(ShippedFont.Path);
            using var pairs = new GlyphAtlas(font, data, 40);
            using var coverage = new GlyphAtlas(font, data, 40, coverageOnly: true);
            using var shaders = new UIShaders();
            Assert.True(shaders.ReadCoverageOnly);
            pairs.Want("金A");
            coverage.Want("金A");
            Assert.Equal(pairs.Bytes, 2 * coverage.Bytes);

            var target = RL.LoadRenderTexture(160, 80);
            var tint = new Raylib_cs.Color(40, 160, 220, 200);
            byte[] Draw(GlyphAtlas atlas, bool shader, bool gray = false)
            {
                RL.BeginTextureMode(target);
                RL.ClearBackground(new Raylib_cs.Color(120, 60, 30, 255));
                if (shader) shaders.Use(gray);
                float x = 10;
                foreach (char c in "金A")
                {
                    Assert.True(atlas.TryGet(c, out var g));
                    RL.DrawTexturePro(atlas.DrawnTexture, g.Source, new Raylib_cs.Rectangle(x, 10, g.Source.Width, g.Source.Height), System.Numerics.Vector2.Zero, 0, tint);
                    x += g.Source.Width;
                }
                shaders.Stop();
                RL.EndTextureMode();
                var image = RL.LoadImageFromTexture(target.Texture);
                try { return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray(); }
                finally { RL.UnloadImage(image); }
            }
            var expected = Draw(pairs, shader: false);
            var drawn = Draw(coverage, shader: true);
            var expectedGray = Draw(pairs, shader: true, gray: true);
            var drawnGray = Draw(coverage, shader: true, gray: true);
            RL.UnloadRenderTexture(target);
            Assert.False(expected.AsSpan().SequenceEqual(expectedGray)); // the glyphs are there, and grey differs
            Assert.InRange(WorstDifference(expected, drawn), 0, 1);
            Assert.InRange(WorstDifference(expectedGray, drawnGray), 0, 1);
        }
        finally
        {
            RL.CloseWindow();
        }
    }

    /// <summary>
    /// An outline drawn by the outline shader, one quad a glyph, lands on the picture as the
    /// glyphs drawn in the outline colour in each of the eight directions do, in colour and in grey,
    /// at a whole and a fractional reach, with the glyph's neighbour in the atlas left out of it.
    /// </summary>
    [WindowTheory]
    [InlineData(2f, false)]
    [InlineData(2.6f, false)]
    [InlineData(3.4f, true)]
    public unsafe void An_outline_in_one_pass_draws_as_the_eight_shifted_passes_do(float reach, bool gray)
    {
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.InitWindow(320, 180, "outline");
        try
        {
            var font = UIFont.Load("main", ShippedFont.Path);
            using var atlas = new GlyphAtlas(font, File.ReadAllBytes(ShippedFont.Path), 40, coverageOnly: true);
            using var shaders = new UIShaders();
            atlas.Want("金A");
            var target = RL.LoadRenderTexture(160, 80);
            var tint = new Raylib_cs.Color(30, 20, 10, 230);
            var texture = atlas.Texture;
            byte[] Draw(bool onePass)
            {
                RL.BeginTextureMode(target);
                RL.ClearBackground(new Raylib_cs.Color(200, 170, 60, 255));
                int passes = onePass ? 1 : 8;
                var perTexel = new System.Numerics.Vector2(1f / texture.Width, 1f / texture.Height);
                if (onePass) Assert.True(shaders.BeginOutline(gray, reach * perTexel, reach * MathF.Sqrt(0.5f) * perTexel));
                else shaders.Use(gray);
                for (int pass = 0; pass < passes; pass++)
                {
                    float angle = pass * MathF.PI / 4;
                    var shift = onePass ? System.Numerics.Vector2.Zero : new System.Numerics.Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
                    float x = 10.3f;
                    foreach (char c in "金A")
                    {
                        Assert.True(atlas.TryGet(c, out var g));
                        RL.DrawTexturePro(atlas.DrawnTexture, g.Source, new Raylib_cs.Rectangle(x + shift.X, 10.6f + shift.Y, g.Source.Width, g.Source.Height), System.Numerics.Vector2.Zero, 0, tint);
                        x += g.Source.Width - 6;
                    }
                }
                shaders.Stop();
                RL.EndTextureMode();
                var image = RL.LoadImageFromTexture(target.Texture);
                try { return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray(); }
                finally { RL.UnloadImage(image); }
            }
            var passes = Draw(onePass: false);
            var one = Draw(onePass: true);
            RL.UnloadRenderTexture(target);
            Assert.Contains(passes, b => b < 100); // the outline is there
            // The picture's colour; its alpha channel is not shown and adds up differently over passes.
            Assert.InRange(WorstDifference(passes, one, colourOnly: true), 0, 3);
        }
        finally
        {
            RL.CloseWindow();
        }
    }

    private static int WorstDifference(byte[] a, byte[] b, bool colourOnly = false)
    {
        int worst = 0;
        for (int i = 0; i < a.Length; i++)
            if (!colourOnly || i % 4 != 3) worst = Math.Max(worst, Math.Abs(a[i] - b[i]));
        return worst;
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
            // Coverage alone, or white and coverage pairs.
            int bytes = atlas.CoverageOnly ? 1 : 2;
            var alpha = new byte[w * h];
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                    alpha[y * w + x] = data[((y0 + y) * image.Width + x0 + x) * bytes + bytes - 1];
            return alpha;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
