namespace Engine;

/// <summary>
/// A sound output: it makes voices and keeps them going. The window backend plays through the
/// machine's speakers; <see cref="SimulatedAudioDevice"/> plays nothing but keeps time, so code
/// that asks whether a sound still plays behaves the same with or without a device.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>Short name for the log ("raylib", "simulated", "silent").</summary>
    string Name { get; }

    /// <summary>True when sound reaches the speakers.</summary>
    bool IsAudible { get; }

    /// <summary>A new voice, stopped. Voices live until they are disposed.</summary>
    IAudioVoice CreateVoice();

    /// <summary>Once a frame: refills streamed music and restarts looping sounds. Allocates nothing.</summary>
    void Step();

    /// <summary>Readies a clip ahead of its first play, so that play reads no file; a device that keeps nothing does nothing.</summary>
    void Prepare(AudioClip clip) { }
}
