namespace Engine;

/// <summary>
/// A device without sound: each voice plays its clip for the clip's length (divided by the
/// pitch) on a clock, by default the host's real time (<see cref="Time.RealTime"/>), so a
/// headless run knows which sounds still play just as the window does. Also the fallback when
/// the machine has no audio output.
/// </summary>
public sealed class SimulatedAudioDevice : IAudioDevice
{
    private static readonly Func<double> HostClock = static () => Time.RealTime;
    private readonly List<SimulatedVoice> _voices = new();

    /// <param name="clock">Seconds now; the host's real time when null.</param>
    /// <param name="name">"simulated", or "silent" where it stands in for a missing device.</param>
    public SimulatedAudioDevice(Func<double>? clock = null, string name = "simulated")
    {
        Clock = clock ?? HostClock;
        Name = name;
    }

    public string Name { get; }
    public bool IsAudible => false;
    internal Func<double> Clock { get; }

    /// <summary>The voices alive now, in creation order (for tests and state dumps).</summary>
    public IReadOnlyList<SimulatedVoice> Voices => _voices;

    public IAudioVoice CreateVoice()
    {
        var voice = new SimulatedVoice(this);
        _voices.Add(voice);
        return voice;
    }

    public void Step() { }

    internal void Remove(SimulatedVoice voice) => _voices.Remove(voice);

    public void Dispose() => _voices.Clear();
}
