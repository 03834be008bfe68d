namespace Engine;

/// <summary>
/// Plays one clip at a time on its object, through a voice of <see cref="AudioSystem.Device"/>
/// made when the component is created and released when its object is destroyed. Its volume is
/// scaled by the mixer group it is routed to (<see cref="OutputGroup"/>). Settings apply at
/// once, also while a clip plays.
/// </summary>
public sealed class AudioSource : Component
{
    public const float MinPitch = 0.05f;
    public const float MaxPitch = 4f;

    private IAudioVoice? _voice;
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _pan;
    private bool _loop;
    private AudioMixerGroup? _group;

    /// <summary>The clip <see cref="Play"/> starts. Changing it stops what plays.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value) return;
            _clip = value;
            _voice?.Stop();
        }
    }

    /// <summary>Volume of the source, 0..1, before the mixer.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            RefreshVolume();
        }
    }

    /// <summary>Playback speed, <see cref="MinPitch"/>..<see cref="MaxPitch"/>; 1 plays as recorded.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, MinPitch, MaxPitch);
            if (_voice != null) _voice.Pitch = _pitch;
        }
    }

    /// <summary>Stereo position, -1 (left) to 1 (right).</summary>
    public float Pan
    {
        get => _pan;
        set
        {
            _pan = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
            if (_voice != null) _voice.Pan = _pan;
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice != null) _voice.Loop = value;
        }
    }

    /// <summary>The mixer group the source plays through; null plays it unscaled.</summary>
    public AudioMixerGroup? OutputGroup
    {
        get => _group;
        set
        {
            _group = value;
            RefreshVolume();
        }
    }

    /// <summary>The gain the device applies: <see cref="Volume"/> times the group's gain.</summary>
    public float EffectiveVolume => _volume * (_group?.Gain ?? 1f);

    public bool IsPlaying => _voice?.IsPlaying ?? false;
    public bool IsPaused => _voice?.IsPaused ?? false;

    /// <summary>Plays <see cref="Clip"/> from its start; nothing without a clip.</summary>
    public void Play()
    {
        if (_clip == null || _voice == null) return;
        _voice.Volume = EffectiveVolume;
        _voice.Pitch = _pitch;
        _voice.Pan = _pan;
        _voice.Loop = _loop;
        _voice.Play(_clip);
    }

    public void Stop() => _voice?.Stop();
    public void Pause() => _voice?.Pause();
    public void UnPause() => _voice?.Resume();

    internal void RefreshVolume()
    {
        if (_voice != null) _voice.Volume = EffectiveVolume;
    }

    protected override void OnCreate()
    {
        _voice = AudioSystem.Device.CreateVoice();
        AudioSystem.Register(this);
    }

    protected override void OnDestroy()
    {
        AudioSystem.Unregister(this);
        _voice?.Dispose();
        _voice = null;
    }
}
