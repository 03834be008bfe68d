namespace Engine.Raylib.UI;

/// <summary>
/// The UI's fragment shaders: the plain one and the grey one of disabled controls. Both draw
/// pictures as raylib's own shader does and read a coverage-only glyph atlas (its quads come
/// with negative texture coordinates, see <see cref="GlyphAtlas.DrawnTexture"/>) as white with
/// that alpha, so the atlases need one byte a pixel instead of two. Without the plain shader the
/// atlases keep both bytes and the UI draws with raylib's; without the grey one, grey parts are
/// drawn in colour.
/// </summary>
internal sealed class UIShaders : IDisposable
{
    private const string Head = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        vec4 texel()
        {
            if (fragTexCoord.x < 0.0) return vec4(1.0, 1.0, 1.0, texture(texture0, vec2(-fragTexCoord.x, fragTexCoord.y)).r);
            return texture(texture0, fragTexCoord);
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
            vec4 c = texel() * colDiffuse * fragColor;
            float g = dot(c.rgb, vec3(0.299, 0.587, 0.114)) * 0.85;
            finalColor = vec4(vec3(g), c.a);
        }
        """, "the UI grey shader did not compile; disabled controls are drawn in colour");

    /// <summary>Whether glyph atlases may hold coverage alone: the plain shader works (compiled on first ask).</summary>
    public bool ReadCoverageOnly => _plain.EnsureLoaded();

    /// <summary>Draws what follows grey or plain; a coverage-only atlas is read right either way.</summary>
    public void Use(bool gray)
    {
        if (gray && _gray.EnsureLoaded())
        {
            _plain.End();
            _gray.Begin();
            return;
        }
        _gray.End();
        if (ReadCoverageOnly) _plain.Begin();
    }

    /// <summary>Back to raylib's own shader.</summary>
    public void Stop()
    {
        _gray.End();
        _plain.End();
    }

    public void Dispose()
    {
        _gray.Dispose();
        _plain.Dispose();
    }
}
