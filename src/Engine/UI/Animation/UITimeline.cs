namespace Engine.UI;

/// <summary>
/// Steps the playing transitions once per UI step on real time. Transitions started or stopped
/// from a completion hook take effect within the same walk without disturbing it.
/// </summary>
internal static class UITimeline
{
    private static readonly List<UITransition> _playing = new();
    private static readonly List<UITransition> _added = new();
    private static bool _stepping;

    public static int PlayingCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _playing.Count; i++) if (_playing[i].IsPlaying) n++;
            for (int i = 0; i < _added.Count; i++) if (_added[i].IsPlaying && !_playing.Contains(_added[i])) n++;
            return n;
        }
    }

    public static void Add(UITransition t)
    {
        if (_stepping) { if (!_added.Contains(t)) _added.Add(t); }
        else if (!_playing.Contains(t)) _playing.Add(t);
    }

    public static void Step(float dt)
    {
        _stepping = true;
        try
        {
            for (int i = 0; i < _playing.Count; i++) _playing[i].Step(dt);
        }
        finally
        {
            _stepping = false;
        }
        for (int i = _playing.Count - 1; i >= 0; i--)
            if (!_playing[i].IsPlaying) _playing.RemoveAt(i);
        for (int i = 0; i < _added.Count; i++)
            if (_added[i].IsPlaying && !_playing.Contains(_added[i])) _playing.Add(_added[i]);
        _added.Clear();
    }

    public static void Clear()
    {
        _playing.Clear();
        _added.Clear();
    }
}
