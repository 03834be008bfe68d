/*
 * Maps the engine's gamepad buttons to raylib's positional names through one stateless switch,
 * from PadButton to raylib only.
 */
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>The raylib gamepad button behind each <see cref="PadButton"/> (raylib names buttons by their place).</summary>
public static class PadMap
{
    /// <summary>
    /// The face buttons follow the layout with A at the bottom, B right, X left and Y on top. A
    /// value without an arm gives Unknown instead of throwing, so a new PadButton needs its own arm
    /// here.
    /// </summary>
    public static GamepadButton ToRaylib(PadButton button) => button switch
    {
        PadButton.A => GamepadButton.RightFaceDown,
        PadButton.B => GamepadButton.RightFaceRight,
        PadButton.X => GamepadButton.RightFaceLeft,
        PadButton.Y => GamepadButton.RightFaceUp,
        PadButton.LeftBumper => GamepadButton.LeftTrigger1,
        PadButton.RightBumper => GamepadButton.RightTrigger1,
        PadButton.DPadUp => GamepadButton.LeftFaceUp,
        PadButton.DPadDown => GamepadButton.LeftFaceDown,
        PadButton.DPadLeft => GamepadButton.LeftFaceLeft,
        PadButton.DPadRight => GamepadButton.LeftFaceRight,
        PadButton.Start => GamepadButton.MiddleRight,
        PadButton.Back => GamepadButton.MiddleLeft,
        _ => GamepadButton.Unknown,
    };
}
