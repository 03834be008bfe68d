using Engine;
using Engine.UI;
using FGUI.Static;
using Game.Constant;
using Level.Manager;
using Level.Static;

namespace FGUI.Entity.UI;

/// <summary>
/// The level HUD: gold, target, level, seconds left, the bomb and hammer stocks (<see cref="StockRow"/>),
/// the floating payout, the menu button and, on phones, the touch buttons. Refreshed by the level
/// controller every frame and after each change of the run's stocks; only in the level scene.
/// </summary>
public sealed class GameMainBoxEntity : DefaultComponentEntity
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
