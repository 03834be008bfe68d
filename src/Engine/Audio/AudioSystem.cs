namespace Engine;

/// <summary>
/// The audio device in use and the live sources. Until a backend installs its device the
/// simulated one serves, so sources work headless and in tests. Install the device before the
/// first source is created: a source keeps the voice it was given.
/// </summary>
public static class AudioSystem
{
    private static readonly List<AudioSource> _sources = new();
    private static IAudioDevice _device = new SimulatedAudioDevice();

    public static IAudioDevice Device
    {
        get => _device;
        set => _device = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// Makes <paramref name="device"/> the device until the returned handle is disposed, which
    /// closes it and puts a simulated device back.
    /// </summary>
    public static Installation Install(IAudioDevice device)
    {
        Device = device;
        OggVorbis.Ready();
        return new Installation(device);
    }

    /// <summary>Readies a clip on the device ahead of its first play (while a level loads, say); nothing for none.</summary>
    public static void Prepare(AudioClip? clip)
    {
        if (clip != null) _device.Prepare(clip);
    }

    /// <summary>Keeps the device going; call once a frame.</summary>
    public static void Step() => _device.Step();

    internal static void Register(AudioSource source) => _sources.Add(source);

    internal static void Unregister(AudioSource source) => _sources.Remove(source);

    /// <summary>A level of <paramref name="mixer"/> changed: every source routed through it takes its new gain.</summary>
    internal static void RefreshVolumes(AudioMixer mixer)
    {
        for (int i = 0; i < _sources.Count; i++)
        {
            var group = _sources[i].OutputGroup;
            if (group != null && group.Mixer == mixer) _sources[i].RefreshVolume();
        }
    }

    /// <summary>A device in use; disposing it closes the device.</summary>
    public readonly struct Installation : IDisposable
    {
        private readonly IAudioDevice? _device;

        internal Installation(IAudioDevice device) => _device = device;

        public void Dispose()
        {
            if (_device == null) return;
            if (ReferenceEquals(AudioSystem.Device, _device)) AudioSystem.Device = new SimulatedAudioDevice();
            _device.Dispose();
        }
    }
}
