namespace Engine;

/// <summary>
/// One sound at a time on a device. The settings apply at once, also while playing. Values are
/// already checked by <see cref="AudioSource"/>: volume is the final gain (the mixer
/// included; 1 = as recorded, 0 = silent), pitch is the playback speed (1 = as recorded), pan is -1 (left) to 1 (right).
/// </summary>
public interface IAudioVoice : IDisposable
{
    float Volume { get; set; }
    float Pitch { get; set; }
    float Pan { get; set; }
    bool Loop { get; set; }

    /// <summary>The clip last played, or null.</summary>
    AudioClip? Clip { get; }

    /// <summary>Started, not paused, and (unless looping) not yet at the end of the clip.</summary>
    bool IsPlaying { get; }

    bool IsPaused { get; }

    /// <summary>Plays <paramref name="clip"/> from its start, replacing whatever played.</summary>
    void Play(AudioClip clip);

    void Stop();
    void Pause();

    /// <summary>Goes on from where <see cref="Pause"/> left; nothing when not paused.</summary>
    void Resume();
}
