using System.Text;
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

    private Shader _shader;
    private int _brightnessLoc = -1;
    private int _hueLoc = -1;
    private bool _tried;
    private bool _valid;
    private bool _active;
    private float _brightness = 1f;
    private float _hue;

    public static bool IsNeeded(float brightness, float hueShift) => brightness != 1f || hueShift != 0f;

    /// <summary>Draws what follows with these values; false when the shader is not available.</summary>
    public bool Use(float brightness, float hueShift)
    {
        if (!EnsureLoaded()) return false;
        if (_active && brightness == _brightness && hueShift == _hue) return true;
        // Quads already batched must be drawn with the values they were queued with.
        Rlgl.DrawRenderBatchActive();
        if (!_active)
        {
            RL.BeginShaderMode(_shader);
            _active = true;
        }
        RL.SetShaderValue(_shader, _brightnessLoc, brightness, ShaderUniformDataType.Float);
        RL.SetShaderValue(_shader, _hueLoc, hueShift, ShaderUniformDataType.Float);
        _brightness = brightness;
        _hue = hueShift;
        return true;
    }

    /// <summary>Back to the default shader.</summary>
    public void Stop()
    {
        if (!_active) return;
        RL.EndShaderMode();
        _active = false;
    }

    private unsafe bool EnsureLoaded()
    {
        if (_tried) return _valid;
        _tried = true;
        byte[] source = Encoding.UTF8.GetBytes(FragmentSource + "\0");
        fixed (byte* fs = source)
        {
            _shader = RL.LoadShaderFromMemory(null, (sbyte*)fs);
        }
        // A failed compile gives raylib's default shader back, which must not be unloaded as ours.
        _valid = RL.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!_valid)
        {
            Log.Warning("the sprite material shader did not compile; brightness is approximated and hue shifts are ignored");
            return false;
        }
        _brightnessLoc = RL.GetShaderLocation(_shader, "brightness");
        _hueLoc = RL.GetShaderLocation(_shader, "hueShift");
        return true;
    }

    public void Dispose()
    {
        Stop();
        if (_valid) RL.UnloadShader(_shader);
        _valid = false;
        _tried = false;
    }
}
