namespace Kobrel.Entity.Body;

/// <summary>
/// A body's stun state: the protection counter that makes it immune (helmets and protected
/// behaviours each hold it), whether it is stunned and until when, and the stuns that reached it
/// in the current frame. The end is a time on the scaled clock that the body checks every frame,
/// so a stun makes no new objects.
/// </summary>
internal sealed class KobrelStun
{
    private int _protection;
    private bool _isStun;
    private double _endsAt;
    private long _hitFrame = -1;
    private int _hitsInFrame;

    public bool IsStun => _isStun;

    /// <summary>The protection counter, never below 0.</summary>
    public int Protection => _protection;

    public bool IsProtected => _protection > 0;

    /// <summary>Adds to the protection counter; surplus decrements are absorbed at 0.</summary>
    public void ChangeProtection(int value) => _protection = Math.Max(0, _protection + value);

    /// <summary>Counts a stun reaching the body in <paramref name="frame"/>; how many have reached it in that frame.</summary>
    public int CountHit(long frame)
    {
        if (_hitFrame != frame)
        {
            _hitFrame = frame;
            _hitsInFrame = 0;
        }
        return ++_hitsInFrame;
    }

    /// <summary>Stunned until <paramref name="endsAt"/> on the scaled clock.</summary>
    public void Begin(double endsAt)
    {
        _isStun = true;
        _endsAt = endsAt;
    }

    /// <summary>True when a running stun has reached its end at <paramref name="now"/>.</summary>
    public bool IsOver(double now) => _isStun && now + 1e-6 >= _endsAt;

    /// <summary>Ends a running stun; false when there was none.</summary>
    public bool End()
    {
        if (!_isStun) return false;
        _isStun = false;
        return true;
    }

    /// <summary>Back to life: not stunned and unprotected, without counting a recovery.</summary>
    public void Clear()
    {
        _isStun = false;
        _protection = 0;
    }
}
