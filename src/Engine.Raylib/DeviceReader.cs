using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Copies one poll of the devices into the input state. Called after every poll of raylib's
/// events, so that a press and release between two polls of a frame both reach the frame.
/// </summary>
internal static class DeviceReader
{
    /// <summary>Pads 0 to 3 are read together: a button is held while any pad holds it.</summary>
    private const int Pads = InputState.MaxPads;

    /// <summary>
    /// The stick counts as pushed past <see cref="StickPress"/> and as let go below <see cref="StickRelease"/>,
    /// so a stick resting off centre or wavering at the edge does not flicker.
    /// </summary>
    private const float StickPress = 0.5f, StickRelease = 0.3f;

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
        ReadPads(devices, input);
        input.SetPointer(window.ToPicture(devices.MousePosition));
        float wheel = devices.WheelMove;
        if (wheel != 0) input.AddScroll(wheel);
        input.BeginTouchReport();
        int touches = devices.TouchCount;
        for (int i = 0; i < touches; i++) input.SetTouch(devices.TouchId(i), window.ToPicture(devices.TouchPosition(i)), true);
        input.EndTouchReport();
    }

    /// <summary>
    /// Every pad plugged in, combined, and how many are. A pad unplugged mid-press lets go of its
    /// buttons (all of them with the last pad); one plugged in later is read from its next poll.
    /// </summary>
    private static void ReadPads(IInputDevices devices, InputState input)
    {
        int plugged = 0;
        for (int p = 0; p < Pads; p++)
            if (devices.IsGamepadAvailable(p)) plugged++;
        // With none left, the count lets go of every button.
        input.SetPadCount(plugged);
        if (plugged == 0) return;
        for (var b = PadButton.None + 1; b < PadButton.LeftStickUp; b++)
        {
            var raylib = PadMap.ToRaylib(b);
            bool held = false;
            for (int p = 0; p < Pads && !held; p++) held = devices.IsGamepadAvailable(p) && devices.IsGamepadButtonDown(p, raylib);
            input.SetPadButton(b, held);
        }
        float x = 0, y = 0;
        for (int p = 0; p < Pads; p++)
        {
            if (!devices.IsGamepadAvailable(p)) continue;
            x = Farther(x, devices.GamepadAxis(p, GamepadAxis.LeftX));
            y = Farther(y, devices.GamepadAxis(p, GamepadAxis.LeftY));
        }
        SetStick(input, PadButton.LeftStickLeft, -x);
        SetStick(input, PadButton.LeftStickRight, x);
        SetStick(input, PadButton.LeftStickUp, -y);
        SetStick(input, PadButton.LeftStickDown, y);
    }

    private static float Farther(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;

    private static void SetStick(InputState input, PadButton direction, float push) =>
        input.SetPadButton(direction, push > (input.IsPadReported(direction) ? StickRelease : StickPress));
}
