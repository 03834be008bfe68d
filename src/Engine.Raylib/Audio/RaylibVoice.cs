using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// A voice on the raylib device: a sound alias of the clip's buffer for short clips, so many
/// voices can play one clip at once, or the clip's music stream for long ones.
/// </summary>
internal sealed class RaylibVoice : IAudioVoice
{
    private readonly RaylibAudioDevice _device;
    private RaylibClip? _data;
    private Sound _alias;
    private RaylibClip? _aliasOf;
    private Music _music;
    private bool _started;
    private bool _paused;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _pan;
    private bool _loop;

    public RaylibVoice(RaylibAudioDevice device) => _device = device;

    public AudioClip? Clip { get; private set; }

    public float Volume
    {
        get => _volume;
        set { _volume = value; ApplySettings(); }
    }

    public float Pitch
    {
        get => _pitch;
        set { _pitch = value; ApplySettings(); }
    }

    public float Pan
    {
        get => _pan;
        set { _pan = value; ApplySettings(); }
    }

    public bool Loop
    {
        get => _loop;
        set { _loop = value; _music.Looping = value; }
    }

    public bool IsPaused => _started && _paused;

    public bool IsPlaying
    {
        get
        {
            if (!_started || _paused || _data == null) return false;
            if (_loop || NativePlaying()) return true;
            _started = false;
            return false;
        }
    }

    public void Play(AudioClip clip)
    {
        Stop();
        Clip = clip;
        if (!_device.IsOpen) return;
        _data = _device.Load(clip);
        if (!_data.IsValid) return;
        if (_data.IsStreamed)
        {
            _music = _data.Music;
            _music.Looping = _loop;
        }
        else if (_aliasOf != _data)
        {
            ReleaseAlias();
            _alias = RL.LoadSoundAlias(_data.Sound);
            _aliasOf = _data;
        }
        ApplySettings();
        if (_data.IsStreamed) RL.PlayMusicStream(_music);
        else RL.PlaySound(_alias);
        _started = true;
        _paused = false;
    }

    public void Stop()
    {
        if (_started && _data != null && _data.IsValid)
        {
            if (_data.IsStreamed) RL.StopMusicStream(_music);
            else RL.StopSound(_alias);
        }
        _started = false;
        _paused = false;
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        if (_data!.IsStreamed) RL.PauseMusicStream(_music);
        else RL.PauseSound(_alias);
        _paused = true;
    }

    public void Resume()
    {
        if (!IsPaused) return;
        if (_data!.IsStreamed) RL.ResumeMusicStream(_music);
        else RL.ResumeSound(_alias);
        _paused = false;
    }

    /// <summary>Feeds the stream and restarts a looping sound that reached its end.</summary>
    public void Step()
    {
        if (!_started || _paused || _data == null || !_data.IsValid || !_device.IsOpen) return;
        if (_data.IsStreamed)
        {
            RL.UpdateMusicStream(_music);
            if (!_loop && !RL.IsMusicStreamPlaying(_music)) _started = false;
        }
        else if (_loop && !RL.IsSoundPlaying(_alias))
        {
            RL.PlaySound(_alias);
        }
    }

    /// <summary>Whether this voice is sounding <paramref name="clip"/> or holds it paused.</summary>
    internal bool Sounds(RaylibClip clip) => _data == clip && (_paused ? _started : IsPlaying);

    /// <summary>Lets go of what this voice holds of <paramref name="clip"/>, which is about to be unloaded; a voice sounding it is stopped.</summary>
    internal void Forget(RaylibClip clip)
    {
        if (_data != clip && _aliasOf != clip) return;
        Stop();
        if (_aliasOf == clip) ReleaseAlias();
        if (_data == clip) _data = null;
    }

    private bool NativePlaying() =>
        _data!.IsValid && (_data.IsStreamed ? RL.IsMusicStreamPlaying(_music) : RL.IsSoundPlaying(_alias));

    private void ApplySettings()
    {
        if (_data == null || !_data.IsValid) return;
        float pan = ToRaylibPan(_pan);
        if (_data.IsStreamed)
        {
            RL.SetMusicVolume(_music, _volume);
            RL.SetMusicPitch(_music, _pitch);
            RL.SetMusicPan(_music, pan);
        }
        else if (_aliasOf != null)
        {
            RL.SetSoundVolume(_alias, _volume);
            RL.SetSoundPitch(_alias, _pitch);
            RL.SetSoundPan(_alias, pan);
        }
    }

    /// <summary>raylib 5.5 takes 0..1 with 0.5 centred and 1 fully left (the value is the left channel's share).</summary>
    internal static float ToRaylibPan(float pan) => 0.5f - Math.Clamp(pan, -1f, 1f) * 0.5f;

    private void ReleaseAlias()
    {
        if (_aliasOf == null) return;
        if (_aliasOf.IsValid) RL.UnloadSoundAlias(_alias);
        _aliasOf = null;
    }

    public void Dispose()
    {
        Stop();
        ReleaseAlias();
        _device.Remove(this);
    }
}
