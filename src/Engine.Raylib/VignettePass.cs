using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// A full-screen pass that darkens the picture towards its edges: one quad over the whole
/// picture, its shade computed per pixel from the distance to the picture's centre. Symmetric
/// about the centre, so it needs only where the picture lies, not which way its rows run.
/// </summary>
internal sealed class VignettePass : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 area;
        uniform float intensity;
        uniform float radius;
        out vec4 finalColor;
        void main()
        {
            vec2 half = area.zw * 0.5;
            vec2 d = (gl_FragCoord.xy - area.xy - half) / half.y;
            float r = length(d) / length(vec2(half.x / half.y, 1.0));
            float shade = smoothstep(radius, 1.0, r);
            finalColor = vec4(0.05, 0.03, 0.02, clamp(shade * intensity, 0.0, 1.0));
        }
        """;

    private readonly FragmentShader _shader = new(FragmentSource, "the vignette shader did not compile; the picture is drawn without it");
    private int _areaLoc = -1, _intensityLoc, _radiusLoc;

    /// <summary>
    /// Shades the picture of <paramref name="width"/> × <paramref name="height"/> whose bottom-left
    /// corner is at (<paramref name="x"/>, <paramref name="y"/>) in framebuffer pixels (y up).
    /// </summary>
    public void Draw(ScreenEffectFeature feature, float x, float y, int width, int height)
    {
        if (!(feature.intensity > 0) || !_shader.Begin()) return;
        if (_areaLoc < 0)
        {
            _areaLoc = _shader.Location("area");
            _intensityLoc = _shader.Location("intensity");
            _radiusLoc = _shader.Location("radius");
        }
        RL.SetShaderValue(_shader.Shader, _areaLoc, new System.Numerics.Vector4(x, y, width, height), ShaderUniformDataType.Vec4);
        RL.SetShaderValue(_shader.Shader, _intensityLoc, Math.Clamp(feature.intensity, 0f, 1f), ShaderUniformDataType.Float);
        RL.SetShaderValue(_shader.Shader, _radiusLoc, Math.Clamp(feature.radius, 0f, 0.99f), ShaderUniformDataType.Float);
        RL.DrawRectangle(0, 0, width, height, RColor.White);
        Rlgl.DrawRenderBatchActive();
        _shader.End();
    }

    public void Dispose() => _shader.Dispose();
}
