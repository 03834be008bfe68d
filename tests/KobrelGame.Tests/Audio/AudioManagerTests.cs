/*
 * Runs the game on a data folder of its own and checks which channel AudioManager picks, how loud
 * it is heard and when a sound is refused. Effects, voices and interface sounds each have a bank
 * of channels, and a play call returns the index in its bank, or -1 if nothing was started. The
 * heard volume is the channel's own volume times its mixer group and the master, and saved
 * settings reach the mixer through UpdateVolume. Later tests follow music and level sounds across
 * scenes and open the window backend's audio device.
 */
using Audio.Constant;
using Audio.Manager;
using Engine;
using Level.Static;
using KobrelGame.Tests.Save;
using Save.Constant;

namespace KobrelGame.Tests.Audio;

public class AudioManagerTests
{
    /// <summary>
    /// Read afresh at each use, so it follows the game the current test started, and it fails with
    /// a clear message if there is none.
    /// </summary>
    private static AudioManager Manager => AudioManager.Instance ?? throw new InvalidOperationException("no audio manager");

    /// <summary>
    /// Five seconds outlasts the few frames most tests run, so a channel stays busy unless
    /// something stops it.
    /// </summary>
    private static AudioClip Clip(string name, float seconds = 5f) => new("test/" + name, "", seconds);

    private static AudioSource Effect(int index) => Manager.EffectChannels[index].channel;

    // Each case starts the game on a data folder of its own, so no setting saved by another case leaks in.

    [Fact]
    public void The_same_clip_twice_in_a_frame_plays_once_and_both_requests_count_for_the_damping()
    {
        using var data = new GameDataFolder();
        var f = new GameFixture();
        var clip = Clip("coin");

        int first = Manager.PlayOneShot(clip);
        Assert.True(first >= 0);
        // The second request starts nothing but is still recorded, which is why the count below is
        // 2.
        Assert.Equal(-1, Manager.PlayOneShot(clip));
        Assert.Equal(2, Manager.GetRecentPlayCount(clip));

        f.Frames(3);
        // Three frames is well within the half second that counts, so two earlier requests damp
        // this one: 1 - 2 × 0.04 = 0.92. The first sound is still playing, so another channel is
        // used.
        int again = Manager.PlayOneShot(clip);
        Assert.NotEqual(first, again);
        Assert.Equal(0.92f, Effect(again).Volume, 4);
        // The saved effect volume (0.7 by default) is applied once, by the group: heard at 0.7 × the damping.
        Assert.Equal(0.7f * 0.92f, Effect(again).EffectiveVolume, 4);
    }

    /// <summary>
    /// Each recent start takes off 0.04, down to a floor of 0.7: 5 starts give 0.8, while 8 would
    /// give 0.68 and are held at 0.7. With random pitch off there is no damping at all.
    /// </summary>
    [Theory]
    [InlineData(0, true, 1f)]
    [InlineData(5, true, 0.8f)]
    [InlineData(8, true, 0.7f)]
    [InlineData(10, true, 0.7f)]
    [InlineData(10, false, 1f)]
    public void Recent_starts_of_a_clip_make_it_quieter_down_to_seven_tenths_unless_random_pitch_is_off(int recentStarts, bool randomPitch, float factor)
    {
        using var data = new GameDataFolder();
        _ = new GameFixture();
        var clip = Clip("burst");
        // Records starts without playing anything, so the channels stay free and the same-frame
        // rule does not refuse the sound under test.
        for (int i = 0; i < recentStarts; i++) Manager.RecordClipPlay(clip);

        int index = Manager.PlayOneShot(clip, randomPitch, 0f, 0.5f, 0.25f, 1.3f);

        Assert.Equal(0.5f * factor, Effect(index).Volume, 4);
        // The pitch is exactly the 1.3 asked for even when random pitch is on, because the
        // argument after the flag is 0 here.
        Assert.Equal((1.3f, 0.25f, false), (Effect(index).Pitch, Effect(index).Pan, Effect(index).Loop));
        Assert.True(Effect(index).IsPlaying);
    }

    [Fact]
    public void Starts_older_than_half_a_second_no_longer_count()
    {
        using var data = new GameDataFolder();
        var f = new GameFixture();
        var clip = Clip("burst");
        for (int i = 0; i < 10; i++) Manager.RecordClipPlay(clip);
        f.Seconds(0.3f);
        Manager.RecordClipPlay(clip);
        f.Seconds(0.3f);
        // By now the first ten starts are 0.6 s old and the last one 0.3 s, so only the last is
        // inside the half second.
        Assert.Equal(1, Manager.GetRecentPlayCount(clip));
    }

    [Fact]
    public void With_every_effect_channel_busy_the_one_shot_started_earliest_is_cut_off()
    {
        using var data = new GameDataFolder();
        var f = new GameFixture();
        for (int i = 0; i < AudioManager.AUDIO_CHANNEL_NUM; i++)
        {
            // Free channels are taken in order from 0. The frame after each start gives every
            // sound its own start time, so "earliest" has one answer.
            Assert.Equal(i, Manager.PlayOneShot(Clip("long" + i), randomPitch: false));
            f.Frames(1);
        }
        // Channel 0 plays again, so channel 1 now holds the earliest sound.
        Manager.StopEffect(0);
        // Stopping channel 0 makes it the only free one, so this sound lands there and becomes the
        // newest.
        Assert.Equal(0, Manager.PlayOneShot(Clip("later"), randomPitch: false));
        f.Frames(1);

        var newcomer = Clip("newcomer");
        Assert.Equal(1, Manager.PlayOneShot(newcomer, randomPitch: false));
        Assert.Same(newcomer, Effect(1).Clip);
        Assert.True(Effect(1).IsPlaying);
        // The newest sound is untouched: the choice goes by start time and not by channel number.
        Assert.Equal("test/later", Effect(0).Clip!.Path);
    }

    [Fact]
    public void Loops_are_never_cut_off_when_every_channel_loops_a_new_sound_is_dropped()
    {
        using var data = new GameDataFolder();
        _ = new GameFixture();
        for (int i = 0; i < AudioManager.AUDIO_CHANNEL_NUM; i++)
            Assert.Equal(i, Manager.PlayLoop(Clip("hum" + i, 0.1f), 0.5f, 0f));

        // With only loops in the bank nothing may be cut off, so a new loop and a one-shot both
        // get -1.
        Assert.Equal(-1, Manager.PlayLoop(Clip("one more"), 0.5f, 0f));
        Assert.Equal(-1, Manager.PlayOneShot(Clip("shot")));
        Assert.All(Enumerable.Range(0, AudioManager.AUDIO_CHANNEL_NUM), i => Assert.StartsWith("test/hum", Effect(i).Clip!.Path));

        // Stopping channel 5 makes room for the next one-shot. The call with 99 has to pass
        // without an exception.
        Manager.StopEffect(5);
        Manager.StopEffect(99);
        Assert.Equal(5, Manager.PlayOneShot(Clip("shot")));
        Manager.StopAllEffect();
        // Unlike a new sound, StopAllEffect does end loops.
        Assert.DoesNotContain(Enumerable.Range(0, AudioManager.AUDIO_CHANNEL_NUM), i => Effect(i).IsPlaying);
    }

    [Fact]
    public void A_missing_clip_or_list_plays_nothing_and_gives_minus_one()
    {
        using var data = new GameDataFolder();
        _ = new GameFixture();
        var none = new List<AudioClip>();
        // The casts pick the overload, since a bare null would fit both the clip and the list. An
        // empty list counts as nothing to play.
        int[] results =
        [
            Manager.PlayOneShot((AudioClip?)null), Manager.PlayOneShot((List<AudioClip>?)null), Manager.PlayOneShot(none),
            Manager.PlayVoice((AudioClip?)null), Manager.PlayVoice(none), Manager.PlayUI((AudioClip?)null), Manager.PlayUI(none),
            Manager.PlayLoop(null, 1f, 0f),
        ];
        Assert.All(results, r => Assert.Equal(-1, r));
    }

    [Fact]
    public void Voices_and_interface_sounds_play_on_their_own_four_channels_at_their_saved_volumes()
    {
        using var data = new GameDataFolder();
        var f = new GameFixture();
        // A changed setting is not heard until UpdateVolume copies it to the mixer.
        SaveDataConstant.GameMenuData.voiceVolume = 0.9f;
        SaveDataConstant.GameMenuData.uiVolume = 0.4f;
        for (int i = 0; i < AudioManager.AUDIO_CHANNEL_NUM1; i++)
        {
            Assert.Equal(i, Manager.PlayVoice(Clip("line" + i)));
            f.Frames(1);
        }
        // All four voice channels are busy, so the fifth line replaces the one that started first,
        // on channel 0.
        Assert.Equal(0, Manager.PlayVoice(Clip("fifth line")));
        Manager.UpdateVolume();
        // The master is at its default of 1, so the voice setting is heard as it is, even by a
        // line that was already playing.
        Assert.Equal(0.9f, Manager.VoiceChannels[0].channel.EffectiveVolume, 4);
        Assert.Equal(AudioConstant.VoiceGroup, Manager.VoiceChannels[0].channel.OutputGroup!.Name);

        // A list of one clip leaves no choice of what is played.
        int ui = Manager.PlayUI(new List<AudioClip> { Clip("click") });
        Assert.Equal(0.4f, Manager.UIChannels[ui].channel.EffectiveVolume, 4);
        Assert.Equal(AudioConstant.UIGroup, Manager.UIChannels[ui].channel.OutputGroup!.Name);
        Manager.StopAllUI();
        Assert.False(Manager.UIChannels[ui].channel.IsPlaying);
    }

    // Each saved volume is applied once, on its mixer group: a sound plays at the setting itself
    // (times the master), never at its square; a cry plays as loud as a spoken line.
    [Theory]
    [InlineData(0.7f, 1f, 0.6f, 1f)] // the defaults
    [InlineData(0.5f, 0.5f, 0.3f, 0.8f)]
    public void Effects_interface_sounds_and_cries_play_at_their_saved_volume_applied_once(float effect, float voice, float ui, float master)
    {
        using var data = new GameDataFolder();
        var f = new GameFixture();
        var menu = SaveDataConstant.GameMenuData;
        (menu.effectVolume, menu.voiceVolume, menu.uiVolume, menu.masterVolume) = (effect, voice, ui, master);
        // In the second case the effect should be heard at 0.5 × 0.8 = 0.4; applying its setting
        // twice would give 0.2.
        Manager.UpdateVolume();

        int shot = Manager.PlayOneShot(Clip("coin"), randomPitch: false);
        int cry = Manager.PlayVoice(Clip("cry"));
        int click = Manager.PlayUI(Clip("click"));
        // A bare source on the voice group stands for a spoken line, which does not go through the
        // voice channels.
        var line = new AudioSource { OutputGroup = Manager.voiceAudioGroup };

        Assert.Equal(effect * master, Effect(shot).EffectiveVolume, 4);
        Assert.Equal(ui * master, Manager.UIChannels[click].channel.EffectiveVolume, 4);
        Assert.Equal(voice * master, Manager.VoiceChannels[cry].channel.EffectiveVolume, 4);
        Assert.Equal(line.EffectiveVolume, Manager.VoiceChannels[cry].channel.EffectiveVolume, 4);
    }

    /// <summary>
    /// The rule is 20 × log10(volume), so 0.5 gives about -6.02 and 1 gives 0. Zero and negative
    /// volumes have no logarithm and are set to -80.
    /// </summary>
    [Theory]
    [InlineData(0f, -80f)]
    [InlineData(-0.5f, -80f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(1f, 0f)]
    public void A_volume_maps_to_decibels_with_silence_at_minus_eighty(float volume, float decibels)
    {
        Assert.Equal(decibels, AudioManager.Remap01ToDB(volume), 3);
    }

    [Fact]
    public void A_volume_setting_of_zero_silences_its_group_at_once_and_only_that_group()
    {
        using var data = new GameDataFolder();
        _ = new GameFixture();
        // Both sounds start before the setting changes, so the test shows that UpdateVolume
        // reaches sounds already playing.
        int effect = Manager.PlayOneShot(Clip("rumble"));
        int ui = Manager.PlayUI(Clip("click"));

        SaveDataConstant.GameMenuData.effectVolume = 0f;
        Manager.UpdateVolume();

        Assert.True(Manager.audioMixer!.GetFloat(AudioConstant.EffectVolume, out var db));
        Assert.Equal(-80f, db);
        // Exactly zero: -80 dB taken as a plain gain would still leave 0.0001.
        Assert.Equal(0f, Effect(effect).EffectiveVolume);
        Assert.Equal(0.6f, Manager.UIChannels[ui].channel.EffectiveVolume, 4);
    }

    [Fact]
    public void Music_already_held_goes_on_and_music_without_a_clip_restarts_the_default_track()
    {
        using var data = new GameDataFolder();
        var f = new GameFixture();
        var music = Manager.backgroundMusicAudioSource!;
        var title = Manager.defaultBackgroundMusic;
        Assert.NotNull(title);
        Assert.Same(title, music.Clip);
        Assert.True(music.IsPlaying);
        // The simulated device keeps its voices open to inspection. PlayCount tells a restart from
        // music that simply went on, which IsPlaying cannot do.
        var voice = ((SimulatedAudioDevice)AudioSystem.Device).Voices.Single(v => v.Clip == title);
        int starts = voice.PlayCount;

        f.Seconds(1);
        Manager.PlayMusic(title);
        // Asking for the clip already held must not start it again.
        Assert.Equal(starts, voice.PlayCount);

        Manager.PlayMusic();
        Assert.Equal(starts + 1, voice.PlayCount);
        // The track had run for a second, so position 0 shows that it went back to its beginning.
        Assert.Equal(0, voice.Position, 3);
    }

    [Fact]
    public void The_level_plays_its_start_its_shot_and_the_chain_after_it_and_the_music_follows_the_scenes()
    {
        using var data = new GameDataFolder();
        var f = new GameFixture();
        // Kept to check that the same manager lives on when the scene changes.
        var manager = Manager;
        var level = f.StartRun();
        Assert.Same(manager, AudioManager.Instance);
        Assert.Equal("Audio/Music/level", manager.backgroundMusicAudioSource!.Clip!.Path);
        Assert.Contains("Audio/UI/level_start", Paths(manager.UIChannels));

        // The chain follows 0.05 s of game time later; a banner may hold the game paused first.
        for (int i = 0; i < 600 && Time.TimeScale == 0; i++) f.Frames(1);
        // The shot sounds at once and the rattle 0.05 s later, so it must be missing now and
        // present after 0.1 s.
        level.PullHook();
        Assert.Contains("Audio/Effect/Hook/shoot", Paths(manager.EffectChannels));
        Assert.DoesNotContain("Audio/Effect/Hook/rattle", Paths(manager.EffectChannels));
        f.Seconds(0.1f);
        Assert.Contains("Audio/Effect/Hook/rattle", Paths(manager.EffectChannels));

        AreaStatic.LevelEnd();
        // The scene change needs frames to run before the shop and its music are in place.
        f.Frames(2);
        Assert.Equal("Shop", SceneManager.ActiveScene.Name);
        Assert.Equal("Audio/Music/shop", manager.backgroundMusicAudioSource.Clip!.Path);
        Assert.True(manager.backgroundMusicAudioSource.IsPlaying);
    }

    /// <summary>The clips a bank's channels were last given (playing or finished).</summary>
    private static List<string> Paths(ReadOnlySpan<AudioManager.CHANNEL> bank)
    {
        var paths = new List<string>();
        // A channel keeps its clip after the sound ends, so short sounds are still found; channels
        // never used are skipped.
        foreach (var c in bank)
            if (c.channel.Clip != null) paths.Add(c.channel.Clip.Path);
        return paths;
    }

    /// <summary>
    /// The outcome depends on the machine, so both are accepted, each with its own device name and
    /// number of warnings.
    /// </summary>
    [Fact]
    public void The_window_backend_opens_the_audio_output_or_runs_silent_after_one_warning()
    {
        int warnings = 0;
        var previous = Log.Sink;
        // Counts warnings while still passing messages on. The sink is static, so the finally
        // block has to put the old one back.
        Log.Sink = (level, message) =>
        {
            previous?.Invoke(level, message);
            if (level == LogLevel.Warning) warnings++;
        };
        try
        {
            using var device = Engine.Raylib.RaylibAudioDevice.Open();
            if (device.IsAudible)
            {
                Assert.Equal("raylib", device.Name);
                Assert.Equal(0, warnings);
            }
            else
            {
                Assert.Equal("silent", device.Name);
                Assert.Equal(1, warnings);
                var voice = device.CreateVoice();
                voice.Play(Clip("beep", 1f));
                // A silent voice still reports that it is playing, so code that waits on IsPlaying
                // behaves the same without audio output.
                Assert.True(voice.IsPlaying);
            }
        }
        finally
        {
            Log.Sink = previous;
        }
    }
}
