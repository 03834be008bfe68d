namespace Engine;

/// <summary>
/// One change the input state received, <see cref="Steps"/> frames after the change before it;
/// <see cref="Line"/> is its line in the file it was read from (0 when it was recorded).
/// </summary>
public readonly record struct ReplayEvent(int Steps, ReplayEventKind Kind, int Code, bool Down, float X, float Y, string? Text, int Line = 0);

public enum ReplayEventKind
{
    /// <summary>A key: <c>Code</c> is the <see cref="Key"/>.</summary>
    Key,
    /// <summary>A pointer button: <c>Code</c> is its number.</summary>
    Button,
    /// <summary>A gamepad button: <c>Code</c> is the <see cref="PadButton"/>.</summary>
    Pad,
    /// <summary>The number of gamepads plugged in changed to <c>Code</c>.</summary>
    Pads,
    /// <summary>The pointer moved to (<c>X</c>, <c>Y</c>) in pixels of the reference picture.</summary>
    Pointer,
    /// <summary>The wheel scrolled by <c>X</c>.</summary>
    Scroll,
    ReleaseAll,
    /// <summary>A script command of the game's own (<c>Text</c>: its words), run between frames.</summary>
    Command,
}
