/*
 * Drives the game menu by simulated clicks and drags, then checks the places a setting must reach:
 * the stored record, the control that shows it, and the engine state it governs, such as mixer
 * decibels, frame rate or window mode. Tests build a GameFixture, often through OpenAtTitle, and
 * step it with Frames and Seconds, because openings and closings take time to play. WindowRecorder
 * swaps a static hook, so it is created before the fixture and disposed at the end of the test.
 * ClosedWindow lets the game loop run to its end, so that a second fixture can read the settings
 * back.
 */
using Audio.Constant;
using Audio.Manager;
using Engine;
using Engine.UI;
using FGUI;
using FGUI.Entity.UI;
using FGUI.Static;
using Game.Manager;
using Game.Util;
using KobrelGame.Tests.Save;
using Save.Constant;
using Save.Data;
using static KobrelGame.Tests.UIDriver;

namespace KobrelGame.Tests.Menu;

public class GameMenuTests
{
    private static GameMenuBoxEntity Menu => FGUIConstant.GameMenuBox!;
    private static GameMenuData Record => SaveDataConstant.GameMenuData;
    private const string Controls = "GameMenuBox/menu1/";

    /// <summary>The game at its title, with the game menu opened there and its opening played.</summary>
    private static GameFixture OpenAtTitle(string? platform = null)
    {
        // A null platform gives the desktop behaviour; "android" gives the phone's, where the
        // window mode can't be clicked and hints need a touch.
        var f = new GameFixture(platform: platform);
        f.Frames(2);
        Click("TitleBox/menu");
        f.Seconds(0.4f);
        return f;
    }

    /// <summary>
    /// Reads a mixer parameter in decibels. GetFloat reports whether the parameter was found, so a
    /// misspelt name fails here and not as a wrong volume.
    /// </summary>
    private static float Decibels(string parameter)
    {
        Assert.True(AudioManager.Instance!.audioMixer!.GetFloat(parameter, out var db));
        return db;
    }

    [Theory]
    [InlineData("masterVolume", AudioConstant.MasterVolume)]
    [InlineData("musicVolume", AudioConstant.MusicVolume)]
    [InlineData("effectVolume", AudioConstant.EffectVolume)]
    [InlineData("voiceVolume", AudioConstant.VoiceVolume)]
    [InlineData("uiVolume", AudioConstant.UIVolume)]
    public void A_volume_slider_moves_its_mixer_group_at_once_and_stores_the_value(string slider, string parameter)
    {
        var f = OpenAtTitle();
        // The slider's name in the menu is also the name of its field in the record, so one string
        // finds both. Renaming either breaks this lookup.
        var field = typeof(GameMenuData).GetField(slider)!;
        var control = Find<UISlider>(Controls + slider);

        // Slide drags past the end of the track for 0 and 1, so the value lands exactly on the end
        // and can be compared without a tolerance.
        Slide(f, control, 0f);
        Assert.Equal(0f, (float)field.GetValue(Record)!);
        // The logarithm of 0 has no finite value, so silence is expected as the fixed floor of -80
        // dB.
        Assert.Equal(-80f, Decibels(parameter));

        Slide(f, control, 1f);
        Assert.Equal(1f, (float)field.GetValue(Record)!);
        Assert.Equal(0f, Decibels(parameter), 3);
        if (slider != "masterVolume") Assert.Equal(1f, Record.masterVolume); // only its own group moved
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    public void The_three_quality_buttons_are_one_choice_stored_and_in_force_at_once(int level, bool fullEffects)
    {
        _ = OpenAtTitle();
        // Level 0 starts from lowMode1, levels 1 and 2 from lowMode0, so the second click is a
        // real change of choice and not a press on the button already selected.
        Click(Controls + "lowMode" + (level == 0 ? 1 : 0)); // start from another choice
        Click(Controls + "lowMode" + level);
        Assert.Equal((level == 0, level == 1, level == 2), (Record.lowMode0, Record.lowMode1, Record.lowMode2));
        for (int i = 0; i < 3; i++) Assert.Equal(i == level, Find<UIButton>(Controls + "lowMode" + i).Selected);
        // An effect not marked as low quality may be created only at level 0, so CheckCreate shows
        // that the choice is in force and not merely stored.
        var fullOnly = new Game.Entity.EffectEntity { effectTemplate = Resources.Load<Template>("Prefabs/Effects/Explosion"), isLowQuality = false };
        Assert.Equal(fullEffects, GameUtils.CheckCreate(fullOnly));
    }

    [Fact]
    public void The_frame_limit_drops_to_30_at_once_and_back_to_60()
    {
        _ = OpenAtTitle();
        // The limit starts at 60, so the 30 after the click can only come from the toggle.
        Assert.Equal(60, Application.TargetFrameRate);
        Click(Controls + "lowFrame");
        Assert.True(Record.lowFrame);
        Assert.Equal(30, Application.TargetFrameRate);
        Click(Controls + "lowFrame");
        Assert.False(Record.lowFrame);
        Assert.Equal(60, Application.TargetFrameRate);
    }

    [Theory]
    [InlineData(0, 1920, 1080, true)]
    [InlineData(1, 1920, 1080, false)]
    [InlineData(3, 1280, 720, false)]
    public void A_window_mode_picked_on_the_desktop_is_stored_and_put_in_force_once(int index, int width, int height, bool fullScreen)
    {
        // Must stand before the fixture, or the mode applied at start-up would go unrecorded and
        // the list below would be one short.
        using var window = new WindowRecorder();
        var f = OpenAtTitle();
        Click(Controls + "resolution");
        Click("ComboBoxPopup/list/" + index);
        Assert.Equal(index, Record.resolution);
        // The stored mode (the default, 1600 x 900) came into force at start-up, the pick once after it.
        Assert.Equal(new[] { WindowModes.Table[2], new WindowModes.Mode(width, height, fullScreen) }, window.Modes);

        // The count stays at 2, the start-up mode and the pick, although the drag changes and
        // stores another setting.
        Slide(f, Find<UISlider>(Controls + "musicVolume"), 0.5f); // another setting does not touch the window again
        Assert.Equal(2, window.Modes.Count);
    }

    [Fact]
    public void On_a_phone_a_window_mode_is_stored_and_the_screen_left_as_it_is()
    {
        using var window = new WindowRecorder();
        _ = OpenAtTitle("android");
        Assert.Throws<InvalidOperationException>(() => Click(Controls + "resolution")); // not offered on a phone

        // Since the click is refused, the index is set directly and the update called by hand.
        // This reaches the storing code and shows that it keeps the value without asking for a
        // window.
        Find<UIComboBox>(Controls + "resolution").SelectedIndex = 3;
        Menu.UpdateGameData();
        Assert.Equal(3, Record.resolution);
        // Empty also covers start-up: on a phone not even the stored default asks for a window
        // mode.
        Assert.Empty(window.Modes);
    }

    [Fact]
    public void The_stored_settings_are_in_force_from_the_first_title_screen_without_opening_the_menu()
    {
        using var folder = new GameDataFolder();
        // The record is written before the fixture is built, because the settings are loaded and
        // applied while it starts.
        folder.Write("""
            { "saveStore": 1, "values": { "version": 0.1, "version034lowMode": true,
              "GameMenuData": { "masterVolume": 0.25, "musicVolume": 0, "lowMode0": false, "lowMode1": false, "lowMode2": true, "lowFrame": true, "resolution": 0 } } }
            """);
        using var window = new WindowRecorder();
        _ = new GameFixture();

        Assert.Equal(new[] { WindowModes.Table[0] }, window.Modes);
        Assert.Equal(30, Application.TargetFrameRate);
        // A linear volume v becomes 20 * log10(v) decibels, so 0.25 gives about -12.04 dB.
        Assert.Equal(20f * MathF.Log10(0.25f), Decibels(AudioConstant.MasterVolume), 3);
        Assert.Equal(-80f, Decibels(AudioConstant.MusicVolume));
        // The controls are already filled from the record although the menu has not been opened.
        Assert.Equal(0.25f, Find<UISlider>(Controls + "masterVolume").Value);
        Assert.True(Find<UIButton>(Controls + "lowMode2").Selected);
        Assert.False(Menu.isOpen);
    }

    [Fact]
    public void A_damaged_record_is_shown_within_range_and_an_unknown_window_mode_gives_the_default()
    {
        using var folder = new GameDataFolder();
        folder.Write("""
            { "saveStore": 1, "values": { "version": 0.1, "version034lowMode": true,
              "GameMenuData": { "masterVolume": 7, "effectVolume": -3, "resolution": 9 } } }
            """);
        using var window = new WindowRecorder();
        _ = new GameFixture();

        // Values outside 0 to 1 are clamped to the nearer end: 7 becomes 1 and -3 becomes 0, which
        // the mixer shows as 0 dB and -80 dB.
        Assert.Equal((1f, 0f), (Record.masterVolume, Record.effectVolume));
        Assert.Equal((0f, -80f), (Decibels(AudioConstant.MasterVolume), Decibels(AudioConstant.EffectVolume)));
        // An index outside the table is not clamped to the last mode but replaced by the default,
        // in the record, the combo box and the window alike.
        Assert.Equal(GameMenuData.DefaultResolution, Record.resolution);
        Assert.Equal(GameMenuData.DefaultResolution, Find<UIComboBox>(Controls + "resolution").SelectedIndex);
        Assert.Equal(new[] { WindowModes.Table[GameMenuData.DefaultResolution] }, window.Modes);
    }

    [Fact]
    public void The_settings_survive_closing_the_window_and_starting_again()
    {
        using var folder = new GameDataFolder();
        using var window = new WindowRecorder();
        var f = OpenAtTitle();
        Slide(f, Find<UISlider>(Controls + "musicVolume"), 0.3f);
        Slide(f, Find<UISlider>(Controls + "voiceVolume"), 0f);
        Click(Controls + "lowMode2");
        Click(Controls + "lowFrame");
        Click(Controls + "resolution");
        Click("ComboBoxPopup/list/3");
        // A drag lands on a pointer position, not exactly on 0.3, so the value reached is kept
        // here and compared exactly after the restart.
        float music = Record.musicVolume;
        Assert.InRange(music, 0.25f, 0.35f);
        // The window reports a close request from the first check, so Run returns by itself, and
        // the game ends as it does when a player closes it.
        new GameLoop(f.Session.Host, new ClosedWindow(), null).Run();

        // Drops the first start's mode and the pick, so that what is left comes from the second
        // start alone.
        window.Modes.Clear();
        _ = new GameFixture();
        Assert.Equal((music, 0f), (Record.musicVolume, Record.voiceVolume));
        Assert.Equal((false, false, true, true, 3), (Record.lowMode0, Record.lowMode1, Record.lowMode2, Record.lowFrame, Record.resolution));
        Assert.Equal(new[] { WindowModes.Table[3] }, window.Modes);
        Assert.Equal(30, Application.TargetFrameRate);
        Assert.Equal(music, Find<UISlider>(Controls + "musicVolume").Value);
    }

    [Fact]
    public void The_game_stays_paused_while_the_menu_is_open_and_resumes_once_it_has_closed()
    {
        var f = new GameFixture();
        var level = f.StartRun();
        Click("GameMainBox/menu");
        Assert.True(GameManager.Instance!.isPaused);
        // The level clock counts down, so standing still means paused and a smaller value at the
        // end means play has resumed.
        float clock = level.time;
        f.Seconds(1);
        Assert.Equal(clock, level.time);

        Click(Controls + "back");
        f.Frames(1);
        Assert.True(GameManager.Instance.isPaused); // the closing still plays
        // Half a second is enough for the closing to finish; only then does the pause lift.
        f.Seconds(0.5f);
        Assert.False(Menu.isOpen);
        Assert.False(GameManager.Instance.isPaused);
        f.Seconds(1);
        Assert.True(level.time < clock);
    }

    [Theory]
    [InlineData(false, GameMenuBoxEntity.SettingsHeading, GameMenuBoxEntity.CloseText)]
    [InlineData(true, GameMenuBoxEntity.PauseHeading, GameMenuBoxEntity.ResumeText)]
    public void The_menu_is_a_pause_in_play_and_settings_on_the_title_and_opens_with_the_popup_sound(bool inPlay, string heading, string close)
    {
        var f = new GameFixture();
        f.Frames(2);
        if (inPlay) f.StartRun();
        Click(inPlay ? "GameMainBox/menu" : "TitleBox/menu");

        Assert.Equal(heading, Find<UIText>(Controls + "heading").Text);
        Assert.Equal(close, Find<UIButton>(Controls + "back").Title);
        // The sound may be on any UI channel, so the loop looks through them all for one that is
        // playing the popup clip.
        var ui = AudioManager.Instance!.UIChannels;
        bool popupSound = false;
        for (int i = 0; i < ui.Length; i++)
            popupSound |= ui[i].channel.IsPlaying && ui[i].channel.Clip?.Path == "Audio/UI/popup";
        Assert.True(popupSound);
    }

    [Fact]
    public void A_double_click_on_toTitle_goes_to_the_title_without_the_question()
    {
        var f = new GameFixture();
        f.StartRun();
        Click("GameMainBox/menu");
        Click(Controls + "toTitle");
        // No frame runs between the two clicks, so they fall at the same moment and count as a
        // double click.
        Click(Controls + "toTitle");
        f.Frames(3);
        Assert.Equal("Title", SceneManager.ActiveScene.Name);
        Assert.False(FGUIStatic.Root.IsPopupShowing(FGUIConstant.SelectPopupBox!.component));
        // Opening the menu paused the game, so the time scale must be back at 1 or the title would
        // stand still.
        f.Seconds(0.5f);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_single_click_on_toTitle_asks_first_and_only_yes_goes_back()
    {
        var f = new GameFixture();
        f.StartRun();
        Click("GameMainBox/menu");
        Click(Controls + "toTitle");
        var question = FGUIConstant.SelectPopupBox!.component;
        Assert.True(FGUIStatic.Root.IsPopupShowing(question));
        Assert.Equal((GameMenuBoxEntity.ToTitleQuestionTitle, GameMenuBoxEntity.ToTitleQuestion),
            (question.Child<UIText>("title").Text, question.Child<UIText>("content").Text));

        // In the middle of the screen, over a dim that hides the menu behind it.
        var root = FGUIStatic.Root;
        // Position is the top left corner and Size is unscaled, so the centre is the position plus
        // half the scaled size. A box 400 wide at scale 1.5 covers 600, and in a root 1280 wide
        // its left edge must be at 340.
        Assert.Equal(root.Size * 0.5f, question.Position + question.Size * question.Scale * 0.5f);
        Assert.True(FGUIConstant.SelectPopupBox.IsDimmed);

        // Refusing leaves the run and the menu as they were; only the question and its dim go
        // away.
        Click("SelectPopupBox/no");
        f.Seconds(0.5f);
        Assert.Equal("Level", SceneManager.ActiveScene.Name);
        Assert.True(Menu.isOpen);
        Assert.False(FGUIConstant.SelectPopupBox.IsDimmed);

        Click(Controls + "toTitle");
        Click("SelectPopupBox/yes");
        f.Frames(3);
        Assert.Equal("Title", SceneManager.ActiveScene.Name);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void The_quality_buttons_explain_themselves_on_hover_or_on_touch(int platform)
    {
        var f = OpenAtTitle(platform == 1 ? "android" : null);
        var hint = FGUIConstant.TextPopupBox!.component;
        var button = Find(Controls + "lowMode1");
        // Pointing alone is a hover. It shows the hint on the desktop, platform 0; on the phone,
        // platform 1, the hint must stay hidden until the tap.
        PointAt(f, button);
        Assert.Equal(platform == 0, FGUIStatic.Root.IsPopupShowing(hint));
        if (platform == 1) Tap(f);
        Assert.True(FGUIStatic.Root.IsPopupShowing(hint));
        Assert.Equal(GameMenuBoxEntity.QualityHints[1], hint.Child<UIText>("content").Text);

        // Moving off the button closes the hint on the desktop, while the phone needs a touch
        // somewhere else.
        PointAt(f, Find(Controls + "heading"));
        if (platform == 1) Tap(f);
        Assert.False(FGUIStatic.Root.IsPopupShowing(hint));
    }

    /// <summary>Records the window modes the game asks for, in place of a window.</summary>
    private sealed class WindowRecorder : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so this keeps the earlier hook
        /// before it is replaced.
        /// </summary>
        private readonly Action<WindowModes.Mode>? _before = WindowModes.Window;

        /// <summary>
        /// The delegate is bound to this one list, so a test may clear the list but the property
        /// must keep the same instance.
        /// </summary>
        public WindowRecorder() => WindowModes.Window = Modes.Add;

        public List<WindowModes.Mode> Modes { get; } = new();

        /// <summary>
        /// The hook is static and outlives the test, so leaving this out would send later tests'
        /// modes to a dead recorder.
        /// </summary>
        public void Dispose() => WindowModes.Window = _before;
    }

    /// <summary>A window whose close button has been pressed.</summary>
    private sealed class ClosedWindow : IPlatform
    {
        public bool IsHeadless => false;
        public bool CloseRequested => true;
        public float FrameSeconds => HeadlessPlatform.Step;
        /// <summary>
        /// The accessors are empty because this window never goes to the background, so handlers
        /// need not be kept.
        /// </summary>
        public event Action<bool>? BackgroundChanged { add { } remove { } }
        public void Poll(InputState input, bool readDevices) { }
        public void Present() { }
        public bool TrySaveScreenshot(string path, out string error) { error = "no picture"; return false; }
        public void Dispose() { }
    }
}
