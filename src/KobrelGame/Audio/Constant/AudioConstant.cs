namespace Audio.Constant;

/// <summary>Names of the game's mixer, its groups and parameters, and the music the audio manager falls back on.</summary>
public static class AudioConstant
{
    public const string MixerName = "GameMixer";

    public const string MasterGroup = "Master";
    public const string MusicGroup = "Music";
    public const string EffectGroup = "Effect";
    public const string VoiceGroup = "Voice";
    public const string UIGroup = "UI";

    /// <summary>The exposed level, in decibels, of each group.</summary>
    public const string MasterVolume = "MasterVolume";
    public const string MusicVolume = "MusicVolume";
    public const string EffectVolume = "EffectVolume";
    public const string VoiceVolume = "VoiceVolume";
    public const string UIVolume = "UIVolume";

    /// <summary>Played when music is asked for without a clip.</summary>
    public const string DefaultBackgroundMusicPath = "Audio/Music/title";

    public const string ManagerObjectName = "AudioManager";
}
