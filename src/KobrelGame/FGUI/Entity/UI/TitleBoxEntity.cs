using Engine;
using Engine.UI;
using FGUI.Static;
using Level.Static;
using Save.Constant;
using Save.Static;

namespace FGUI.Entity.UI;

/// <summary>
/// The title screen: the build's version, the best gold total, the trophy of the hardest
/// difficulty a campaign was completed on, the difficulty choice, the three kinds of run (campaign, endless, daily), the game
/// menu, the how-to-play page, the table of best runs and the way out. When the save store was written by a newer build the run choice gives
/// way to a notice, since nothing this build does would be kept.
/// </summary>
public sealed class TitleBoxEntity : DefaultComponentEntity
{
    private UIText _version = null!, _score = null!;
    private UIObject _oldVersionText = null!, _selectLevel = null!, _selectMap = null!;
    private UIButton _menu = null!, _howToPlay = null!, _bestRuns = null!, _start = null!, _start1 = null!, _start2 = null!, _exit = null!;
    private UIComponent _star = null!;
    private UIList _difficultyList = null!;
    private NumberVar _scoreValue = null!;
    private Action<UIEventContext> _pickDifficulty = null!;

    public TitleBoxEntity(UIComponent component) : base(component) { }

    protected override string FocusDefault => "start";

    public override void Awake()
    {
        base.Awake();
        _version = component.Child<UIText>("version");
        _oldVersionText = component.Child<UIObject>("oldVersionText");
        _selectLevel = component.Child<UIObject>("selectLevel");
        _selectMap = component.Child<UIObject>("selectMap");
        _menu = component.Child<UIButton>("menu");
        _howToPlay = component.Child<UIButton>("howToPlay");
        _bestRuns = component.Child<UIButton>("bestRuns");
        _start = component.Child<UIButton>("start");
        _start1 = component.Child<UIButton>("start1");
        _start2 = component.Child<UIButton>("start2");
        _exit = component.Child<UIButton>("exit");
        _score = component.Child<UIText>("score");
        _star = component.Child<UIComponent>("star");
        _difficultyList = component.Child<UIComponent>("difficulty").Child<UIList>("list");
        _scoreValue = new NumberVar(_score, "value");
        _pickDifficulty = PickDifficulty;
    }

    public override void Start()
    {
        base.Start();
        _oldVersionText.Visible = false;
        _version.SetVar("value", Application.Version).FlushVars();
        _menu.OnClick.Set(() => FGUIConstant.GameMenuBox?.Open());
        _howToPlay.OnClick.Set(() => FGUIConstant.HowToPlayBox?.Open());
        _bestRuns.OnClick.Set(() => FGUIConstant.BestRunsBox?.Open());
        _start.OnClick.Set(() => StartRun(0));
        _start1.OnClick.Set(() => StartRun(1));
        _start2.OnClick.Set(() => StartRun(DailyRun.Mode));
        _exit.OnClick.Set(Application.Quit);
        if (!SaveDataStatic.CheckVersion())
        {
            _selectLevel.Visible = false;
            _selectMap.Visible = false;
            _oldVersionText.Visible = true;
        }
    }

    /// <summary>
    /// Starts a run of <paramref name="mode"/> (0 campaign, 1 endless, 2 daily) at the title's
    /// difficulty (the daily run keeps its own): the one way the title's buttons and the results'
    /// "again" begin a run.
    /// </summary>
    public static void StartRun(int mode)
    {
        if (mode < 0 || mode >= Save.Data.BestRunsData.ModeCount) return;
        AreaStatic.StartRun(mode);
    }

    /// <summary>Shows the best score, the completion mark and the chosen difficulty.</summary>
    public override void Update()
    {
        var record = SaveDataConstant.ConstantData;
        _scoreValue.Show(record.maxScore);
        // The trophy of the hardest completed difficulty, its badge the same; none yet shows the empty trophy.
        int star = record.star is >= 0 and <= Save.Data.ConstantData.MaxDifficulty ? record.star : 0;
        FGUIUtils.SetDifficultyMode0(_star, star, star);
        _difficultyList.SelectedIndex = record.difficulty - 1;
        _difficultyList.OnClickItem.Set(_pickDifficulty);
    }

    private void PickDifficulty(UIEventContext context)
    {
        if (context.Item == null) return;
        int index = _difficultyList.GetChildIndex(context.Item);
        if (index < 0) return;
        SaveDataConstant.ConstantData.difficulty = index + 1;
        Update();
    }
}
