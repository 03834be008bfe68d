using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// A full-screen pass that darkens the picture towards its edges: one quad over the whole
/// picture, its shade computed per pixel from the distance to the picture's centre.
/// </summary>
internal sealed class VignettePass : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform float width;
        uniform float height;
        uniform float intensity;
        uniform float radius;
        out vec4 finalColor;
        void main()
        {
            // Measured from the picture's centre; the picture starts at the target's first pixel.
            vec2 size = vec2(width, height);
            float aspect = width / height;
            vec2 d = (gl_FragCoord.xy / size - 0.5) * 2.0 * vec2(aspect, 1.0);
            float r = length(d) / length(vec2(aspect, 1.0));
            float shade = smoothstep(radius, 1.0, r);
            finalColor = vec4(0.05, 0.03, 0.02, clamp(shade * intensity, 0.0, 1.0));
        }
        """;

    private readonly FragmentShader _shader = new(FragmentSource, "the vignette shader did not compile; the picture is drawn without it");
    private int _widthLoc = -1, _heightLoc, _intensityLoc, _radiusLoc;

    /// <summary>Shades the picture of <paramref name="width"/> × <paramref name="height"/> pixels drawn from (0, 0).</summary>
    public void Draw(ScreenEffectFeature feature, int width, int height)
    {
        if (!(feature.intensity > 0) || height <= 0 || !_shader.Begin()) return;
        if (_widthLoc < 0)
        {
            _widthLoc = _shader.Location("width");
            _heightLoc = _shader.Location("height");
            _intensityLoc = _shader.Location("intensity");
            _radiusLoc = _shader.Location("radius");
        }
        // Single floats: the picture's size, so the shade is centred on it.
        RL.SetShaderValue(_shader.Shader, _widthLoc, (float)width, ShaderUniformDataType.Float);
        RL.SetShaderValue(_shader.Shader, _heightLoc, (float)height, ShaderUniformDataType.Float);
        RL.SetShaderValue(_shader.Shader, _intensityLoc, Math.Clamp(feature.intensity, 0f, 1f), ShaderUniformDataType.Float);
        RL.SetShaderValue(_shader.Shader, _radiusLoc, Math.Clamp(feature.radius, 0f, 0.99f), ShaderUniformDataType.Float);
        RL.DrawRectangle(0, 0, width, height, RColor.White);
        Rlgl.DrawRenderBatchActive();
        _shader.End();
    }

    public void Dispose() => _shader.Dispose();
}
