using System.Text;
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

    private Shader _shader;
    private bool _tried, _valid, _active;

    public void Begin()
    {
        if (_active || !EnsureLoaded()) return;
        Rlgl.DrawRenderBatchActive();
        RL.BeginShaderMode(_shader);
        _active = true;
    }

    public void End()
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
        fixed (byte* fs = source) _shader = RL.LoadShaderFromMemory(null, (sbyte*)fs);
        _valid = RL.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!_valid) Log.Warning("the UI grey shader did not compile; disabled controls are drawn in colour");
        return _valid;
    }

    public void Dispose()
    {
        End();
        if (_valid) RL.UnloadShader(_shader);
        _valid = _tried = false;
    }
}
