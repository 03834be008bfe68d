using System.Numerics;
using Engine;
using Engine.UI;
using FGUI.Static;
using Game.Constant;
using Game.Event;
using Game.Util;
using Level.Manager;
using Level.Static;

namespace FGUI.Entity.UI;

/// <summary>
/// The level HUD: gold, target, level, seconds left, the bomb and hammer stocks (<see cref="StockRow"/>),
/// the floating payout, the menu button and, on phones, the touch buttons; beside the stocks their
/// keys, and by the winch a shoot prompt until the level's first shot (<see cref="ControlPrompt"/>,
/// off in the menu). Refreshed when the
/// level's clock moves (every frame of play) and after each change of the run's gold and stocks;
/// only in the level scene.
/// </summary>
public sealed class GameMainBoxEntity : DefaultComponentEntity,
    IListener<GoldChanged>, IListener<StockChanged>, IListener<ClockChanged>, IListener<ItemPaid>, IListener<SettingsChanged>
{
    public const string BombIconUrl = "ui://67eitszx11a9k6oni";
    public const string HammerIconUrl = "ui://67eitszxq18f6ohq";

    private UIText _goldTextField = null!, _targetGoldTextField = null!, _levelTextField = null!, _timeTextField = null!;
    private NumberVar _gold = null!, _target = null!, _level = null!, _time = null!;
    private StockRow _bombs = null!, _hammers = null!;
    private UIText _addGoldText = null!;
    private UITransition _addGold = null!;
    private UIObject _touchButtons = null!;
    private UIButton _pullButton = null!, _bombButton = null!, _hammerButton = null!, _menuButton = null!;

    /// <summary>Where the shoot prompt stands from the hook's pivot, in world units: left of the winch.</summary>
    public static readonly Vector2 ShootPromptOffset = new(-1.1f, 0.15f);

    private ControlPrompt _shootPrompt = null!, _bombPrompt = null!, _hammerPrompt = null!;
    private ControlPrompt[] _prompts = null!;
    private UIComponent _shootPromptCom = null!;
    private UIObject _shootPromptLook = null!, _shootPromptLabel = null!, _stockPlate = null!;
    private float _stockPlateWidth, _promptLabelX, _promptLookWidth;
    private bool _promptsOn = true;
    private float _textFactor = 1f;
    // Placed by code (the shoot prompt), floating (the payout) or phone-only (the touch buttons): not grown with the corners.
    private UIObject[] _unscaled = null!;

    /// <summary>The panels along the top (gold, level and clock, menu) that the character's bubble keeps off.</summary>
    public UIObject[] TopPanels { get; private set; } = Array.Empty<UIObject>();

    public GameMainBoxEntity(UIComponent component) : base(component) { }

    public override void Awake()
    {
        base.Awake();
        _goldTextField = component.Child<UIText>("gold");
        _targetGoldTextField = component.Child<UIText>("targetGold");
        _levelTextField = component.Child<UIText>("level");
        _timeTextField = component.Child<UIText>("time");
        _gold = new NumberVar(_goldTextField, "value");
        _target = new NumberVar(_targetGoldTextField, "value");
        _level = new NumberVar(_levelTextField, "value");
        _time = new NumberVar(_timeTextField, null);
        _bombs = new StockRow(component.Child<UIList>("bombList"), BombIconUrl, component.Child<UIText>("bombCount"));
        _hammers = new StockRow(component.Child<UIList>("hammerList"), HammerIconUrl, component.Child<UIText>("hammerCount"));
        _addGoldText = component.Child<UIText>("addGold");
        _addGold = component.Transition("addGold");
        _menuButton = component.Child<UIButton>("menu");
        _touchButtons = component.Child<UIObject>("b");
        _pullButton = component.Child<UIButton>("b1");
        _bombButton = component.Child<UIButton>("b2");
        _hammerButton = component.Child<UIButton>("b3");
        _stockPlate = component.Child<UIObject>("stockPlate");
        _stockPlateWidth = _stockPlate.Width;
        _shootPromptCom = component.Child<UIComponent>("shootPrompt");
        _shootPromptLook = _shootPromptCom.Child<UIObject>("look");
        _shootPromptLabel = _shootPromptCom.Child<UIObject>("label");
        _promptLookWidth = _shootPromptLook.Width;
        _promptLabelX = _shootPromptLabel.X;
        _shootPrompt = new ControlPrompt(_shootPromptCom.Child<UIImage>("key"), PromptAction.Shoot, _shootPromptCom.Child<UIObject>("alt"));
        _bombPrompt = new ControlPrompt(component.Child<UIImage>("bombKey"), PromptAction.Bomb);
        _hammerPrompt = new ControlPrompt(component.Child<UIImage>("hammerKey"), PromptAction.Hammer);
        _prompts = new[] { _shootPrompt, _bombPrompt, _hammerPrompt };
        TopPanels = new[] { component.Child<UIObject>("goldPanel"), component.Child<UIObject>("levelPanel"), _menuButton };
        _unscaled = new[] { _shootPromptCom, _addGoldText, _touchButtons, _pullButton, _bombButton, _hammerButton };
    }

    /// <summary>The HUD's prompts: shoot, bomb, hammer.</summary>
    public IReadOnlyList<ControlPrompt> Prompts => _prompts;

    public override void Start()
    {
        base.Start();
        _menuButton.OnClick.Set(() => FGUIConstant.GameMenuBox?.Open());
        // The controller is looked up at the touch: the HUD can open a frame before the level's controller exists.
        _pullButton.OnClick.Set(() => LevelAssetsManager.Instance?.PullHook());
        _bombButton.OnClick.Set(() => LevelAssetsManager.Instance?.ThrowBomb());
        _hammerButton.OnClick.Set(() => LevelAssetsManager.Instance?.ThrowHammer());
        GameEvents.Listen<GoldChanged>(this);
        GameEvents.Listen<StockChanged>(this);
        GameEvents.Listen<ClockChanged>(this);
        GameEvents.Listen<ItemPaid>(this);
        GameEvents.Listen<SettingsChanged>(this);
        _promptsOn = Save.Constant.SaveDataConstant.GameMenuData.prompts;
        _textFactor = Save.Constant.SaveDataConstant.GameMenuData.TextFactor;
    }

    public void On(in GoldChanged e) => Update();
    public void On(in StockChanged e) => Update();
    public void On(in ClockChanged e) => Update();

    public void On(in SettingsChanged e)
    {
        _promptsOn = e.Menu.prompts;
        _textFactor = e.Menu.TextFactor;
        Update();
    }

    /// <summary>A payout floats from the HUD when the field's own payout screen is not there to show it.</summary>
    public void On(in ItemPaid e)
    {
        if (e.Gold > 0 && FGUIConstant.PayoutBox is not { isOpen: true }) AddGold(e.Gold);
    }

    public override void OnOpen()
    {
        base.OnOpen();
        _touchButtons.Visible = GameConstant.Platform == 1;
    }

    /// <summary>Shows the run's numbers and stocks; nothing outside the level scene.</summary>
    public override void Update()
    {
        if (SceneManager.ActiveSceneOrNull?.Name != "Level") return;
        _gold.Show(AreaStatic.Gold);
        _target.Show(AreaStatic.TargetGold);
        _level.Show(AreaStatic.LevelId);
        var hook = LevelAssetsManager.Instance;
        if (hook != null) _time.ShowWhole(hook.time);
        _bombs.Show(AreaStatic.BombNumber);
        _hammers.Show(AreaStatic.HammerNumber);
        ShowPrompts(hook);
        // Again each refresh: the stock plate's width follows its keys, and the pivots follow the sizes.
        TextScaling.TopClusters(component, _textFactor, _unscaled);
    }

    /// <summary>The stocks' keys while they hold something; the shoot prompt while the hook swings before the level's first shot.</summary>
    private void ShowPrompts(LevelAssetsManager? hook)
    {
        bool playing = hook != null && hook.gameStage == 1;
        bool bomb = _bombPrompt.Show(playing && AreaStatic.BombNumber > 0, _promptsOn);
        bool hammer = _hammerPrompt.Show(playing && AreaStatic.HammerNumber > 0, _promptsOn);
        // The plate grows to take the keys in, and shrinks back without them.
        _stockPlate.Width = bomb || hammer ? _stockPlateWidth + StockKeyRoom : _stockPlateWidth;
        bool aiming = playing && !hook!.isTick && hook.ShotCount == 0;
        _shootPromptCom.Visible = _shootPrompt.Show(aiming, _promptsOn) && PlaceShootPrompt(hook!);
    }

    /// <summary>Width the stock plate gains for the keys beside the rows.</summary>
    private const float StockKeyRoom = 30f;

    /// <summary>Stands the shoot prompt beside the winch wherever the view has it; false when there is no view to place it in.</summary>
    private bool PlaceShootPrompt(LevelAssetsManager hook)
    {
        var camera = Camera.Main;
        if (camera == null || hook.tickObj == null) return false;
        // With the pad's one button the second key's room is taken back.
        bool alt = _shootPrompt.AltShown;
        _shootPromptLabel.X = alt ? _promptLabelX : _promptLabelX - AltKeyRoom;
        _shootPromptLook.Width = alt ? _promptLookWidth : _promptLookWidth - AltKeyRoom;
        var at = component.ScreenToLocal(camera.WorldToScreen(hook.tickObj.Transform.Position + ShootPromptOffset));
        _shootPromptCom.Position = new Vector2(at.X - _shootPromptLook.Width, at.Y - _shootPromptLook.Height * 0.5f);
        TextScaling.About(_shootPromptCom, at, _textFactor);
        return true;
    }

    /// <summary>Room the Down key takes in the shoot prompt.</summary>
    private const float AltKeyRoom = 26f;

    /// <summary>Floats the amount just paid out over the field.</summary>
    public void AddGold(int gold)
    {
        _addGoldText.SetVar("value", gold).FlushVars();
        _addGold.Play();
    }
}
