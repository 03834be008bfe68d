namespace Engine;

/// <summary>A script line that cannot be read or carried out; <see cref="Line"/> is 1-based.</summary>
public sealed class ScriptException : Exception
{
    public ScriptException(int line, string message) : base(message) => Line = line;

    public int Line { get; }
}
