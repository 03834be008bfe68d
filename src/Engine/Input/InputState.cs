using System.Numerics;

namespace Engine;

/// <summary>
/// Input of one frame, filled by the backend (the window or a script) before the frame runs:
/// which keys and pointer buttons are held, where the pointer is (screen pixels), the scroll.
/// Went-down and went-up are derived from the previous frame.
/// </summary>
public sealed class InputState
{
    public const int PointerButtons = 3;

    private readonly bool[] _held = new bool[(int)Key.Count];
    private readonly bool[] _wasHeld = new bool[(int)Key.Count];
    private readonly bool[] _button = new bool[PointerButtons];
    private readonly bool[] _wasButton = new bool[PointerButtons];
    private Vector2 _lastPointer;
    private bool _hasPointer;

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public float Scroll { get; private set; }

    /// <summary>Starts a new frame: this frame's values become the previous ones.</summary>
    public void NextFrame()
    {
        Array.Copy(_held, _wasHeld, _held.Length);
        Array.Copy(_button, _wasButton, _button.Length);
        Scroll = 0;
        PointerDelta = Vector2.Zero;
    }

    public void SetKey(Key key, bool held)
    {
        if (key > Key.None && key < Key.Count) _held[(int)key] = held;
    }

    public void SetButton(int button, bool held)
    {
        if (button >= 0 && button < PointerButtons) _button[button] = held;
    }

    public void SetPointer(Vector2 position)
    {
        PointerDelta = _hasPointer ? position - _lastPointer : Vector2.Zero;
        _lastPointer = position;
        _hasPointer = true;
        PointerPosition = position;
    }

    public void AddScroll(float amount) => Scroll += amount;

    public void ReleaseAll()
    {
        Array.Clear(_held);
        Array.Clear(_button);
    }

    public bool GetKey(Key key) => key > Key.None && key < Key.Count && _held[(int)key];
    public bool GetKeyDown(Key key) => GetKey(key) && !_wasHeld[(int)key];
    public bool GetKeyUp(Key key) => key > Key.None && key < Key.Count && !_held[(int)key] && _wasHeld[(int)key];

    public bool GetButton(int b) => b >= 0 && b < PointerButtons && _button[b];
    public bool GetButtonDown(int b) => GetButton(b) && !_wasButton[b];
    public bool GetButtonUp(int b) => b >= 0 && b < PointerButtons && !_button[b] && _wasButton[b];
}
