using System.Numerics;

namespace Engine;

/// <summary>
/// Hears every change an <see cref="InputState"/> receives, in order, and where each frame ends:
/// enough to feed the same changes to another input state and have it read the same frames.
/// Repeated reports of an unchanged state are not passed on.
/// </summary>
public interface IInputJournal
{
    void Key(Key key, bool down);
    void Button(int button, bool down);
    void Pad(PadButton button, bool down);

    /// <summary>The number of gamepads plugged in changed to <paramref name="count"/>.</summary>
    void Pads(int count);

    /// <summary>The pointer moved to <paramref name="position"/> (screen pixels).</summary>
    void Pointer(Vector2 position);

    void Scroll(float amount);
    void ReleaseAll();

    /// <summary>A frame has read the input; what follows is for the next one.</summary>
    void FrameEnded();
}
