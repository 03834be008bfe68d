using Engine;
using Engine.UI;
using FGUI.Static;
using Game.Constant;
using Game.Event;
using Level.Manager;
using Level.Static;

namespace FGUI.Entity.UI;

/// <summary>
/// The level HUD: gold, target, level, seconds left, the bomb and hammer stocks (<see cref="StockRow"/>),
/// the floating payout, the menu button and, on phones, the touch buttons. Refreshed when the
/// level's clock moves (every frame of play) and after each change of the run's gold and stocks;
/// only in the level scene.
/// </summary>
public sealed class GameMainBoxEntity : DefaultComponentEntity,
    IListener<GoldChanged>, IListener<StockChanged>, IListener<ClockChanged>, IListener<ItemPaid>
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
    }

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
    }

    public void On(in GoldChanged e) => Update();
    public void On(in StockChanged e) => Update();
    public void On(in ClockChanged e) => Update();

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
    }

    /// <summary>Floats the amount just paid out over the field.</summary>
    public void AddGold(int gold)
    {
        _addGoldText.SetVar("value", gold).FlushVars();
        _addGold.Play();
    }
}
