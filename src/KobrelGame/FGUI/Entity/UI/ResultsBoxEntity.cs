using System.Globalization;
using Engine.UI;
using Game.Lang;
using Game.Run;
using Level.Static;
using Save.Constant;

namespace FGUI.Entity.UI;

/// <summary>
/// The results of the last run, over the title: mode, difficulty, levels cleared, gold, the last
/// target, the time, and the new-best mark (sounding its clip) when the run went to the top of its
/// table. "again" (the default: Enter and the pad's A too, through <see cref="GameMenuKeyEntity"/>)
/// starts a run of the same mode at the same difficulty; "back", Escape and the pad's B close it.
/// Each run's result opens once: the title opened again without a new run shows no panel.
/// </summary>
public sealed class ResultsBoxEntity : DefaultComponentEntity
{
    private UIText _heading = null!, _mode = null!, _difficulty = null!, _levels = null!, _gold = null!, _target = null!, _time = null!;
    private UIComponent _newBest = null!;
    private UIButton _again = null!;
    private int _shownRuns;

    public ResultsBoxEntity(UIComponent component) : base(component) { }

    protected override string FocusDefault => "again";

    /// <summary>The result shown now.</summary>
    public RunResult result { get; private set; }

    public override void Awake()
    {
        base.Awake();
        _heading = component.Child<UIText>("heading");
        _mode = component.Child<UIText>("mode");
        _difficulty = component.Child<UIText>("difficulty");
        _levels = component.Child<UIText>("levels");
        _gold = component.Child<UIText>("gold");
        _target = component.Child<UIText>("target");
        _time = component.Child<UIText>("time");
        _newBest = component.Child<UIComponent>("newBest");
        _again = component.Child<UIButton>("again");
    }

    public override void Start()
    {
        base.Start();
        _again.OnClick.Set(Again);
    }

    /// <summary>Opens on the last run's result when a run has ended since the panel last showed; true when it opened.</summary>
    public bool OpenForNewResult()
    {
        if (RunRecords.LastRun is not { } last || RunRecords.RunsEnded == _shownRuns) return false;
        _shownRuns = RunRecords.RunsEnded;
        Show(last);
        return true;
    }

    /// <summary>Opens on <paramref name="run"/>.</summary>
    public void Show(RunResult run)
    {
        result = run;
        if (isOpen) Update();
        else Open();
        if (run.NewBest) UIRoot.Instance.PlaySound(_newBest.OpenSound);
    }

    public override void Update()
    {
        var run = result;
        _heading.Text = run.Completed ? Texts.Get("game.results.completed", "通关啦！") : Texts.Get("game.results.heading", "本局结果");
        _mode.Text = RunNames.Mode(run.Mode);
        _difficulty.Text = RunNames.Difficulty(run.Difficulty);
        _levels.Text = run.Levels.ToString(CultureInfo.InvariantCulture);
        _gold.Text = run.Gold.ToString(CultureInfo.InvariantCulture);
        _target.Text = run.Target.ToString(CultureInfo.InvariantCulture);
        _time.Text = RunNames.Time(run.Seconds);
        _newBest.Visible = run.NewBest;
    }

    /// <summary>A run of the shown result's mode, at its difficulty.</summary>
    public void Again()
    {
        if (!isOpen) return;
        // The daily run plays at its own difficulty; the title's choice stays what the player made it.
        var record = SaveDataConstant.ConstantData;
        if (result.Mode != DailyRun.Mode && record.difficulty != result.Difficulty) record.difficulty = result.Difficulty;
        Close();
        TitleBoxEntity.StartRun(result.Mode);
    }
}
