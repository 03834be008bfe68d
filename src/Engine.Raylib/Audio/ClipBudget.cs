namespace Engine.Raylib;

/// <summary>
/// Which short clips the device keeps decoded. Those prepared for play (the hook's, the items',
/// the effects') are kept for the session; the others, loaded when first played (the character's
/// lines: hundreds of them, about 1.2 MB a 3-second line once decoded for the device), are kept
/// while they fit <see cref="Bytes"/>, the least recently played let go first and never one that
/// is still sounding, so a long session does not gather every line it ever said.
/// </summary>
internal sealed class ClipBudget<T> where T : class
{
    private readonly List<(T Clip, long Bytes, long LastPlayed)> _played = new();
    private long _plays;

    public ClipBudget(long bytes) => Bytes = bytes;

    /// <summary>The decoded bytes the clips loaded at their first play may hold together.</summary>
    public long Bytes { get; }

    /// <summary>What the kept played clips hold now.</summary>
    public long Held { get; private set; }

    /// <summary>Notes that <paramref name="clip"/> (of <paramref name="bytes"/> decoded) was played now, loaded for it or not.</summary>
    public void Played(T clip, long bytes)
    {
        _plays++;
        for (int i = 0; i < _played.Count; i++)
        {
            if (_played[i].Clip != clip) continue;
            _played[i] = (clip, _played[i].Bytes, _plays);
            return;
        }
        _played.Add((clip, bytes, _plays));
        Held += bytes;
    }

    /// <summary>Forgets a clip (prepared after all, or unloaded); true when it was counted.</summary>
    public bool Forget(T clip)
    {
        for (int i = 0; i < _played.Count; i++)
        {
            if (_played[i].Clip != clip) continue;
            Held -= _played[i].Bytes;
            _played.RemoveAt(i);
            return true;
        }
        return false;
    }

    /// <summary>
    /// The least recently played clip to let go while the kept ones hold more than the budget, or
    /// null: none over, or every one older still sounding (<paramref name="sounding"/>). The one
    /// played last is never picked.
    /// </summary>
    public T? OverBudget(Func<T, bool> sounding)
    {
        if (Held <= Bytes) return null;
        int oldest = -1;
        for (int i = 0; i < _played.Count; i++)
        {
            var e = _played[i];
            if (e.LastPlayed == _plays || sounding(e.Clip)) continue;
            if (oldest < 0 || e.LastPlayed < _played[oldest].LastPlayed) oldest = i;
        }
        return oldest < 0 ? null : _played[oldest].Clip;
    }
}
