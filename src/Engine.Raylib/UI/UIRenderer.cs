using System.Numerics;
using Raylib_cs;
using Engine.UI;

namespace Engine.Raylib.UI;

/// <summary>
/// Draws the UI tree over the game's picture, each frame in <see cref="RaylibPlatform.DrawOverlay"/>:
/// children in order (the last on top), alpha multiplied down the tree, grey parts through a
/// grey shader, text from atlases rasterised at the size it has on screen.
/// </summary>
public sealed class UIRenderer : IDisposable
{
    private readonly WorldDrawer _textures;
    private readonly UIShaders _shaders = new();
    private readonly FontRasters _fonts;
    private int _preparedVersion;

    private UIRenderer(WorldDrawer textures)
    {
        _textures = textures;
        _fonts = new FontRasters(coverageOnly: _shaders.ReadCoverageOnly);
    }

    /// <summary>Draws <see cref="UIRoot.Instance"/> in every frame of <paramref name="platform"/>.</summary>
    public static UIRenderer Attach(RaylibPlatform platform)
    {
        var renderer = new UIRenderer(platform.World);
        platform.DrawOverlay += _ => renderer.Draw(UIRoot.Instance);
        platform.World.Register<UIPanel>(renderer.DrawPanel);
        return renderer;
    }

    /// <summary>A world-space panel among the sprites: its component's (0, 0) on the panel's object, scaled with the view.</summary>
    public void DrawPanel(UIPanel panel, WorldView view)
    {
        var ui = panel.ui;
        if (ui == null || ui.IsDisposed || !(panel.pixelsPerUnit > 0)) return;
        float k = view.PixelsPerUnit / panel.pixelsPerUnit;
        var at = view.WorldToPixels(panel.Transform.Position);
        _shaders.Use(gray: false);
        DrawObject(ui, Matrix3x2.CreateScale(k) * Matrix3x2.CreateTranslation(at), 1f, false);
        _shaders.Stop();
    }

    public void Draw(UIRoot root)
    {
        _fonts.NextFrame();
        if (_preparedVersion != UIText.PreparedVersion)
        {
            _preparedVersion = UIText.PreparedVersion;
            Prepare(root, Matrix3x2.Identity);
        }
        _shaders.Use(gray: false);
        DrawObject(root, Matrix3x2.Identity, 1f, false);
        _shaders.Stop();
        if (root.Focus is { IsShown: true, Focused: { } focused }) FocusRing.Draw(focused, root.ContentScale);
    }

    private void DrawObject(UIObject o, in Matrix3x2 parent, float parentAlpha, bool parentGray)
    {
        if (!o.IsShownLocally) return;
        RaylibPlatform.PollWhileDrawing();
        float alpha = parentAlpha * o.EffectiveAlpha;
        if (alpha <= 0.002f) return;
        var m = o.LocalMatrix * parent;
        bool gray = parentGray || o.Grayed;
        _shaders.Use(gray);
        switch (o)
        {
            case UIImage image:
                if (image.Source != null) DrawPicture(image.Source, m, Vector2.Zero, image.Size, Tint(image.Color, alpha), image.FlipX);
                break;
            case UIText text:
                DrawText(text, m, alpha, gray);
                break;
            case UIGraph graph:
                DrawGraph(graph, m, alpha);
                break;
            case UILoader loader:
                if (loader.Image != null)
                {
                    var (at, size) = loader.ImageRect;
                    DrawPicture(loader.Image, m, at, size, Tint(loader.Color, alpha), false);
                }
                break;
        }
        if (o is UIComponent c)
        {
            var children = c.Children;
            for (int i = 0; i < children.Count; i++) DrawObject(children[i], m, alpha, gray);
        }
    }

    /// <summary>Rasterises every text's <see cref="UIText.PreparedChars"/>, hidden ones too, at the size it stands at.</summary>
    private void Prepare(UIObject o, in Matrix3x2 parent)
    {
        var m = o.LocalMatrix * parent;
        if (o is UIText { Font: { } font, PreparedChars: { } chars } text)
            _fonts.For(font, text.DrawnFontSize * ScreenQuad.VerticalScale(m), standing: true)?.Want(chars);
        if (o is UIComponent c)
        {
            var children = c.Children;
            for (int i = 0; i < children.Count; i++) Prepare(children[i], m);
        }
    }

    // ---- pictures ----

    private void DrawPicture(UIImageSource source, in Matrix3x2 m, Vector2 at, Vector2 size, RColor tint, bool flipX)
    {
        if (!_textures.TryGetTexture(source.Sprite, out var texture)) return;
        float tw = texture.Width, th = texture.Height;
        if (source.Slices is not { } s)
        {
            var q = ScreenQuad.From(m, at, size);
            if (q.IsEmpty) return;
            _textures.MipmapIfShrunk(source.Sprite, q.Dest.Width, q.Dest.Height);
            DrawWork.Quad(texture.Id, q.Dest.Width, q.Dest.Height);
            RL.DrawTexturePro(texture, new Rectangle(0, 0, flipX ? -tw : tw, th), q.Dest, Vector2.Zero, q.Rotation, tint);
            return;
        }
        // Nine-slice: corners keep their size (in UI units), edges and middle stretch.
        float d = source.Density;
        float l = s.Left / d, r = s.Right / d, t = s.Top / d, b = s.Bottom / d;
        float kx = l + r > size.X ? size.X / (l + r) : 1f, ky = t + b > size.Y ? size.Y / (t + b) : 1f;
        l *= kx; r *= kx; t *= ky; b *= ky;
        Span<float> xs = stackalloc float[] { 0, l, size.X - r, size.X };
        Span<float> ys = stackalloc float[] { 0, t, size.Y - b, size.Y };
        Span<float> us = stackalloc float[] { 0, s.Left, tw - s.Right, tw };
        Span<float> vs = stackalloc float[] { 0, s.Top, th - s.Bottom, th };
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                float w = xs[col + 1] - xs[col], h = ys[row + 1] - ys[row];
                if (w <= 0 || h <= 0) continue;
                var src = new Rectangle(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]);
                DrawQuad(texture, src, m, at + new Vector2(xs[col], ys[row]), new Vector2(w, h), tint);
            }
        }
    }

    private static void DrawQuad(Texture2D texture, Rectangle src, in Matrix3x2 m, Vector2 at, Vector2 size, RColor tint)
    {
        var q = ScreenQuad.From(m, at, size);
        if (q.IsEmpty) return;
        DrawWork.Quad(texture.Id, q.Dest.Width, q.Dest.Height);
        RL.DrawTexturePro(texture, src, q.Dest, Vector2.Zero, q.Rotation, tint);
    }

    // ---- shapes ----

    private static void DrawGraph(UIGraph g, in Matrix3x2 m, float alpha)
    {
        var q = ScreenQuad.From(m, Vector2.Zero, g.Size);
        if (q.IsEmpty) return;
        var fill = Tint(g.FillColor, alpha);
        var line = Tint(g.LineColor, alpha);
        float lineWidth = g.LineWidth * ScreenQuad.VerticalScale(m);
        var r = q.Dest;
        switch (g.Shape)
        {
            case GraphShape.Ellipse:
                var centre = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
                if (fill.A > 0) RL.DrawEllipse((int)centre.X, (int)centre.Y, r.Width * 0.5f, r.Height * 0.5f, fill);
                if (lineWidth > 0 && line.A > 0) RL.DrawEllipseLines((int)centre.X, (int)centre.Y, r.Width * 0.5f, r.Height * 0.5f, line);
                break;
            case GraphShape.RoundRect when g.CornerRadius > 0:
                float roundness = Math.Clamp(g.CornerRadius * ScreenQuad.VerticalScale(m) * 2f / MathF.Min(r.Width, r.Height), 0, 1);
                if (fill.A > 0) RL.DrawRectangleRounded(r, roundness, 8, fill);
                if (lineWidth > 0 && line.A > 0) RL.DrawRectangleRoundedLinesEx(r, roundness, 8, lineWidth, line);
                break;
            default:
                if (fill.A > 0) RL.DrawRectanglePro(r, Vector2.Zero, q.Rotation, fill);
                if (lineWidth > 0 && line.A > 0 && q.Rotation == 0) RL.DrawRectangleLinesEx(r, lineWidth, line);
                break;
        }
    }

    // ---- text ----

    private void DrawText(UIText text, in Matrix3x2 m, float alpha, bool gray)
    {
        var font = text.Font;
        var shown = text.ShownChars;
        if (font == null || shown.IsEmpty) return;
        float size = text.DrawnFontSize;
        float pxPerUnit = ScreenQuad.VerticalScale(m);
        var atlas = _fonts.For(font, size * pxPerUnit);
        if (atlas == null) return;
        atlas.Want(shown);
        float k = UnitsPerAtlasPixel(text, atlas);

        if (text.ShadowOffset != Vector2.Zero && text.ShadowColor.A > 0)
            DrawGlyphs(text, atlas, m, k, text.ShadowOffset, Tint(text.ShadowColor, alpha), 0);
        if (HasOutline(text)) DrawOutline(text, atlas, m, k, Tint(text.OutlineColor, alpha), gray);
        DrawGlyphs(text, atlas, m, k, Vector2.Zero, Tint(text.Color, alpha), 0);
    }

    private static bool HasOutline(UIText text) => text.OutlineWidth > 0 && text.OutlineColor.A > 0;

    /// <summary>UI units per atlas pixel of the text drawn from <paramref name="atlas"/>.</summary>
    private static float UnitsPerAtlasPixel(UIText text, GlyphAtlas atlas) =>
        text.DrawnFontSize * text.Font!.BoxUnits / text.Font.Metrics.UnitsPerEm / atlas.PixelHeight;

    /// <summary>
    /// How far a text's outline reaches on screen, in pixels along the axes and the diagonals, and
    /// how many screen pixels an atlas pixel covers. Unrotated, each of the eight shifted passes
    /// would land on whole pixels (see <see cref="ScreenQuad"/>), so the outline reaches whole pixels too.
    /// </summary>
    private readonly record struct OutlineReach(float Axis, float Diagonal, float ScreenPerAtlas, float Width, bool Snapped)
    {
        public static OutlineReach Of(UIText text, GlyphAtlas atlas, in Matrix3x2 m)
        {
            float pxPerUnit = ScreenQuad.VerticalScale(m);
            float width = MathF.Max(1f / pxPerUnit, text.OutlineWidth);
            float screenPerAtlas = UnitsPerAtlasPixel(text, atlas) * pxPerUnit;
            float axis = width * pxPerUnit, diagonal = axis * DiagonalShare;
            bool snapped = ScreenQuad.Snaps(m);
            if (snapped)
            {
                axis = MathF.Round(axis);
                diagonal = MathF.Round(diagonal);
                // Glyphs at their own size are copied pixel for pixel (see DrawGlyphs).
                if (MathF.Abs(screenPerAtlas - 1f) * atlas.PixelHeight <= PixelForPixel) screenPerAtlas = 1f;
            }
            return new OutlineReach(axis, diagonal, screenPerAtlas, width, snapped);
        }

        /// <summary>The atlas's ready-made outline of this reach, where glyphs are copied pixel for pixel; else none.</summary>
        public GlyphAtlas.Reach Ready => Snapped && ScreenPerAtlas == 1f ? new GlyphAtlas.Reach((int)Axis, (int)Diagonal) : GlyphAtlas.Reach.None;
    }

    /// <summary>
    /// The text's outline around every glyph: where glyphs are copied pixel for pixel at full
    /// alpha, each glyph's ready-made outline from the atlas (the same shader and texture as the
    /// fill: no draw of its own); else one quad a glyph through the outline shader while the
    /// outline stays inside the glyph's padding in the atlas; else the glyphs drawn again in each of
    /// the eight directions. A text that readies its characters with the screen
    /// (<see cref="UIText.PreparedChars"/>, the say box's every line) keeps to the shader: its
    /// outlines made ready too would double its atlas, and made as its characters show they would
    /// cost the frames the line starts in.
    /// </summary>
    private void DrawOutline(UIText text, GlyphAtlas atlas, in Matrix3x2 m, float k, RColor tint, bool gray)
    {
        var reach = OutlineReach.Of(text, atlas, m);
        // The ready-made outline is the passes composed at full alpha: at less, the passes over each other differ.
        if (tint.A == 255 && text.PreparedChars == null && reach.Ready is { Fits: true } ready)
        {
            atlas.Want(text.ShownChars, ready);
            DrawGlyphs(text, atlas, m, k, Vector2.Zero, tint, 0, ready);
            return;
        }
        var texture = atlas.Texture;
        var perTexel = new Vector2(1f / texture.Width, 1f / texture.Height) / reach.ScreenPerAtlas;
        if (atlas.CoverageOnly && reach.Axis / reach.ScreenPerAtlas <= GlyphAtlas.Padding && _shaders.BeginOutline(gray, reach.Axis * perTexel, reach.Diagonal * perTexel))
        {
            DrawGlyphs(text, atlas, m, k, Vector2.Zero, tint, 0);
            _shaders.Use(gray);
            return;
        }
        DrawGlyphs(text, atlas, m, k, Vector2.Zero, tint, reach.Width);
    }

    /// <summary>How far, in pixels, a glyph's quad may be from its picture's own size and still be copied pixel for pixel.</summary>
    private const float PixelForPixel = 1.5f;

    private const float DiagonalShare = 0.70710677f;

    private static readonly Vector2[] OutlineDirections =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(DiagonalShare, DiagonalShare), new(-DiagonalShare, DiagonalShare), new(DiagonalShare, -DiagonalShare), new(-DiagonalShare, -DiagonalShare),
    };

    /// <summary>
    /// Draws every glyph of the text once (or, for an <paramref name="outline"/> width, around each
    /// of the eight directions), or the glyphs' ready-made outlines at <paramref name="reach"/>.
    /// </summary>
    private static void DrawGlyphs(UIText text, GlyphAtlas atlas, in Matrix3x2 m, float k, Vector2 offset, RColor tint, float outline, GlyphAtlas.Reach reach = default)
    {
        var font = text.Font!;
        var shown = text.ShownChars;
        float size = text.DrawnFontSize, spacing = text.LetterSpacing;
        int passes = outline > 0 ? OutlineDirections.Length : 1;
        var lines = text.Lines;
        var texture = atlas.DrawnTexture;
        for (int pass = 0; pass < passes; pass++)
        {
            var shift = offset + (outline > 0 ? OutlineDirections[pass] * outline : Vector2.Zero);
            for (int li = 0; li < lines.Count; li++)
            {
                var line = lines[li];
                var pen = text.LineOrigin(li) + shift;
                for (int i = line.Start; i < line.Start + line.Length; i++)
                {
                    char c = shown[i];
                    if (c > ' ' && atlas.TryGet(c, reach, out var g))
                    {
                        var at = pen + new Vector2(g.OffsetX * k, g.OffsetY * k);
                        var q = ScreenQuad.From(m, at, new Vector2(g.Source.Width * k, g.Source.Height * k));
                        if (!q.IsEmpty)
                        {
                            var dest = q.Dest;
                            // At its own size a glyph is copied pixel for pixel.
                            if (q.Rotation == 0 && MathF.Abs(dest.Width - g.Source.Width) <= PixelForPixel) { dest.Width = g.Source.Width; dest.Height = g.Source.Height; }
                            DrawWork.Quad(texture.Id, dest.Width, dest.Height);
                            RL.DrawTexturePro(texture, g.Source, dest, Vector2.Zero, q.Rotation, tint);
                        }
                    }
                    pen.X += font.Advance(c, size) + spacing;
                }
            }
        }
    }

    private static RColor Tint(Color c, float alpha) => WorldDrawer.ToRaylib(c with { A = c.A * alpha });

    /// <summary>The glyph atlases' textures, in bytes (a size each text stands at, per font).</summary>
    public long GlyphAtlasBytes => _fonts.Bytes;

    public void Dispose()
    {
        _fonts.Dispose();
        _shaders.Dispose();
    }
}
