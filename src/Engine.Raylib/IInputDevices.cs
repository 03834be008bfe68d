using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>What raylib knows of the keyboard, mouse and gamepads after one poll of its events.</summary>
internal interface IInputDevices
{
    /// <summary>The next key pressed during the last poll, oldest first; <see cref="KeyboardKey.Null"/> when none is left.</summary>
    KeyboardKey NextPressedKey();

    bool IsKeyDown(KeyboardKey key);
    bool IsButtonDown(MouseButton button);

    /// <summary>A gamepad is plugged in as number <paramref name="pad"/> (0 is the first).</summary>
    bool IsGamepadAvailable(int pad);

    bool IsGamepadButtonDown(int pad, GamepadButton button);

    /// <summary>A stick's axis of pad <paramref name="pad"/>, −1 to 1 (y grows downwards).</summary>
    float GamepadAxis(int pad, GamepadAxis axis) => 0;

    /// <summary>Pointer position in window units (pixels on Windows and X11, points on macOS).</summary>
    Vector2 MousePosition { get; }

    /// <summary>Wheel movement during the last poll.</summary>
    float WheelMove { get; }

    /// <summary>Fingers on the screen; a desktop without a touch screen has none.</summary>
    int TouchCount => 0;

    int TouchId(int index) => index;

    /// <summary>Finger <paramref name="index"/>'s position in window units.</summary>
    Vector2 TouchPosition(int index) => Vector2.Zero;
}
