using Audio.Manager;
using Engine;
using Engine.UI;
using FGUI.Static;
using Game.Constant;
using Game.Event;
using Game.Lang;
using Game.Manager;
using Game.Util;
using Level.Static;
using Save.Constant;
using Save.Data;

namespace FGUI.Entity.UI;

/// <summary>
/// The game menu: the five volumes, the effect quality, the 30 fps limit, the desktop window
/// mode, whether the view can be dragged and zoomed, the text size, reduced motion, the how-to-play and controls pages and the way back to the title. It pauses the game while open. Every change is written
/// into <see cref="GameMenuData"/> and applied at once; the record reaches the store with the
/// next save of all records. <see cref="Start"/> applies the stored settings, so they are in
/// force from the first title screen on.
/// </summary>
public sealed class GameMenuBoxEntity : DefaultComponentEntity
{
    public static readonly string[] VolumeNames = { "masterVolume", "musicVolume", "effectVolume", "voiceVolume", "uiVolume" };

    public const string ToTitleQuestionTitle = "回到标题";
    public const string ToTitleQuestion = "是否回到标题画面？";

    /// <summary>The heading in a level or the shop, where the open menu holds the game, and on the title.</summary>
    public const string PauseHeading = "暂停", SettingsHeading = "设置";

    /// <summary>The close button's words in play, and on the title, where there is no game to go on with.</summary>
    public const string ResumeText = "继续游戏", CloseText = "关闭";

    public static readonly string[] QualityHints =
    {
        "所有特效全开启，适合电脑端，需重启游戏生效。",
        "关闭光效、部分粒子，适合手机端，需重启游戏生效。",
        "关闭所有光效、粒子，适合手机端，需重启游戏生效。",
    };

    /// <summary>The child "menu1", which holds every control.</summary>
    public UIComponent menu1Com = null!;

    private readonly UISlider[] _volumeSliders = new UISlider[VolumeNames.Length];
    private UIButton _back = null!, _toTitle = null!, _howToPlay = null!, _controls = null!;
    private UIText _heading = null!;
    private ReplayHintsButton _replayHints = null!;
    private UIButton _lowMode0 = null!, _lowMode1 = null!, _lowMode2 = null!;
    private readonly UIButton[] _textScales = new UIButton[GameMenuData.TextScales.Length];
    private UIButton _languageZh = null!, _languageEn = null!;
    private MenuSwitches _switches = null!;
    private UIComboBox _resolution = null!;
    private UIObject? _resolutionGroup;

    // The window is resized only when the chosen mode changes, not on every slider move.
    private int _appliedResolution = -1;
    private float _backX;

    public GameMenuBoxEntity(UIComponent component) : base(component) { }

    protected override string FocusDefault => "menu1/back";

    public override void Awake()
    {
        base.Awake();
        menu1Com = component.Child<UIComponent>("menu1");
        _back = menu1Com.Child<UIButton>("back");
        _backX = _back.X;
        _heading = menu1Com.Child<UIText>("heading");
        _toTitle = menu1Com.Child<UIButton>("toTitle");
        _howToPlay = menu1Com.Child<UIButton>("howToPlay");
        _controls = menu1Com.Child<UIButton>("controls");
        _replayHints = new ReplayHintsButton(menu1Com.Child<UIButton>("replayHints"));
        for (int i = 0; i < VolumeNames.Length; i++) _volumeSliders[i] = menu1Com.Child<UISlider>(VolumeNames[i]);
        _lowMode0 = menu1Com.Child<UIButton>("lowMode0");
        _lowMode1 = menu1Com.Child<UIButton>("lowMode1");
        _lowMode2 = menu1Com.Child<UIButton>("lowMode2");
        for (int i = 0; i < _textScales.Length; i++) _textScales[i] = menu1Com.Child<UIButton>("textScale" + i);
        _switches = new MenuSwitches(menu1Com);
        _languageZh = menu1Com.Child<UIButton>("languageZh");
        _languageEn = menu1Com.Child<UIButton>("languageEn");
        _resolution = menu1Com.Child<UIComboBox>("resolution");
        _resolutionGroup = menu1Com.GetChild("resolutionGroup");
    }

    public override void Start()
    {
        isOpenPause = true;
        base.Start();
        _back.OnClick.Set(Close);
        _toTitle.OnClick.Add(OnToTitle);
        // The page opens over the menu, which stays open (and paused) under it.
        _howToPlay.OnClick.Set(() => FGUIConstant.HowToPlayBox?.Open());
        _controls.OnClick.Set(() => FGUIConstant.ControlsBox?.Open());
        for (int i = 0; i < VolumeNames.Length; i++) InitAudioSlider(VolumeNames[i]);

        var menu = SaveDataConstant.GameMenuData;
        _lowMode0.Selected = menu.lowMode0;
        _lowMode1.Selected = menu.lowMode1;
        _lowMode2.Selected = menu.lowMode2;
        // The three quality levels are one choice; the package makes them radio buttons.
        RadioChoice.Bind(UpdateGameData, _lowMode0, _lowMode1, _lowMode2);
        for (int i = 0; i < _textScales.Length; i++) _textScales[i].Selected = GameMenuData.TextScales[i] == menu.textScale;
        RadioChoice.Bind(UpdateGameData, _textScales);
        _switches.Bind(menu, UpdateGameData);
        LanguageSetting.ApplyAtStart(menu);
        ShowLanguage();
        RadioChoice.Bind(PickLanguage, _languageZh, _languageEn);

        FGUIUtils.SetOverText(_lowMode0, "game.menu.quality0", QualityHints[0]);
        FGUIUtils.SetOverText(_lowMode1, "game.menu.quality1", QualityHints[1]);
        FGUIUtils.SetOverText(_lowMode2, "game.menu.quality2", QualityHints[2]);

        // Window modes mean nothing on a phone: the choice is not offered there.
        if (_resolutionGroup != null) _resolutionGroup.Visible = GameConstant.Platform == 0;
        _resolution.SelectedIndex = menu.resolution;
        _resolution.OnChanged.Set(UpdateGameData);

        UpdateGameData();
        // The mixer follows the stored volumes from the first title screen on.
        AudioManager.Instance?.UpdateVolume();
    }

    /// <summary>Binds the slider <paramref name="name"/> to the volume field of the same name.</summary>
    public void InitAudioSlider(string name)
    {
        var slider = menu1Com.Child<UISlider>(name);
        slider.Min = 0;
        slider.Max = 1;
        slider.Value = Volume(SaveDataConstant.GameMenuData, name);
        slider.OnChanged.Add(() =>
        {
            Volume(SaveDataConstant.GameMenuData, name) = slider.Value;
            AudioManager.Instance?.UpdateVolume();
            UpdateGameData();
        });
    }

    /// <summary>Copies every control into the record and applies the settings.</summary>
    public void UpdateGameData()
    {
        var menu = SaveDataConstant.GameMenuData;
        for (int i = 0; i < VolumeNames.Length; i++) Volume(menu, VolumeNames[i]) = _volumeSliders[i].Value;
        menu.lowMode0 = _lowMode0.Selected;
        menu.lowMode1 = _lowMode1.Selected;
        menu.lowMode2 = _lowMode2.Selected;
        _switches.Store(menu);
        for (int i = 0; i < _textScales.Length; i++)
            if (_textScales[i].Selected) menu.textScale = GameMenuData.TextScales[i];
        // Loading keeps the record's mode within the table; a list that shows no entry leaves it as it is.
        if (_resolution.SelectedIndex >= 0) menu.resolution = _resolution.SelectedIndex;

        if (GameConstant.Platform == 0 && menu.resolution != _appliedResolution && WindowModes.Apply(menu.resolution))
            _appliedResolution = menu.resolution;
        GameManager.Instance?.SetGameSpeed(0);
        Application.TargetFrameRate = menu.lowFrame ? 30 : 60;
        GameEvents.Fire(new SettingsChanged(menu));
        Update();
    }

    public override void Update()
    {
        menu1Com.Visible = true;
        _volumeSliders[0].Value = SaveDataConstant.GameMenuData.masterVolume;
        ShowPlace();
    }

    public override void OnOpen()
    {
        base.OnOpen();
        // On the title the way back to the title has nowhere to go; "back" then stands alone, centred.
        bool inPlay = InPlay;
        _toTitle.Visible = inPlay;
        _replayHints.Reset();
        ShowLanguage();
        _back.X = inPlay ? _backX : (menu1Com.Width - _back.Width) * 0.5f;
        ShowPlace();
        UIRoot.Instance.PlaySound(component.OpenSound);
    }

    /// <summary>Opened over a level or the shop, not the title.</summary>
    private static bool InPlay => SceneManager.ActiveSceneOrNull?.Name != "Title";

    /// <summary>Over play the menu pauses and resumes; on the title it is the settings, closed.</summary>
    private void ShowPlace()
    {
        bool inPlay = InPlay;
        _back.Title = inPlay ? Texts.Get("game.menu.resume", ResumeText) : Texts.Get("game.menu.close", CloseText);
        _heading.Text = inPlay ? Texts.Get("game.menu.pause", PauseHeading) : Texts.Get("game.menu.settings", SettingsHeading);
    }

    public override void OnClose()
    {
        base.OnClose();
        // Nothing the menu opened may stay over the game once it is gone.
        var root = FGUIStatic.Root;
        if (FGUIConstant.TextPopupBox is { } hint) root.HidePopup(hint.component);
        FGUIConstant.SelectPopupBox?.Dismiss();
        if (_resolution.Popup is { } list) root.HidePopup(list);
    }

    private void ShowLanguage()
    {
        _languageZh.Selected = Languages.Current == Language.Chinese;
        _languageEn.Selected = Languages.Current == Language.English;
    }

    /// <summary>The player's language: stored with the settings and shown at once on every open screen.</summary>
    private void PickLanguage()
    {
        // A radio button clicked again unselects itself; the choice stays the one shown.
        if (!_languageZh.Selected && !_languageEn.Selected)
        {
            ShowLanguage();
            return;
        }
        LanguageSetting.Choose(SaveDataConstant.GameMenuData, _languageEn.Selected ? Language.English : Language.Chinese);
        UpdateGameData();
    }

    /// <summary>A double click goes back at once; a single click asks first.</summary>
    private void OnToTitle(UIEventContext context)
    {
        if (context.IsDoubleClick)
        {
            AreaStatic.LeaveRun();
            return;
        }
        FGUIConstant.SelectPopupBox?.OpenCentred(Texts.Get("game.menu.toTitle", ToTitleQuestionTitle), Texts.Get("game.menu.toTitleQuestion", ToTitleQuestion), AreaStatic.LeaveRun);
    }

    private static ref float Volume(GameMenuData menu, string name)
    {
        switch (name)
        {
            case "masterVolume": return ref menu.masterVolume;
            case "musicVolume": return ref menu.musicVolume;
            case "effectVolume": return ref menu.effectVolume;
            case "voiceVolume": return ref menu.voiceVolume;
            case "uiVolume": return ref menu.uiVolume;
            default: throw new ArgumentException("no volume called '" + name + "'", nameof(name));
        }
    }
}
