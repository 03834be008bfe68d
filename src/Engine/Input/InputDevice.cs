namespace Engine;

/// <summary>What the player last pressed something on: the keyboard (or the pointer) or the gamepad.</summary>
public enum InputDevice
{
    Keyboard,
    Pad,
}
