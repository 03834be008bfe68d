using System.Numerics;

namespace Engine;

/// <summary>The input of the frame being run (see <see cref="InputState"/>).</summary>
public static class Input
{
    internal static InputState State { get; set; } = new();

    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    /// <summary>Some key went down in this frame.</summary>
    public static bool AnyKeyDown => State.AnyKeyDown;

    /// <summary>Buttons of every gamepad plugged in, together (the left stick as four directions); all up while none is.</summary>
    public static bool GetPadButton(PadButton button) => State.GetPadButton(button);
    public static bool GetPadButtonDown(PadButton button) => State.GetPadButtonDown(button);
    public static bool GetPadButtonUp(PadButton button) => State.GetPadButtonUp(button);

    /// <summary>A gamepad was unplugged since the previous frame (see <see cref="InputState.PadDisconnected"/>).</summary>
    public static bool PadDisconnected => State.PadDisconnected;

    /// <summary>Pointer button 0 is the primary (left) button or a touch.</summary>
    public static bool GetMouseButton(int button) => State.GetButton(button);
    public static bool GetMouseButtonDown(int button) => State.GetButtonDown(button);
    public static bool GetMouseButtonUp(int button) => State.GetButtonUp(button);

    /// <summary>Pointer position in screen pixels, origin top-left.</summary>
    public static Vector2 PointerPosition => State.PointerPosition;
    public static Vector2 PointerDelta => State.PointerDelta;

    /// <summary>Scroll wheel movement this frame (positive away from the user).</summary>
    public static float Scroll => State.Scroll;

    /// <summary>Fingers on the screen (see <see cref="InputState.GetTouch"/>).</summary>
    public static int TouchCount => State.TouchCount;

    public static Touch GetTouch(int index) => State.GetTouch(index);

    /// <summary>The keyboard or the gamepad, whichever had the last press (see <see cref="InputState.LastDevice"/>).</summary>
    public static InputDevice LastDevice => State.LastDevice;
}
