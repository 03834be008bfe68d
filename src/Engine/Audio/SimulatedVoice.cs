namespace Engine;

/// <summary>A voice of <see cref="SimulatedAudioDevice"/>: it remembers what it was told and plays for the clip's length.</summary>
public sealed class SimulatedVoice : IAudioVoice
{
    private readonly SimulatedAudioDevice _device;
    private bool _started;
    private bool _paused;
    private double _positionAtResume;
    private double _resumedAt;
    private float _pitch = 1f;

    internal SimulatedVoice(SimulatedAudioDevice device) => _device = device;

    public float Volume { get; set; } = 1f;
    /// <summary>Playback speed; a change while playing applies from now on.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (_started && !_paused)
            {
                _positionAtResume = Position;
                _resumedAt = _device.Clock();
            }
            _pitch = value;
        }
    }
    public float Pan { get; set; }
    public bool Loop { get; set; }
    public AudioClip? Clip { get; private set; }

    /// <summary>How many times <see cref="Play"/> started a clip.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Seconds of the clip played so far (growing past its length while looping).</summary>
    public double Position => _paused || !_started ? _positionAtResume : _positionAtResume + (_device.Clock() - _resumedAt) * _pitch;

    public bool IsPaused => _started && _paused;

    public bool IsPlaying
    {
        get
        {
            if (!_started || _paused || Clip == null) return false;
            if (Loop) return true;
            if (Position < Clip.Length) return true;
            _started = false;
            return false;
        }
    }

    public void Play(AudioClip clip)
    {
        Clip = clip;
        _started = true;
        _paused = false;
        _positionAtResume = 0;
        _resumedAt = _device.Clock();
        PlayCount++;
    }

    public void Stop()
    {
        _started = false;
        _paused = false;
        _positionAtResume = 0;
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        _positionAtResume = Position;
        _paused = true;
    }

    public void Resume()
    {
        if (!IsPaused) return;
        _paused = false;
        _resumedAt = _device.Clock();
    }

    public void Dispose() => _device.Remove(this);
}
