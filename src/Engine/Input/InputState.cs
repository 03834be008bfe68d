using System.Numerics;

namespace Engine;

/// <summary>
/// Input of one frame, filled by the backend (the window or a script) before the frame runs:
/// which keys, pointer buttons and gamepad buttons are held, where the pointer is (screen pixels), the scroll.
/// The backend may report the devices many times between frames; every change counts: a key
/// pressed and released again before the frame runs reads as down in that frame and as up in
/// the next. Went-down and went-up are relative to what the previous frame read.
/// </summary>
public sealed class InputState
{
    public const int PointerButtons = 3;

    /// <summary>Gamepads read at once; a replay's count of pads plugged in is at most this.</summary>
    public const int MaxPads = 4;

    private readonly InputLatch _keys = new((int)Key.Count);
    private readonly InputLatch _buttons = new(PointerButtons);
    private readonly TouchSet _touches = new();
    private readonly InputLatch _pad = new((int)PadButton.Count);
    private Vector2 _lastPointer;
    private bool _hasPointer;

    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer movement since the previous frame, summed over every report in between.</summary>
    public Vector2 PointerDelta { get; private set; }

    public float Scroll { get; private set; }

    /// <summary>
    /// The device of the last press: a gamepad button makes it <see cref="InputDevice.Pad"/>, a
    /// key or a pointer button (or a finger) <see cref="InputDevice.Keyboard"/>. Releases and
    /// pointer movement leave it, so a resting hand on the mouse does not take it from the pad.
    /// </summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>Gamepads plugged in, as the backend last counted them (a pad's press counts one at least).</summary>
    public int PadCount { get; private set; }

    /// <summary>A pad was unplugged since the previous frame: <see cref="PadCount"/> went down.</summary>
    public bool PadDisconnected { get; private set; }

    /// <summary>Hears every change this state receives (a replay being recorded); null for none.</summary>
    public IInputJournal? Journal { get; set; }

    /// <summary>Starts a new frame: what this frame read becomes the previous state; scroll and movement start from zero.</summary>
    public void NextFrame()
    {
        _keys.NextFrame();
        _buttons.NextFrame();
        _touches.NextFrame();
        _pad.NextFrame();
        Scroll = 0;
        PointerDelta = Vector2.Zero;
        PadDisconnected = false;
        Journal?.FrameEnded();
    }

    public void SetKey(Key key, bool held)
    {
        if (!IsKey(key) || !_keys.Set((int)key, held)) return;
        if (held) LastDevice = InputDevice.Keyboard;
        Journal?.Key(key, held);
    }

    public void SetButton(int button, bool held)
    {
        if (!IsButton(button) || !_buttons.Set(button, held)) return;
        if (held) LastDevice = InputDevice.Keyboard;
        Journal?.Button(button, held);
    }

    public void SetPadButton(PadButton button, bool held)
    {
        if (!IsPad(button) || !_pad.Set((int)button, held)) return;
        if (held) LastDevice = InputDevice.Pad;
        // A press comes from a pad, so one is plugged in even where nothing counted it (a script).
        if (held && PadCount == 0) PadCount = 1;
        Journal?.Pad(button, held);
    }

    /// <summary>
    /// The number of pads plugged in (0 to <see cref="MaxPads"/>); fewer than before is a pad
    /// unplugged (<see cref="PadDisconnected"/>), and with none left every pad button lets go.
    /// </summary>
    public void SetPadCount(int count)
    {
        count = Math.Clamp(count, 0, MaxPads);
        if (count == PadCount) return;
        if (count < PadCount) PadDisconnected = true;
        PadCount = count;
        Journal?.Pads(count);
        if (count == 0) ReleasePad();
    }

    /// <summary>Every gamepad button up (the pad is gone); a button held until now reads as released.</summary>
    public void ReleasePad()
    {
        for (var b = PadButton.None + 1; b < PadButton.Count; b++) SetPadButton(b, false);
    }

    public void SetPointer(Vector2 position)
    {
        if (_hasPointer && position == _lastPointer) return;
        if (_hasPointer) PointerDelta += position - _lastPointer;
        Journal?.Pointer(position);
        _lastPointer = position;
        _hasPointer = true;
        PointerPosition = position;
    }

    public void AddScroll(float amount)
    {
        Scroll += amount;
        Journal?.Scroll(amount);
    }

    /// <summary>Finger <paramref name="fingerId"/> is down at <paramref name="position"/> (screen pixels), or has lifted.</summary>
    public void SetTouch(int fingerId, Vector2 position, bool down)
    {
        if (down) LastDevice = InputDevice.Keyboard;
        _touches.Set(fingerId, position, down);
    }

    /// <summary>A backend that reports every finger each poll brackets the report with these; fingers left out have lifted.</summary>
    public void BeginTouchReport() => _touches.BeginReport();

    public void EndTouchReport() => _touches.EndReport();

    /// <summary>Fingers on the screen this frame, including those that lifted since the previous frame.</summary>
    public int TouchCount => _touches.Count;

    /// <summary>Finger <paramref name="index"/> of <see cref="TouchCount"/>, in the order they came down.</summary>
    public Touch GetTouch(int index) => _touches.Get(index);

    /// <summary>Every key and button up, as if none had ever been down.</summary>
    public void ReleaseAll()
    {
        _keys.Clear();
        _buttons.Clear();
        _touches.Clear();
        _pad.Clear();
        PadDisconnected = false;
        Journal?.ReleaseAll();
    }

    /// <summary>The state the backend last reported for <paramref name="key"/>, which a tap may leave apart from <see cref="GetKey"/>.</summary>
    internal bool IsKeyReported(Key key) => IsKey(key) && _keys.Reported((int)key);

    /// <summary>The state the backend last reported for <paramref name="button"/> (the stick's dead zone keeps to it).</summary>
    internal bool IsPadReported(PadButton button) => IsPad(button) && _pad.Reported((int)button);

    public bool GetKey(Key key) => IsKey(key) && _keys.Get((int)key);
    public bool GetKeyDown(Key key) => IsKey(key) && _keys.WentDown((int)key);
    public bool GetKeyUp(Key key) => IsKey(key) && _keys.WentUp((int)key);
    public bool AnyKeyDown => _keys.AnyWentDown();

    public bool GetButton(int b) => IsButton(b) && _buttons.Get(b);
    public bool GetButtonDown(int b) => IsButton(b) && _buttons.WentDown(b);
    public bool GetButtonUp(int b) => IsButton(b) && _buttons.WentUp(b);

    public bool GetPadButton(PadButton b) => IsPad(b) && _pad.Get((int)b);
    public bool GetPadButtonDown(PadButton b) => IsPad(b) && _pad.WentDown((int)b);
    public bool GetPadButtonUp(PadButton b) => IsPad(b) && _pad.WentUp((int)b);

    private static bool IsPad(PadButton b) => b > PadButton.None && b < PadButton.Count;
    private static bool IsKey(Key key) => key > Key.None && key < Key.Count;
    private static bool IsButton(int b) => b >= 0 && b < PointerButtons;
}
