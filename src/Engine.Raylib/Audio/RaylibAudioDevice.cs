using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Sound through raylib: effects as loaded sounds (aliases give concurrent channels), music
/// streamed from its file. <see cref="Open"/> falls back to a silent simulated device, with one
/// warning, where the machine has no audio output.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    private readonly List<RaylibVoice> _voices = new();
    private readonly List<RaylibClip> _clips = new();
    private readonly ClipBudget<RaylibClip> _played = new(PlayedClipBytes);
    private readonly Func<RaylibClip, bool> _sounding;
    private bool _open = true;

    /// <summary>What the clips loaded at their first play may hold decoded together (about 45 s of sound).</summary>
    public const long PlayedClipBytes = 16L << 20;

    private RaylibAudioDevice() => _sounding = Sounding;

    public string Name => "raylib";

    /// <summary>False once disposed; voices left over then stay silent.</summary>
    public bool IsOpen => _open;
    public bool IsAudible => true;

    /// <summary>Opens the machine's audio output, or returns a silent device (and logs one warning) when there is none.</summary>
    public static IAudioDevice Open()
    {
        try
        {
            // raylib reports a failed start in its own words; the one warning below says it for the game.
            RL.SetTraceLogLevel(TraceLogLevel.None);
            AlsaErrors.Silence();
            RL.InitAudioDevice();
            if (RL.IsAudioDeviceReady()) return new RaylibAudioDevice();
            Log.Warning("no audio output could be opened; the game runs silent");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning("the audio library cannot be loaded (" + e.Message + "); the game runs silent");
        }
        finally
        {
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        return new SimulatedAudioDevice(name: "silent");
    }

    public IAudioVoice CreateVoice()
    {
        Verify.That(_open, "the audio device is closed");
        var voice = new RaylibVoice(this);
        _voices.Add(voice);
        return voice;
    }

    public void Step()
    {
        for (int i = 0; i < _voices.Count; i++) _voices[i].Step();
    }

    public void Prepare(AudioClip clip)
    {
        if (!_open) return;
        var data = Find(clip) ?? Add(clip);
        // Prepared clips stay for the session.
        data.Prepared = true;
        _played.Forget(data);
    }

    /// <summary>The device's copy of a clip for playing it, loaded at its first play unless prepared; a played clip may let an older one go.</summary>
    internal RaylibClip Load(AudioClip clip)
    {
        var data = Find(clip) ?? Add(clip);
        if (data.Prepared || data.IsStreamed) return data;
        _played.Played(data, data.DecodedBytes);
        while (_played.OverBudget(_sounding) is { } old) Unload(old);
        return data;
    }

    private RaylibClip? Find(AudioClip clip) => clip.BackendHandle is RaylibClip loaded && _clips.Contains(loaded) ? loaded : null;

    private RaylibClip Add(AudioClip clip)
    {
        var data = RaylibClip.Load(clip);
        clip.BackendHandle = data;
        _clips.Add(data);
        return data;
    }

    private bool Sounding(RaylibClip clip)
    {
        for (int i = 0; i < _voices.Count; i++)
            if (_voices[i].Sounds(clip)) return true;
        return false;
    }

    private void Unload(RaylibClip clip)
    {
        for (int i = 0; i < _voices.Count; i++) _voices[i].Forget(clip);
        _played.Forget(clip);
        _clips.Remove(clip);
        clip.Unload();
        if (clip.Clip.BackendHandle == clip) clip.Clip.BackendHandle = null;
    }

    internal void Remove(RaylibVoice voice) => _voices.Remove(voice);

    public void Dispose()
    {
        if (!_open) return;
        for (int i = _voices.Count - 1; i >= 0; i--) _voices[i].Dispose();
        foreach (var clip in _clips)
        {
            clip.Unload();
            if (clip.Clip.BackendHandle == clip) clip.Clip.BackendHandle = null;
        }
        _clips.Clear();
        RL.CloseAudioDevice();
        _open = false;
    }
}
