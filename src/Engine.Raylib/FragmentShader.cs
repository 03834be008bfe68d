using System.Text;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// A fragment shader compiled on first use, with begin and end around what it draws. A shader
/// that does not compile is reported once, with what the picture falls back to, and never used.
/// </summary>
internal sealed class FragmentShader : IDisposable
{
    private readonly string _source;
    private readonly string _fallback;
    private bool _tried;
    private bool _valid;

    public FragmentShader(string source, string fallback)
    {
        _source = source;
        _fallback = fallback;
    }

    public Shader Shader { get; private set; }
    public bool IsActive { get; private set; }

    /// <summary>Compiles the shader the first time; false when it is not available.</summary>
    public unsafe bool EnsureLoaded()
    {
        if (_tried) return _valid;
        _tried = true;
        byte[] source = Encoding.UTF8.GetBytes(_source + "\0");
        fixed (byte* fs = source) Shader = RL.LoadShaderFromMemory(null, (sbyte*)fs);
        // A failed compile gives raylib's default shader back, which must not be unloaded as ours.
        _valid = RL.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!_valid) Log.Warning(_fallback);
        return _valid;
    }

    public int Location(string uniform) => RL.GetShaderLocation(Shader, uniform);

    /// <summary>Draws what follows with the shader; the quads batched before it keep their own.</summary>
    public bool Begin()
    {
        if (IsActive) return true;
        if (!EnsureLoaded()) return false;
        Rlgl.DrawRenderBatchActive();
        RL.BeginShaderMode(Shader);
        IsActive = true;
        return true;
    }

    public void End()
    {
        if (!IsActive) return;
        RL.EndShaderMode();
        IsActive = false;
    }

    public void Dispose()
    {
        End();
        if (_valid) RL.UnloadShader(Shader);
        _valid = _tried = false;
    }
}
