using Engine;

namespace Audio.Manager;

public sealed partial class AudioManager
{
    /// <summary>Effect channels.</summary>
    public const int AUDIO_CHANNEL_NUM = 32;

    /// <summary>Voice channels.</summary>
    public const int AUDIO_CHANNEL_NUM1 = 4;

    /// <summary>Interface channels.</summary>
    public const int AUDIO_CHANNEL_NUM2 = 4;

    /// <summary>Seconds an effect's start counts towards the damping of its clip.</summary>
    public const float PLAY_RECORD_DURATION = 0.5f;

    /// <summary>A clip that started on a bank this many seconds ago or less does not start again there.</summary>
    private const float SameClipGuardSeconds = 0.03f;

    /// <summary>Each recent start of a clip makes the next one this much quieter, down to <see cref="MinDampedVolume"/>.</summary>
    private const float DampingPerStart = 0.04f;
    private const float MinDampedVolume = 0.7f;

    /// <summary>A channel: its source and the time (scaled seconds) it last started a clip.</summary>
    public struct CHANNEL
    {
        public AudioSource channel;
        public float keyOnTime;
    }

    private CHANNEL[] m_channels = [];
    private CHANNEL[] m_channels1 = [];
    private CHANNEL[] m_channels2 = [];

    /// <summary>The banks as they stand, for tests and state dumps.</summary>
    internal ReadOnlySpan<CHANNEL> EffectChannels => m_channels;
    internal ReadOnlySpan<CHANNEL> VoiceChannels => m_channels1;
    internal ReadOnlySpan<CHANNEL> UIChannels => m_channels2;

    /// <summary>Starts of effects remembered for the damping: more than any half second of play requests.</summary>
    private const int PlayRecordCapacity = 128;

    /// <summary>
    /// The latest effect starts (clip and scaled seconds), newest at <see cref="_nextPlayRecord"/> - 1,
    /// in one ring made up front, so the first start of a clip costs nothing either. Starts older than
    /// half a second are still in it but no longer count.
    /// </summary>
    private readonly (AudioClip? Clip, float Time)[] _clipPlayRecords = new (AudioClip?, float)[PlayRecordCapacity];
    private int _nextPlayRecord;

    /// <summary>Scaled seconds since start: the guard and the damping window stand still while the game is paused.</summary>
    private static float Now => (float)Time.ScaledTime;

    private void CreateChannels()
    {
        m_channels = CreateBank(AUDIO_CHANNEL_NUM, effectAudioGroup);
        m_channels1 = CreateBank(AUDIO_CHANNEL_NUM1, voiceAudioGroup);
        m_channels2 = CreateBank(AUDIO_CHANNEL_NUM2, uiAudioGroup);
    }

    private CHANNEL[] CreateBank(int count, AudioMixerGroup? group)
    {
        var bank = new CHANNEL[count];
        for (int i = 0; i < count; i++)
        {
            var source = SceneObject.AddComponent<AudioSource>();
            source.OutputGroup = group;
            bank[i] = new CHANNEL { channel = source, keyOnTime = 0f };
        }
        return bank;
    }

    /// <summary>
    /// Plays an effect; returns its channel, or -1 when nothing started. A volume of -1 means full
    /// volume: the saved effect volume is the effect group's level, applied once there. With random pitch on (or a range), a clip started often within the
    /// last half second plays quieter (never below 0.7 of the volume); the pitch varies by up to
    /// the range when both are given. The same clip does not start twice within 0.03 s. With
    /// every channel busy the oldest one-shot is cut off; when all loop, nothing plays.
    /// </summary>
    public int PlayOneShot(AudioClip? clip, bool randomPitch = true, float randomPitchRange = 0f, float volume = -1f, float pan = 0f, float pitch = 1f)
    {
        if (clip == null) return -1;
        // The saved effect volume is the mixer group's gain; the source's own is the clip's share of it.
        if (volume == -1f) volume = 1f;
        if (randomPitchRange > 0f || randomPitch) volume *= DampingOf(GetRecentPlayCount(clip));
        RecordClipPlay(clip);
        if (randomPitchRange != 0f && randomPitch) pitch += Rng.Range(-randomPitchRange, randomPitchRange);
        return Start(m_channels, clip, volume, pitch, pan);
    }

    /// <summary>One clip of the list, drawn at random, as <see cref="PlayOneShot(AudioClip, bool, float, float, float, float)"/>; -1 for a missing or empty list.</summary>
    public int PlayOneShot(IReadOnlyList<AudioClip>? clipList, bool randomPitch = true, float randomPitchRange = 0f, float volume = -1f, float pan = 0f, float pitch = 1f)
    {
        var clip = Pick(clipList);
        return clip == null ? -1 : PlayOneShot(clip, randomPitch, randomPitchRange, volume, pan, pitch);
    }

    /// <summary>A looping effect on the first free channel; -1 when all are busy (nothing is cut off).</summary>
    public int PlayLoop(AudioClip? clip, float volume, float pan, float pitch = 1f)
    {
        if (clip == null) return -1;
        for (int i = 0; i < m_channels.Length; i++)
        {
            if (m_channels[i].channel.IsPlaying) continue;
            StartOn(ref m_channels[i], clip, volume, pitch, pan, loop: true);
            return i;
        }
        return -1;
    }

    /// <summary>A voice line at the saved voice volume (its group's gain, applied once); returns its channel or -1.</summary>
    public int PlayVoice(AudioClip? clip) =>
        clip == null ? -1 : Start(m_channels1, clip, 1f, 1f, 0f);

    public int PlayVoice(IReadOnlyList<AudioClip>? clipList) => PlayVoice(Pick(clipList));

    /// <summary>An interface sound at the saved interface volume (its group's gain, applied once); returns its channel or -1.</summary>
    public int PlayUI(AudioClip? clip) =>
        clip == null ? -1 : Start(m_channels2, clip, 1f, 1f, 0f);

    public int PlayUI(IReadOnlyList<AudioClip>? clipList) => PlayUI(Pick(clipList));

    /// <summary>Stops effect channel <paramref name="id"/>; other values do nothing.</summary>
    public void StopEffect(int id)
    {
        if (id >= 0 && id < m_channels.Length) m_channels[id].channel.Stop();
    }

    public void StopAllEffect() => StopBank(m_channels);

    public void StopAllUI() => StopBank(m_channels2);

    /// <summary>How many times <paramref name="clip"/> started as an effect within the last half second.</summary>
    public int GetRecentPlayCount(AudioClip clip)
    {
        float since = Now - PLAY_RECORD_DURATION;
        int count = 0;
        foreach (var (played, time) in _clipPlayRecords)
            if (played == clip && time >= since) count++;
        return count;
    }

    /// <summary>Notes a start of <paramref name="clip"/> now; the oldest start remembered makes room.</summary>
    public void RecordClipPlay(AudioClip clip)
    {
        _clipPlayRecords[_nextPlayRecord] = (clip, Now);
        _nextPlayRecord = (_nextPlayRecord + 1) % PlayRecordCapacity;
    }

    /// <summary>The volume factor after <paramref name="recentStarts"/> starts: 1 - 0.04 n, kept within 0.7..1.</summary>
    private static float DampingOf(int recentStarts) =>
        MathF.Max(Math.Clamp(1f - DampingPerStart * recentStarts, 0f, 1f), MinDampedVolume);

    /// <summary>The duplicate guard, the channel choice and the start, on one bank.</summary>
    private static int Start(CHANNEL[] bank, AudioClip clip, float volume, float pitch, float pan)
    {
        if (StartedJustNow(bank, clip)) return -1;
        int index = ChooseChannel(bank);
        if (index < 0) return -1;
        StartOn(ref bank[index], clip, volume, pitch, pan, loop: false);
        return index;
    }

    private static bool StartedJustNow(CHANNEL[] bank, AudioClip clip)
    {
        float since = Now - SameClipGuardSeconds;
        for (int i = 0; i < bank.Length; i++)
        {
            var source = bank[i].channel;
            if (source.Clip == clip && bank[i].keyOnTime >= since && source.IsPlaying) return true;
        }
        return false;
    }

    /// <summary>The first free channel; with none free, the playing one-shot started earliest; -1 when every channel loops.</summary>
    private static int ChooseChannel(CHANNEL[] bank)
    {
        int oldest = -1;
        float oldestTime = 10000000f;
        for (int i = 0; i < bank.Length; i++)
        {
            var source = bank[i].channel;
            if (!source.IsPlaying) return i;
            if (!source.Loop && bank[i].keyOnTime < oldestTime)
            {
                oldest = i;
                oldestTime = bank[i].keyOnTime;
            }
        }
        return oldest;
    }

    private static void StartOn(ref CHANNEL channel, AudioClip clip, float volume, float pitch, float pan, bool loop)
    {
        var source = channel.channel;
        source.Clip = clip;
        source.Volume = volume;
        source.Pitch = pitch;
        source.Pan = pan;
        source.Loop = loop;
        source.Play();
        channel.keyOnTime = Now;
    }

    private static void StopBank(CHANNEL[] bank)
    {
        for (int i = 0; i < bank.Length; i++) bank[i].channel.Stop();
    }

    private static AudioClip? Pick(IReadOnlyList<AudioClip>? clips)
    {
        if (clips == null || clips.Count == 0) return null;
        return clips[Rng.Range(0, clips.Count - 1)];
    }
}
