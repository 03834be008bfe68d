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
        Game.Lang.Languages.ResetProcessState();
        Application.Platform = _platform;
        LubanUtils.ResetProcessState();
    }

    private static int Spoken(string text) => text.Count(char.IsLetterOrDigit);

    // A clip far off the pace of the others is the clip of another line, or one cut short. Chinese says a few
    // characters a second, English many more letters (605, "...Woof.", the quickest at 20; 606, a drawn-out
    // snore, the slowest at 4).
    [Theory]
    [InlineData(Game.Lang.Language.Chinese, "", 2.5, 7)]
    [InlineData(Game.Lang.Language.English, "en/", 4, 21)]
    public void Every_line_of_both_tables_has_a_clip_as_long_as_its_text_takes_to_say(Game.Lang.Language language, string folder, double slowest, double fastest)
    {
        _ = new GameSession(1);
        Game.Lang.Languages.Set(language);
        var tables = LubanUtils.Tables;
        var lines = tables.KobrelSayFixed.DataList.Select(l => ("Fixed/" + l.Id, Game.Lang.Texts.Table("fixed", l.Id, "content", l.Content)))
            .Concat(tables.KobrelSaySelect.DataList.Select(l => ("Select/" + l.Id, Game.Lang.Texts.Table("select", l.Id, "content", l.Content))));
        var wrong = new List<string>();
        foreach (var (path, text) in lines)
        {
            var clip = Resources.Load<AudioClip>("Audio/KobrelAI/" + folder + path);
            if (clip == null) { wrong.Add(path + ": no clip"); continue; }
            double pace = Spoken(text) / clip.Length;
            if (pace < slowest || pace > fastest) wrong.Add($"{path}: {clip.Length:F2} s for {Spoken(text)} characters");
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
