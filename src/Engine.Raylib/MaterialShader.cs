using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// The fragment shader behind a sprite renderer's material values: multiplies the colour by
/// the brightness and rotates its hue (Rodrigues rotation about the grey axis), alpha untouched.
/// Only sprites that need it are drawn with it; changing its values ends the current batch.
/// </summary>
internal sealed class MaterialShader : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float brightness;
        uniform float hueShift;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            const vec3 k = vec3(0.57735027);
            float a = radians(hueShift);
            float ca = cos(a);
            vec3 rgb = c.rgb * ca + cross(k, c.rgb) * sin(a) + k * dot(k, c.rgb) * (1.0 - ca);
            finalColor = vec4(clamp(rgb * brightness, 0.0, 1.0), c.a);
        }
        """;

    private readonly TwoValueShader<float> _shader = new(FragmentSource,
        "the sprite material shader did not compile; brightness is approximated and hue shifts are ignored",
        "brightness", "hueShift", ShaderUniformDataType.Float);

    public static bool IsNeeded(float brightness, float hueShift) => brightness != 1f || hueShift != 0f;

    /// <summary>Draws what follows with these values; false when the shader is not available.</summary>
    public bool Use(float brightness, float hueShift) => _shader.Begin(brightness, hueShift);

    /// <summary>Back to the default shader.</summary>
    public void Stop() => _shader.End();

    public void Dispose() => _shader.Dispose();
}
