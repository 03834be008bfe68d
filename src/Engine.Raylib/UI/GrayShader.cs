using Raylib_cs;

namespace Engine.Raylib.UI;

/// <summary>Draws what follows in grey, for disabled controls. Without a working shader, grey parts are drawn as they are.</summary>
internal sealed class GrayShader : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float g = dot(c.rgb, vec3(0.299, 0.587, 0.114)) * 0.85;
            finalColor = vec4(vec3(g), c.a);
        }
        """;

    private readonly FragmentShader _shader = new(FragmentSource,
        "the UI grey shader did not compile; disabled controls are drawn in colour");

    public void Begin() => _shader.Begin();

    public void End() => _shader.End();

    public void Dispose() => _shader.Dispose();
}
