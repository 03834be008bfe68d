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
    public void An_outline_in_one_pass_draws_as_the_eight_shifted_passes_do(float reach, bool gray)
    {
        var diagonal = reach * MathF.Sqrt(0.5f);
        var passes = DrawOutlineBothWays(gray, new System.Numerics.Vector2(10.3f, 10.6f), tint: new Raylib_cs.Color(30, 20, 10, 230),
            shifts: [.. Enumerable.Range(0, 8).Select(pass => new System.Numerics.Vector2(MathF.Cos(pass * MathF.PI / 4), MathF.Sin(pass * MathF.PI / 4)) * reach)],
            onePass: (shaders, atlas) =>
            {
                var perTexel = new System.Numerics.Vector2(1f / atlas.Texture.Width, 1f / atlas.Texture.Height);
                Assert.True(shaders.BeginOutline(gray, reach * perTexel, diagonal * perTexel));
                return GlyphAtlas.Reach.None;
            });
        Assert.InRange(passes, 0, 3);
    }

    /// <summary>
    /// A ready-made outline (the atlas's own picture of it, drawn through the plain or grey shader
    /// like the glyphs) lands on the picture as the eight passes at whole pixels do, for coverage
    /// atlases and two-byte ones, and reaching to the glyph's whole padding.
    /// </summary>
    [WindowTheory]
    [InlineData(1, 1, false, true)]
    [InlineData(3, 2, true, true)]
    [InlineData(4, 3, false, false)]
    public void A_ready_made_outline_draws_as_the_eight_shifted_passes_do(int axis, int diagonal, bool gray, bool coverageOnly)
    {
        var reach = new GlyphAtlas.Reach(axis, diagonal);
        Assert.True(reach.Fits);
        var worst = DrawOutlineBothWays(gray, new System.Numerics.Vector2(10, 11), tint: new Raylib_cs.Color(30, 20, 10, 255),
            shifts: [new(axis, 0), new(-axis, 0), new(0, axis), new(0, -axis), new(diagonal, diagonal), new(-diagonal, diagonal), new(diagonal, -diagonal), new(-diagonal, -diagonal)],
            onePass: (shaders, atlas) =>
            {
                atlas.Want("金A", reach);
                shaders.Use(gray);
                return reach;
            },
            coverageOnly: coverageOnly);
        Assert.InRange(worst, 0, 3);
    }

    /// <summary>
    /// Draws "金A" (the glyphs overlapping in the atlas's neighbourhood) at <paramref name="at"/> once
    /// with each of <paramref name="shifts"/>, and once as <paramref name="onePass"/> sets it up (the
    /// shader begun, and the reach whose pictures it draws), over a coloured background; answers the
    /// worst difference of the two pictures' colour.
    /// </summary>
    private static unsafe int DrawOutlineBothWays(bool gray, System.Numerics.Vector2 at, Raylib_cs.Color tint, System.Numerics.Vector2[] shifts,
        Func<UIShaders, GlyphAtlas, GlyphAtlas.Reach> onePass, bool coverageOnly = true)
    {
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.InitWindow(320, 180, "outline");
        try
        {
            var font = UIFont.Load("main", ShippedFont.Path);
            using var atlas = new GlyphAtlas(font, File.ReadAllBytes(ShippedFont.Path), 40, coverageOnly);
            using var shaders = new UIShaders();
            atlas.Want("金A");
            var target = RL.LoadRenderTexture(160, 80);
            byte[] Draw(System.Numerics.Vector2[] drawnShifts, GlyphAtlas.Reach reach)
            {
                RL.BeginTextureMode(target);
                RL.ClearBackground(new Raylib_cs.Color(200, 170, 60, 255));
                foreach (var shift in drawnShifts)
                {
                    float x = at.X;
                    foreach (char c in "金A")
                    {
                        Assert.True(atlas.TryGet(c, reach, out var g));
                        RL.DrawTexturePro(atlas.DrawnTexture, g.Source, new Raylib_cs.Rectangle(x + shift.X, at.Y + shift.Y, g.Source.Width, g.Source.Height), System.Numerics.Vector2.Zero, 0, tint);
                        x += g.Source.Width - 6;
                    }
                }
                shaders.Stop();
                RL.EndTextureMode();
                var image = RL.LoadImageFromTexture(target.Texture);
                try { return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray(); }
                finally { RL.UnloadImage(image); }
            }
            shaders.Use(gray);
            var passes = Draw(shifts, GlyphAtlas.Reach.None);
            var reach = onePass(shaders, atlas);
            var one = Draw([System.Numerics.Vector2.Zero], reach);
            RL.UnloadRenderTexture(target);
            Assert.Contains(passes, b => b < 100); // the outline is there
            // The picture's colour; its alpha channel is not shown and adds up differently over passes.
            return WorstDifference(passes, one, colourOnly: true);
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
