using System.Globalization;
using Engine.UI;
using Game.Run;
using Save.Constant;
using Save.Data;

namespace FGUI.Entity.UI;

/// <summary>
/// The ten best runs of one mode and difficulty, opened from the title: a tab per mode
/// ("mode0".."mode2") and per difficulty ("difficulty0".."difficulty3"), a row per run (place,
/// gold, levels, date, seed), "empty" when the table has none. It opens on the last run's table,
/// else the campaign at the chosen difficulty. "back", a click beside the panel, Escape and the
/// pad's B close it.
/// </summary>
public sealed class BestRunsBoxEntity : DefaultComponentEntity
{
    private readonly UIButton[] _modeTabs = new UIButton[BestRunsData.ModeCount];
    private readonly UIButton[] _difficultyTabs = new UIButton[ConstantData.MaxDifficulty];
    private readonly UIText[,] _cells = new UIText[BestRunsData.TableSize, Columns.Length];
    // Every other row has a stripe behind it; a row without a run shows none.
    private readonly UIObject?[] _stripes = new UIObject?[BestRunsData.TableSize];
    private readonly List<BestRun> _table = new(BestRunsData.TableSize);
    private UIObject _empty = null!, _dim = null!;

    private static readonly string[] Columns = { "place", "gold", "levels", "date", "seed" };

    public BestRunsBoxEntity(UIComponent component) : base(component) { }

    protected override string FocusDefault => "back";

    /// <summary>The table shown: 0 campaign, 1 endless, 2 daily.</summary>
    public int mode { get; private set; }

    /// <summary>The table shown: 1 to 4.</summary>
    public int difficulty { get; private set; } = ConstantData.MinDifficulty;

    public override void Awake()
    {
        base.Awake();
        for (int i = 0; i < _modeTabs.Length; i++) _modeTabs[i] = component.Child<UIButton>("mode" + i);
        for (int i = 0; i < _difficultyTabs.Length; i++) _difficultyTabs[i] = component.Child<UIButton>("difficulty" + i);
        for (int row = 0; row < BestRunsData.TableSize; row++)
        {
            _stripes[row] = component.GetChild("stripe" + row.ToString(CultureInfo.InvariantCulture));
            for (int column = 0; column < Columns.Length; column++)
                _cells[row, column] = component.Child<UIText>(Columns[column] + row.ToString(CultureInfo.InvariantCulture));
        }
        _empty = component.Child<UIObject>("empty");
        _dim = component.Child<UIObject>("dim");
    }

    public override void Start()
    {
        base.Start();
        _dim.OnClick.Set(Close);
        RadioChoice.Bind(ShowPickedTabs, _modeTabs);
        RadioChoice.Bind(ShowPickedTabs, _difficultyTabs);
    }

    public override void OnOpen()
    {
        base.OnOpen();
        if (RunRecords.LastRun is { } last) (mode, difficulty) = (last.Mode, last.Difficulty);
        else (mode, difficulty) = (0, SaveDataConstant.ConstantData.difficulty);
    }

    /// <summary>Shows the table of <paramref name="showMode"/> and <paramref name="showDifficulty"/> (each kept in range).</summary>
    public void ShowTable(int showMode, int showDifficulty)
    {
        mode = Math.Clamp(showMode, 0, BestRunsData.ModeCount - 1);
        difficulty = Math.Clamp(showDifficulty, ConstantData.MinDifficulty, ConstantData.MaxDifficulty);
        Update();
    }

    public override void Update()
    {
        mode = Math.Clamp(mode, 0, BestRunsData.ModeCount - 1);
        difficulty = Math.Clamp(difficulty, ConstantData.MinDifficulty, ConstantData.MaxDifficulty);
        for (int i = 0; i < _modeTabs.Length; i++) _modeTabs[i].Selected = i == mode;
        for (int i = 0; i < _difficultyTabs.Length; i++) _difficultyTabs[i].Selected = i == difficulty - 1;
        SaveDataConstant.BestRunsData.Table(mode, difficulty, _table);
        for (int row = 0; row < BestRunsData.TableSize; row++)
        {
            var run = row < _table.Count ? _table[row] : null;
            if (_stripes[row] is { } stripe) stripe.Visible = run != null;
            _cells[row, 0].Text = run == null ? "" : (row + 1).ToString(CultureInfo.InvariantCulture);
            _cells[row, 1].Text = run == null ? "" : run.gold.ToString(CultureInfo.InvariantCulture);
            _cells[row, 2].Text = run == null ? "" : run.levels.ToString(CultureInfo.InvariantCulture);
            _cells[row, 3].Text = run == null ? "" : run.date;
            _cells[row, 4].Text = run == null ? "" : run.seed.ToString(CultureInfo.InvariantCulture);
        }
        _empty.Visible = _table.Count == 0;
    }

    private void ShowPickedTabs()
    {
        int pickedMode = mode, pickedDifficulty = difficulty;
        for (int i = 0; i < _modeTabs.Length; i++)
            if (_modeTabs[i].Selected) pickedMode = i;
        for (int i = 0; i < _difficultyTabs.Length; i++)
            if (_difficultyTabs[i].Selected) pickedDifficulty = i + 1;
        ShowTable(pickedMode, pickedDifficulty);
    }
}
