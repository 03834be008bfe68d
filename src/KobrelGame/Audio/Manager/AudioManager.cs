using Audio.Constant;
using Engine;
using Engine.UI;
using Save.Constant;

namespace Audio.Manager;

/// <summary>
/// Plays the game's sounds: effects on 32 channels, voice lines on 4, interface sounds on 4,
/// and one music track, each bank through its own mixer group. The five volume settings of
/// <see cref="Save.Data.GameMenuData"/> are the mixer's levels in decibels. Lives in the
/// persistent scene, so music goes on across scene changes; made once per process by <see cref="Create"/>.
/// It also keeps the audio device going, once a frame.
/// </summary>
public sealed partial class AudioManager : Component
{
    public static AudioManager? Instance { get; private set; }

    /// <summary>The music source, routed to the music group and looping.</summary>
    public AudioSource? backgroundMusicAudioSource;
    public AudioMixerGroup? effectAudioGroup;
    public AudioMixerGroup? voiceAudioGroup;
    public AudioMixerGroup? uiAudioGroup;
    public AudioMixer? audioMixer;

    /// <summary>Played when <see cref="PlayMusic"/> names no clip.</summary>
    public AudioClip? defaultBackgroundMusic;

    /// <summary>The UI root whose sound requests this manager plays.</summary>
    private UIRoot? _uiRoot;

    /// <summary>The manager of this process, made on first call in the persistent scene with the game's mixer.</summary>
    public static AudioManager Create()
    {
        if (Instance != null && Instance.SceneObject.IsAlive) return Instance;
        var obj = SceneObject.CreatePersistent(AudioConstant.ManagerObjectName);
        var mixer = GameAudioMixer.Create();
        var music = obj.AddComponent<AudioSource>();
        music.Loop = true;
        music.OutputGroup = mixer.FindGroup(AudioConstant.MusicGroup);
        var manager = new AudioManager
        {
            audioMixer = mixer,
            effectAudioGroup = mixer.FindGroup(AudioConstant.EffectGroup),
            voiceAudioGroup = mixer.FindGroup(AudioConstant.VoiceGroup),
            uiAudioGroup = mixer.FindGroup(AudioConstant.UIGroup),
            backgroundMusicAudioSource = music,
            defaultBackgroundMusic = Resources.Load<AudioClip>(AudioConstant.DefaultBackgroundMusicPath),
        };
        obj.AddComponent(manager);
        return manager;
    }

    protected override void OnCreate()
    {
        Instance = this;
        CreateChannels();
    }

    /// <summary>The UI package's own sounds (button clicks and roll-overs, popups) go to the interface channels.</summary>
    protected override void OnBegin()
    {
        _uiRoot = UIRoot.Instance;
        _uiRoot.SoundRequested += PlayPackageSound;
        UpdateVolume();
    }

    protected override void Tick() => AudioSystem.Step();

    protected override void OnDestroy()
    {
        if (_uiRoot != null) _uiRoot.SoundRequested -= PlayPackageSound;
        _uiRoot = null;
        if (Instance == this) Instance = null;
    }

    private void PlayPackageSound(AudioClip clip) => PlayUI(clip);

    /// <summary>Applies the five saved volumes to the mixer; also whenever a volume slider moves.</summary>
    public void UpdateVolume()
    {
        if (audioMixer == null) return;
        var menu = SaveDataConstant.GameMenuData;
        audioMixer.SetFloat(AudioConstant.MasterVolume, Remap01ToDB(menu.masterVolume));
        audioMixer.SetFloat(AudioConstant.MusicVolume, Remap01ToDB(menu.musicVolume));
        audioMixer.SetFloat(AudioConstant.EffectVolume, Remap01ToDB(menu.effectVolume));
        audioMixer.SetFloat(AudioConstant.VoiceVolume, Remap01ToDB(menu.voiceVolume));
        audioMixer.SetFloat(AudioConstant.UIVolume, Remap01ToDB(menu.uiVolume));
    }

    /// <summary>A volume 0..1 as decibels: 20 log10(x), with 0 and below taken as 0.0001, so silence is -80 dB and 1 is 0 dB.</summary>
    public static float Remap01ToDB(float x)
    {
        if (x <= 0f) x = 0.0001f;
        return 20f * MathF.Log10(x);
    }

    /// <summary>
    /// Starts a music track from its beginning, or the default track when none is named. A track
    /// that the music source already holds goes on as it is.
    /// </summary>
    public void PlayMusic(AudioClip? newBackgroundMusic = null)
    {
        var source = backgroundMusicAudioSource;
        if (source == null) return;
        if (newBackgroundMusic != null && source.Clip == newBackgroundMusic) return;
        source.Clip = newBackgroundMusic ?? defaultBackgroundMusic;
        if (source.Clip != null) source.Play();
    }
}
