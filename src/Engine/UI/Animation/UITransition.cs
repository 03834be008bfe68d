namespace Engine.UI;

/// <summary>
/// A named animation of a component's children: keyframe tracks played forwards or backwards
/// once, on real time, by the UI step (<see cref="UITimeline"/>), so it runs while the game is
/// paused and outlives scene changes. The completion hook runs from the UI step when a play
/// reaches its end; <see cref="Stop"/> cuts a play short without running it.
/// </summary>
public sealed class UITransition
{
    private readonly List<TransitionTrack> _tracks = new();
    private Action? _onComplete;
    private float _elapsed;

    public UITransition(string name, UIComponent owner)
    {
        Name = name;
        Owner = owner;
    }

    public string Name { get; }
    public UIComponent Owner { get; }

    /// <summary>Seconds from the first key to the last.</summary>
    public float Duration { get; private set; }

    public bool IsPlaying { get; private set; }
    public bool IsReversed { get; private set; }

    /// <summary>Seconds played of the current (or last) play.</summary>
    public float Elapsed => _elapsed;

    public void AddTrack(TransitionTrack track)
    {
        _tracks.Add(track);
        Duration = MathF.Max(Duration, track.End);
    }

    /// <summary>Plays from the start; a play under way is stopped first (its hook does not run).</summary>
    public void Play(Action? onComplete = null) => Begin(false, onComplete);

    /// <summary>Plays backwards from the end.</summary>
    public void PlayReverse(Action? onComplete = null) => Begin(true, onComplete);

    /// <summary>Stops where it stands; the completion hook of that play does not run.</summary>
    public void Stop()
    {
        IsPlaying = false;
        _onComplete = null;
    }

    /// <summary>Puts every track at the value it has at <paramref name="time"/> seconds.</summary>
    public void Seek(float time)
    {
        for (int i = 0; i < _tracks.Count; i++) _tracks[i].Apply(time);
    }

    private void Begin(bool reverse, Action? onComplete)
    {
        Stop();
        IsReversed = reverse;
        _elapsed = 0;
        _onComplete = onComplete;
        IsPlaying = true;
        Seek(reverse ? Duration : 0);
        UITimeline.Add(this);
    }

    /// <summary>Advances by <paramref name="dt"/> real seconds; false once the play is over.</summary>
    internal bool Step(float dt)
    {
        if (!IsPlaying) return false;
        _elapsed += dt;
        if (_elapsed + 1e-5f < Duration)
        {
            Seek(IsReversed ? Duration - _elapsed : _elapsed);
            return true;
        }
        _elapsed = Duration;
        Seek(IsReversed ? 0 : Duration);
        IsPlaying = false;
        var hook = _onComplete;
        _onComplete = null;
        if (hook != null)
        {
            try { hook(); }
            catch (Exception e) { Log.Exception("completion of transition '" + Name + "' of " + Owner, e); }
        }
        return false;
    }
}
