namespace Engine;

/// <summary>
/// Up/down channels (keys or buttons) that keep every change between two frames: a press that
/// is released again before the frame runs still shows as down for that frame, its release on
/// the next; a release pressed again shows as up, then down again.
/// </summary>
internal sealed class InputLatch
{
    private readonly bool[] _level;
    private readonly bool[] _shown;
    private readonly bool[] _pressed;
    private readonly bool[] _released;

    public InputLatch(int count)
    {
        _level = new bool[count];
        _shown = new bool[count];
        _pressed = new bool[count];
        _released = new bool[count];
    }

    /// <summary>The device's state now; any number of times between frames. False when it is no change.</summary>
    public bool Set(int i, bool down)
    {
        if (_level[i] == down) return false;
        _level[i] = down;
        if (down) _pressed[i] = true;
        else _released[i] = true;
        return true;
    }

    /// <summary>The state last reported by the device, whatever the frame shows.</summary>
    public bool Reported(int i) => _level[i];

    /// <summary>Down in the frame being run.</summary>
    public bool Get(int i) => _shown[i] ? _level[i] && !_released[i] : _level[i] || _pressed[i];

    public bool WentDown(int i) => !_shown[i] && Get(i);
    public bool WentUp(int i) => _shown[i] && !Get(i);

    /// <summary>Some channel went down in the frame being run.</summary>
    public bool AnyWentDown()
    {
        for (int i = 0; i < _level.Length; i++)
            if (WentDown(i)) return true;
        return false;
    }

    /// <summary>What this frame showed becomes the previous state; changes still pending carry into the next frame.</summary>
    public void NextFrame()
    {
        for (int i = 0; i < _level.Length; i++) _shown[i] = Get(i);
        Array.Clear(_pressed);
        Array.Clear(_released);
    }

    /// <summary>Everything up, with no change left to show.</summary>
    public void Clear()
    {
        Array.Clear(_level);
        Array.Clear(_shown);
        Array.Clear(_pressed);
        Array.Clear(_released);
    }
}
