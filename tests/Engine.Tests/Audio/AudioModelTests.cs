/*
 * Tests audio sources and mixer levels without sound hardware or waiting. NewSource installs a
 * simulated device that reads its time from _clock, and each test moves that field by hand, then
 * looks at the source or at its simulated voice. Disposing the returned installation ends the
 * device's use, so the tests hold it in a using block.
 */
using Engine;

namespace Engine.Tests.Audio;

public class AudioModelTests
{
    /// <summary>
    /// Device time in seconds. xUnit makes a new instance for each test, so it starts at 0.
    /// </summary>
    private double _clock;

    /// <summary>A source on a simulated device whose clock the test moves.</summary>
    private (AudioSource Source, SimulatedVoice Voice, AudioSystem.Installation Device) NewSource()
    {
        _ = new EngineFixture();
        var device = new SimulatedAudioDevice(() => _clock);
        var installed = AudioSystem.Install(device);
        var source = EngineFixture.Add("speaker", new AudioSource());
        // The source has only just been added, so its voice is the last in the device's list.
        return (source, device.Voices[^1], installed);
    }

    [Theory]
    [InlineData(1f, 0.99, 1.01)]
    [InlineData(2f, 0.49, 0.51)]
    [InlineData(0.5f, 1.99, 2.01)]
    public void A_clip_plays_for_its_length_divided_by_the_pitch(float pitch, double stillPlaying, double over)
    {
        var (source, _, device) = NewSource();
        using (device)
        {
            source.Clip = new AudioClip("beep", "", 1f);
            source.Pitch = pitch;
            source.Play();
            _clock = stillPlaying;
            Assert.True(source.IsPlaying);
            _clock = over;
            Assert.False(source.IsPlaying);
        }
    }

    [Fact]
    public void A_loop_plays_until_stopped_and_a_pause_holds_the_place_in_the_clip()
    {
        var (source, voice, device) = NewSource();
        using (device)
        {
            source.Clip = new AudioClip("beep", "", 1f);
            source.Loop = true;
            source.Play();
            _clock = 5;
            Assert.True(source.IsPlaying);
            source.Stop();
            Assert.False(source.IsPlaying);

            source.Loop = false;
            source.Play();
            // Play began at 5, so the pause falls 0.6 s into the one-second clip.
            _clock = 5.6;
            source.Pause();
            Assert.True(source.IsPaused);
            Assert.False(source.IsPlaying);
            _clock = 50;
            source.UnPause();
            Assert.True(source.IsPlaying);
            Assert.Equal(0.6, voice.Position, 3);
            // The clip resumed at 50 with 0.4 s left, so it ends at 50.4; the 44.4 s spent paused
            // do not count.
            _clock = 50.41;
            Assert.False(source.IsPlaying);
        }
    }

    [Fact]
    public void Mixer_levels_multiply_down_the_groups_and_reach_a_playing_voice_at_once()
    {
        var (source, voice, device) = NewSource();
        using (device)
        {
            var mixer = new AudioMixer("test");
            var master = mixer.AddGroup("Master");
            var effect = mixer.AddGroup("Effect", master);
            mixer.ExposeVolume(master, "MasterVolume");
            mixer.ExposeVolume(effect, "EffectVolume");
            source.OutputGroup = effect;
            source.Volume = 0.8f;
            source.Clip = new AudioClip("beep", "", 10f);
            source.Play();

            // -6.0206 dB is a factor of 0.5, so the voice gets 0.8 × 0.5 × 0.5 = 0.2.
            Assert.True(mixer.SetFloat("MasterVolume", -6.0206f));
            Assert.True(mixer.SetFloat("EffectVolume", -6.0206f));
            Assert.Equal(0.2f, voice.Volume, 3);

            mixer.SetFloat("EffectVolume", -80f);
            Assert.Equal(0f, voice.Volume);
            // Silence is not an end: a muted voice keeps running through its clip.
            Assert.True(source.IsPlaying);

            Assert.False(mixer.SetFloat("NoSuchVolume", 0f));
            Assert.False(mixer.SetFloat("MasterVolume", float.NaN));
            // A level above the limit is accepted but held at MaxDecibels, unlike NaN, which is
            // refused.
            mixer.SetFloat("MasterVolume", 35f);
            Assert.True(mixer.GetFloat("MasterVolume", out var db));
            Assert.Equal(AudioMixer.MaxDecibels, db);
        }
    }
}
