using System.Numerics;

namespace Engine;

/// <summary>
/// The fingers on the screen in the order they came down, as the backend reports them between
/// two frames. A finger that comes down and lifts again before the frame runs reads as began in
/// that frame and as ended in the next; a lifted finger reads as ended for one frame, then is gone.
/// </summary>
internal sealed class TouchSet
{
    public const int MaxTouches = 10;

    private readonly int[] _id = new int[MaxTouches];
    private readonly Vector2[] _position = new Vector2[MaxTouches];
    private readonly Vector2[] _framePosition = new Vector2[MaxTouches];
    private readonly bool[] _down = new bool[MaxTouches];
    private readonly bool[] _began = new bool[MaxTouches];
    private readonly bool[] _liftAfterBegin = new bool[MaxTouches];
    private readonly bool[] _seen = new bool[MaxTouches];
    private int _count;

    public int Count => _count;

    public Touch Get(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), "there are " + _count + " touches");
        var phase = _began[index] ? TouchPhase.Began
            : !_down[index] ? TouchPhase.Ended
            : _position[index] != _framePosition[index] ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch(_id[index], _position[index], phase);
    }

    /// <summary>Finger <paramref name="id"/> is down at <paramref name="position"/>, or has lifted there.</summary>
    public void Set(int id, Vector2 position, bool down)
    {
        int i = IndexOf(id);
        if (i < 0)
        {
            if (!down || _count == MaxTouches) return;
            i = _count++;
            _id[i] = id;
            _began[i] = true;
            _liftAfterBegin[i] = false;
            _framePosition[i] = position;
        }
        _position[i] = position;
        _seen[i] = true;
        if (down)
        {
            _down[i] = true;
            _liftAfterBegin[i] = false;
        }
        else if (_began[i]) _liftAfterBegin[i] = true;
        else _down[i] = false;
    }

    /// <summary>Starts a full report of the fingers: those not set again before <see cref="EndReport"/> have lifted.</summary>
    public void BeginReport() => Array.Clear(_seen, 0, _count);

    public void EndReport()
    {
        for (int i = 0; i < _count; i++)
            if (!_seen[i]) Set(_id[i], _position[i], false);
    }

    /// <summary>The frame has read the fingers: ended ones go, new ones are no longer new.</summary>
    public void NextFrame()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            if (!_down[r]) continue;
            _id[w] = _id[r];
            _position[w] = _position[r];
            _framePosition[w] = _position[r];
            _down[w] = !_liftAfterBegin[r];
            _began[w] = false;
            _liftAfterBegin[w] = false;
            _seen[w] = _seen[r];
            w++;
        }
        _count = w;
    }

    public void Clear() => _count = 0;

    private int IndexOf(int id)
    {
        for (int i = 0; i < _count; i++)
            if (_id[i] == id) return i;
        return -1;
    }
}
