using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// A fragment shader with two uniform values of one type, set when it begins: values that change
/// end the batch first, so the quads queued before keep the values they were queued with.
/// </summary>
internal sealed class TwoValueShader<T>(string source, string fallback, string first, string second, ShaderUniformDataType type) : IDisposable
    where T : unmanaged, IEquatable<T>
{
    private readonly FragmentShader _shader = new(source, fallback);
    private int _firstLoc = -1, _secondLoc = -1;
    private T _first, _second;

    /// <summary>Compiles the shader the first time; false when it is not available.</summary>
    public bool Load()
    {
        if (!_shader.EnsureLoaded()) return false;
        if (_firstLoc < 0)
        {
            _firstLoc = _shader.Location(first);
            _secondLoc = _shader.Location(second);
        }
        return true;
    }

    /// <summary>Draws what follows with the shader and these values; false when it is not available.</summary>
    public bool Begin(T a, T b)
    {
        if (!Load()) return false;
        if (_shader.IsActive && a.Equals(_first) && b.Equals(_second)) return true;
        Rlgl.DrawRenderBatchActive();
        _shader.Begin();
        RL.SetShaderValue(_shader.Shader, _firstLoc, a, type);
        RL.SetShaderValue(_shader.Shader, _secondLoc, b, type);
        _first = a;
        _second = b;
        return true;
    }

    public void End() => _shader.End();

    public void Dispose() => _shader.Dispose();
}
