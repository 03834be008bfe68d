using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// A clip as the device holds it: short clips are loaded whole once (voices play aliases of the
/// one buffer), long ones are streamed from the file while they play.
/// </summary>
internal sealed class RaylibClip
{
    /// <summary>Clips longer than this many seconds are streamed (music).</summary>
    public const float StreamAboveSeconds = 10f;

    private RaylibClip(AudioClip clip, bool streamed)
    {
        Clip = clip;
        IsStreamed = streamed;
    }

    public AudioClip Clip { get; }
    public bool IsStreamed { get; }
    public bool IsValid { get; private set; }

    /// <summary>Readied for play before it is heard (kept for the session), rather than loaded at its first play.</summary>
    public bool Prepared { get; set; }

    /// <summary>What the loaded sound holds, in the device's format; 0 for a stream.</summary>
    public long DecodedBytes => IsValid && !IsStreamed ? (long)Sound.FrameCount * Sound.Stream.Channels * Sound.Stream.SampleSize / 8 : 0;

    /// <summary>The loaded sound of a short clip; voices play aliases of it.</summary>
    public Sound Sound { get; private set; }

    /// <summary>The stream of a long clip; one voice plays it at a time.</summary>
    public Music Music { get; private set; }

    public static RaylibClip Load(AudioClip clip)
    {
        var data = new RaylibClip(clip, clip.Length > StreamAboveSeconds);
        if (data.IsStreamed)
        {
            data.Music = RL.LoadMusicStream(clip.FilePath);
            data.IsValid = RL.IsMusicValid(data.Music);
        }
        else
        {
            data.Sound = RL.LoadSound(clip.FilePath);
            data.IsValid = RL.IsSoundValid(data.Sound);
        }
        if (!data.IsValid) Log.Warning("cannot load the sound " + clip.FilePath + "; it stays silent");
        return data;
    }

    public void Unload()
    {
        if (!IsValid) return;
        if (IsStreamed) RL.UnloadMusicStream(Music);
        else RL.UnloadSound(Sound);
        IsValid = false;
    }
}
