/*
 * Drives the real interface with a pointer and then looks in AudioManager's interface channels for
 * the clip that should have sounded. Started begins a game and applies a known interface volume,
 * the test acts, and AssertPlayedOnUI checks the channel's clip, heard volume and mixer group.
 * Channels keep their last clip, so a sound that has already ended is still found.
 */
using Audio.Constant;
using Audio.Manager;
using Engine;
using FGUI;
using KobrelGame.Tests.Save;
using Level.Static;
using Save.Constant;
using static KobrelGame.Tests.UIDriver;

namespace KobrelGame.Tests.Audio;

/// <summary>The interface's sounds reach the interface channels, at the interface volume, from the package and from the shop.</summary>
public class InterfaceSoundTests
{
    /// <summary>
    /// Differs from the default of 0.6, so a match proves that the saved setting was applied.
    /// </summary>
    private const float UiVolume = 0.4f;

    /// <summary>The interface channel that started <paramref name="clip"/> most recently, or null.</summary>
    private static AudioSource? ChannelOf(string clip)
    {
        AudioSource? found = null;
        float latest = float.NegativeInfinity;
        foreach (var c in AudioManager.Instance!.UIChannels)
        {
            // Starts from negative infinity so that any start time is accepted; if two are equal,
            // the later channel wins.
            if (c.channel.Clip?.Path != clip || c.keyOnTime < latest) continue;
            (found, latest) = (c.channel, c.keyOnTime);
        }
        return found;
    }

    private static void AssertPlayedOnUI(string clip)
    {
        var channel = ChannelOf(clip) ?? throw new Xunit.Sdk.XunitException(clip + " was not played on an interface channel");
        Assert.Equal(UiVolume, channel.EffectiveVolume, 4);
        Assert.Equal(AudioConstant.UIGroup, channel.OutputGroup!.Name);
    }

    private static GameFixture Started()
    {
        var f = new GameFixture();
        SaveDataConstant.GameMenuData.uiVolume = UiVolume;
        // Without this call the setting would be saved but not heard.
        AudioManager.Instance!.UpdateVolume();
        return f;
    }

    [Fact]
    public void A_package_button_sounds_its_roll_over_and_its_click()
    {
        using var data = new GameDataFolder();
        var f = Started();
        f.Frames(3);
        PointAt(f, Find("TitleBox/start"));
        AssertPlayedOnUI("Audio/UI/hover");
        // Pointing alone must not sound the click. This has to be checked before the click below
        // puts that clip on a channel.
        Assert.Null(ChannelOf("Audio/UI/click"));

        Click("TitleBox/start");
        AssertPlayedOnUI("Audio/UI/click");
    }

    [Theory]
    [InlineData(0, "Audio/UI/buy", "Audio/UI/denied")]
    [InlineData(-1, "Audio/UI/denied", "Audio/UI/buy")]
    public void Buying_an_offer_sounds_the_purchase_and_too_little_gold_the_refusal(int spare, string heard, string notHeard)
    {
        using var data = new GameDataFolder();
        var f = Started();
        f.StartRun();
        (AreaStatic.Gold, AreaStatic.TargetGold) = (0, 0);
        AreaStatic.LevelEnd();
        f.Seconds(3);
        // Index 2 here and in the "ShopBox/list/2" path below is the same offer.
        var offer = Level.Manager.ShopManager.Instance!.commodityList[2];
        // The exact price is enough to buy; one gold less is refused.
        AreaStatic.Gold = offer.price + spare;

        Click("ShopBox/list/2");
        Click("ShopBox/buy");

        AssertPlayedOnUI(heard);
        // The other sound must be missing too, or playing both would pass.
        Assert.Null(ChannelOf(notHeard));
        Assert.Equal(spare == 0, offer.isBuy);
    }

    /// <summary>
    /// Gold is measured against a target of 50: 0 on level 1 loses the run, and 100 on level 10
    /// completes it.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "Audio/UI/game_over")]
    [InlineData(100, 10, "Audio/UI/complete")]
    public void The_end_of_a_run_sounds_on_the_interface_channels(int gold, int levelId, string heard)
    {
        using var data = new GameDataFolder();
        var f = Started();
        f.StartRun();
        (AreaStatic.Gold, AreaStatic.TargetGold, AreaStatic.LevelId) = (gold, 50, levelId);
        AreaStatic.LevelEnd();
        f.Frames(2);
        Assert.True(FGUIConstant.GameTextBox!.isOpen);
        AssertPlayedOnUI(heard);
    }
}
