using Audio.Manager;
using cfg;
using Engine;
using KobrelGame.Hosting;
using KobrelGame.Tests.Save;

namespace KobrelGame.Tests.Audio;

/// <summary>The character's voice clips: one for every line it can say, and as long as it takes to say it.</summary>
public class VoiceClipTests : IDisposable
{
    private readonly RuntimePlatform _platform = Application.Platform;

    public VoiceClipTests()
    {
        LubanUtils.ResetProcessState();
        Application.Platform = RuntimePlatform.LinuxPlayer;
    }

    public void Dispose()
    {
        Application.Platform = _platform;
        LubanUtils.ResetProcessState();
    }

    private static int Spoken(string text) => text.Count(char.IsLetterOrDigit);

    // A clip far off the pace of the others is the clip of another line, or one cut short.
    [Fact]
    public void Every_line_of_both_tables_has_a_clip_as_long_as_its_text_takes_to_say()
    {
        _ = new GameSession(1);
        var tables = LubanUtils.Tables;
        var lines = tables.KobrelSayFixed.DataList.Select(l => ("Fixed/" + l.Id, l.Content))
            .Concat(tables.KobrelSaySelect.DataList.Select(l => ("Select/" + l.Id, l.Content)));
        var wrong = new List<string>();
        foreach (var (path, text) in lines)
        {
            var clip = Resources.Load<AudioClip>("Audio/KobrelAI/" + path);
            if (clip == null) { wrong.Add(path + ": no clip"); continue; }
            double pace = Spoken(text) / clip.Length;
            if (pace is < 2.5 or > 7) wrong.Add($"{path}: {clip.Length:F2} s for {Spoken(text)} characters");
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void A_voice_line_plays_on_a_voice_channel_for_as_long_as_its_clip_headless()
    {
        using var data = new GameDataFolder();
        var f = new GameFixture();
        var clip = Resources.Load<AudioClip>("Audio/KobrelAI/Fixed/1")!;
        Assert.InRange(clip.Length, 2f, 6f);

        var channel = AudioManager.Instance!.VoiceChannels[AudioManager.Instance.PlayVoice(clip)].channel;
        Assert.Same(AudioManager.Instance.voiceAudioGroup, channel.OutputGroup);
        f.Seconds(clip.Length - 0.1f);
        Assert.True(channel.IsPlaying);
        f.Seconds(0.2f);
        Assert.False(channel.IsPlaying);
    }
}
