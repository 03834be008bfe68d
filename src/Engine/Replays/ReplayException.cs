namespace Engine;

/// <summary>A replay file that cannot be played; <see cref="Line"/> is 0 when the fault is not on one line.</summary>
public sealed class ReplayException(int line, string message) : Exception(message)
{
    public int Line { get; } = line;
}
