using Audio.Constant;
using Engine;

namespace Audio.Manager;

/// <summary>The game's mixer: a master group over the music, effect, voice and interface groups, each level exposed by name.</summary>
public static class GameAudioMixer
{
    public static AudioMixer Create()
    {
        var mixer = new AudioMixer(AudioConstant.MixerName);
        var master = mixer.AddGroup(AudioConstant.MasterGroup);
        mixer.ExposeVolume(master, AudioConstant.MasterVolume);
        mixer.ExposeVolume(mixer.AddGroup(AudioConstant.MusicGroup, master), AudioConstant.MusicVolume);
        mixer.ExposeVolume(mixer.AddGroup(AudioConstant.EffectGroup, master), AudioConstant.EffectVolume);
        mixer.ExposeVolume(mixer.AddGroup(AudioConstant.VoiceGroup, master), AudioConstant.VoiceVolume);
        mixer.ExposeVolume(mixer.AddGroup(AudioConstant.UIGroup, master), AudioConstant.UIVolume);
        return mixer;
    }
}
