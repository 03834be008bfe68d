namespace Engine;

/// <summary>
/// Commands a game adds to the automation script (such as "dump" or "click"). <see cref="Bind"/>
/// is called while the script is read, so a bad line fails before anything runs.
/// </summary>
public interface IScriptExtension
{
    /// <summary>
    /// Returns the action for <paramref name="command"/>, or null when the command is not the
    /// extension's. Throws <see cref="ArgumentException"/> for bad arguments. The action may throw
    /// <see cref="InvalidOperationException"/> when it cannot be carried out at run time.
    /// </summary>
    Action? Bind(string command, string[] args);
}
