using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Copies one poll of the devices into the input state. Called after every poll of raylib's
/// events, so that a press and release between two polls of a frame both reach the frame.
/// </summary>
internal static class DeviceReader
{
    /// <summary>The game reads the first gamepad only.</summary>
    private const int Pad = 0;

    private static readonly MouseButton[] Buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };

    /// <param name="window">The window as measured in this poll; the pointer is reported in the picture's pixels from its top-left.</param>
    public static void Read(IInputDevices devices, InputState input, in WindowMetrics window)
    {
        // raylib's key state only holds where a key ended the poll; its queue has every press,
        // so a tap shorter than the poll and a release and press again are both seen.
        for (var code = devices.NextPressedKey(); code != KeyboardKey.Null; code = devices.NextPressedKey())
        {
            var key = KeyMap.FromRaylib(code);
            if (key == Key.None) continue;
            if (input.IsKeyReported(key)) input.SetKey(key, false);
            input.SetKey(key, true);
        }
        for (var key = Key.None + 1; key < Key.Count; key++)
            input.SetKey(key, devices.IsKeyDown(KeyMap.ToRaylib(key)));
        for (int b = 0; b < Buttons.Length; b++)
            input.SetButton(b, devices.IsButtonDown(Buttons[b]));
        // A pad unplugged mid-press lets go of its buttons; one plugged in later is read from its next poll.
        if (devices.IsGamepadAvailable(Pad))
        {
            for (var b = PadButton.None + 1; b < PadButton.Count; b++)
                input.SetPadButton(b, devices.IsGamepadButtonDown(Pad, PadMap.ToRaylib(b)));
        }
        else input.ReleasePad();
        input.SetPointer(window.ToPicture(devices.MousePosition));
        float wheel = devices.WheelMove;
        if (wheel != 0) input.AddScroll(wheel);
        input.BeginTouchReport();
        int touches = devices.TouchCount;
        for (int i = 0; i < touches; i++) input.SetTouch(devices.TouchId(i), window.ToPicture(devices.TouchPosition(i)), true);
        input.EndTouchReport();
    }
}
