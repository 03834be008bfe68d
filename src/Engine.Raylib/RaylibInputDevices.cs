/*
 * Passes each query straight to raylib and keeps no state, so the answers change when raylib polls
 * its events, not between polls; the key queue is the exception, since reading it empties it.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>The keyboard, mouse and gamepads as raylib reports them.</summary>
internal sealed class RaylibInputDevices : IInputDevices
{
    /// <summary>
    /// Each call removes one key from raylib's queue, so a second reader would miss keys; an empty
    /// queue gives 0, which is KeyboardKey.Null.
    /// </summary>
    public KeyboardKey NextPressedKey() => (KeyboardKey)RL.GetKeyPressed();
    public bool IsKeyDown(KeyboardKey key) => RL.IsKeyDown(key);
    public bool IsButtonDown(MouseButton button) => RL.IsMouseButtonDown(button);
    public bool IsGamepadAvailable(int pad) => RL.IsGamepadAvailable(pad);
    public bool IsGamepadButtonDown(int pad, GamepadButton button) => RL.IsGamepadButtonDown(pad, button);
    public float GamepadAxis(int pad, GamepadAxis axis) => RL.GetGamepadAxisMovement(pad, axis);
    public Vector2 MousePosition => RL.GetMousePosition();
    public float WheelMove => RL.GetMouseWheelMove();
    public int TouchCount => RL.GetTouchPointCount();
    public int TouchId(int index) => RL.GetTouchPointId(index);
    public Vector2 TouchPosition(int index) => RL.GetTouchPosition(index);
}
