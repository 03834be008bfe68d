using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib.UI;

/// <summary>
/// The UI's fragment shaders: the plain one and the grey one of disabled controls. Both draw
/// pictures as raylib's own shader does and read a coverage-only glyph atlas (its quads come
/// with negative texture coordinates, see <see cref="GlyphAtlas.DrawnTexture"/>) as white with
/// that alpha, so the atlases need one byte a pixel instead of two. Without the plain shader the
/// atlases keep both bytes and the UI draws with raylib's; without the grey one, grey parts are
/// drawn in colour. A text's outline is drawn by the outline shaders in one quad a glyph (see
/// <see cref="BeginOutline"/>).
/// </summary>
internal sealed class UIShaders : IDisposable
{
    // One sample a pixel, the coordinates' sign telling a coverage atlas from a picture: a branch
    // around the sample would cost a software renderer both sides.
    private const string Head = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        vec4 texel()
        {
            vec4 t = texture(texture0, abs(fragTexCoord));
            return fragTexCoord.x < 0.0 ? vec4(1.0, 1.0, 1.0, t.r) : t;
        }
        vec4 gray(vec4 c)
        {
            return vec4(vec3(dot(c.rgb, vec3(0.299, 0.587, 0.114)) * 0.85), c.a);
        }
        """;

    // The glyph's coverage shifted in the eight directions the outline reaches (along the axes and
    // the diagonals, in texture coordinates), composed as that many passes of the outline colour
    // over each other would be: what each leaves uncovered multiplies.
    private const string OutlineHead = Head + """
        uniform vec2 outlineAxes;
        uniform vec2 outlineDiagonals;
        float outlineAlpha()
        {
            vec2 at = abs(fragTexCoord);
            float a = fragColor.a * colDiffuse.a;
            vec2 x = vec2(outlineAxes.x, 0.0), y = vec2(0.0, outlineAxes.y);
            vec2 d = outlineDiagonals, e = vec2(outlineDiagonals.x, -outlineDiagonals.y);
            float left = (1.0 - a * texture(texture0, at + x).r) * (1.0 - a * texture(texture0, at - x).r)
                * (1.0 - a * texture(texture0, at + y).r) * (1.0 - a * texture(texture0, at - y).r)
                * (1.0 - a * texture(texture0, at + d).r) * (1.0 - a * texture(texture0, at - d).r)
                * (1.0 - a * texture(texture0, at + e).r) * (1.0 - a * texture(texture0, at - e).r);
            return 1.0 - left;
        }
        """;

    private readonly FragmentShader _plain = new(Head + """
        void main()
        {
            finalColor = texel() * colDiffuse * fragColor;
        }
        """, "the UI shader did not compile; glyph atlases take two bytes a pixel");

    private readonly FragmentShader _gray = new(Head + """
        void main()
        {
            finalColor = gray(texel() * colDiffuse * fragColor);
        }
        """, "the UI grey shader did not compile; disabled controls are drawn in colour");

    private readonly TwoValueShader<Vector2> _outline = new(OutlineHead + """
        void main()
        {
            finalColor = vec4(fragColor.rgb * colDiffuse.rgb, outlineAlpha());
        }
        """, "the UI outline shader did not compile; outlines are drawn in eight passes", "outlineAxes", "outlineDiagonals", ShaderUniformDataType.Vec2);

    private readonly TwoValueShader<Vector2> _grayOutline = new(OutlineHead + """
        void main()
        {
            finalColor = gray(vec4(fragColor.rgb * colDiffuse.rgb, outlineAlpha()));
        }
        """, "the UI grey outline shader did not compile; grey outlines are drawn in eight passes", "outlineAxes", "outlineDiagonals", ShaderUniformDataType.Vec2);

    /// <summary>Whether glyph atlases may hold coverage alone: the plain shader works (compiled on first ask).</summary>
    public bool ReadCoverageOnly => _plain.EnsureLoaded();

    /// <summary>Draws what follows grey or plain; a coverage-only atlas is read right either way.</summary>
    public void Use(bool gray)
    {
        EndOutline();
        if (gray && _gray.EnsureLoaded())
        {
            _plain.End();
            _gray.Begin();
            return;
        }
        _gray.End();
        if (ReadCoverageOnly) _plain.Begin();
    }

    /// <summary>
    /// Draws the glyph quads that follow, each where the glyph itself stands, as the glyph's
    /// outline: its coverage reaching <paramref name="axes"/> along the axes and <paramref name="diagonals"/>
    /// (each axis's share) along the diagonals, in texture coordinates. False when the shader is not
    /// available; the caller then draws the passes itself. Ends with the next <see cref="Use"/>.
    /// </summary>
    public bool BeginOutline(bool gray, Vector2 axes, Vector2 diagonals)
    {
        var shader = gray ? _grayOutline : _outline;
        if (!shader.Load()) return false;
        _plain.End();
        _gray.End();
        (gray ? _outline : _grayOutline).End();
        shader.Begin(axes, diagonals);
        return true;
    }

    private void EndOutline()
    {
        _outline.End();
        _grayOutline.End();
    }

    /// <summary>Back to raylib's own shader.</summary>
    public void Stop()
    {
        EndOutline();
        _gray.End();
        _plain.End();
    }

    public void Dispose()
    {
        _grayOutline.Dispose();
        _outline.Dispose();
        _gray.Dispose();
        _plain.Dispose();
    }
}
