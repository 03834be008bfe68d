using Engine;
using Engine.UI;
using Game.Lang;
using Game.Util;
using Save.Constant;
using Save.Static;

namespace FGUI.Entity.UI;

/// <summary>
/// The controls page, opened from the game menu: a row per action (<see cref="GameAction"/>) with
/// its key ("ACTIONKey") and pad button ("ACTIONPad"). Clicking a cell waits for the next key or pad
/// button, which becomes the action's (Escape gives up the wait); an action that held it takes the
/// old one in exchange, so the page never saves two actions on one input. Two actions found on one
/// anyway would both be marked ("ACTIONConflict" and a red cell). "reset" puts every action back on its default.
/// Each change is saved at once, so it holds after a restart.
/// </summary>
public sealed class ControlsBoxEntity : DefaultComponentEntity
{
    public const string WaitingText = "请按键…";

    /// <summary>The red of a cell whose input another action shares, as the page's "冲突".</summary>
    private static readonly Color ConflictColor = new(1f, 0.54f, 0.48f);

    private readonly UIButton[] _keyCells = new UIButton[GameBindings.Count];
    private readonly UIButton[] _padCells = new UIButton[GameBindings.Count];
    private readonly UIObject[] _conflicts = new UIObject[GameBindings.Count];
    private UIObject _dim = null!;
    private UIButton _reset = null!;
    private long _waitStartFrame;
    private int _shownVersion = -1;
    private Color _cellColor = Color.White;

    public ControlsBoxEntity(UIComponent component) : base(component) { }

    protected override string FocusDefault => "shootKey";

    /// <summary>The action whose cell waits for an input, or null.</summary>
    public GameAction? waitingFor { get; private set; }

    /// <summary>The waiting cell is the pad's.</summary>
    public bool waitingForPad { get; private set; }

    public override void Awake()
    {
        base.Awake();
        for (int i = 0; i < GameBindings.Count; i++)
        {
            string name = GameBindings.Names[i];
            _keyCells[i] = component.Child<UIButton>(name + "Key");
            _padCells[i] = component.Child<UIButton>(name + "Pad");
            _conflicts[i] = component.Child<UIObject>(name + "Conflict");
        }
        _dim = component.Child<UIObject>("dim");
        _reset = component.Child<UIButton>("reset");
        if (_keyCells[0].GetChild("title") is UIText title) _cellColor = title.Color;
    }

    public override void Start()
    {
        isOpenPause = true;
        base.Start();
        _dim.OnClick.Set(Close);
        _reset.OnClick.Set(() =>
        {
            waitingFor = null;
            SaveDataConstant.BindingsData.ResetAll();
            Changed();
        });
        for (int i = 0; i < GameBindings.Count; i++)
        {
            var action = (GameAction)i;
            _keyCells[i].OnClick.Set(() => Wait(action, pad: false));
            _padCells[i].OnClick.Set(() => Wait(action, pad: true));
        }
    }

    public override void OnOpen()
    {
        base.OnOpen();
        waitingFor = null;
        Show();
    }

    public override void OnClose()
    {
        base.OnClose();
        waitingFor = null;
    }

    /// <summary>The cell of <paramref name="action"/> waits for the next key (or pad button).</summary>
    public void Wait(GameAction action, bool pad)
    {
        waitingFor = action;
        waitingForPad = pad;
        // The press that picked the cell (a pad's A through the focus) is not the answer.
        _waitStartFrame = Time.FrameCount;
        Show();
    }

    /// <summary>
    /// While a cell waits, every key goes to it (run by <see cref="GameMenuKeyEntity"/>, which then
    /// leaves the keys alone): Escape gives up, another key or button becomes the action's.
    /// </summary>
    public void TickWait()
    {
        if (waitingFor is not { } action || Time.FrameCount == _waitStartFrame) return;
        if (Input.GetKeyDown(Key.Escape))
        {
            waitingFor = null;
            Show();
            return;
        }
        var data = SaveDataConstant.BindingsData;
        if (waitingForPad)
        {
            for (var b = PadButton.None + 1; b < PadButton.Count; b++)
                if (Input.GetPadButtonDown(b))
                {
                    data.SetPad(action, b);
                    break;
                }
        }
        else
        {
            for (var k = Key.None + 1; k < Key.Count; k++)
                if (Input.GetKeyDown(k))
                {
                    data.SetKey(action, k);
                    break;
                }
        }
        if (data.version == _shownVersion) return;
        // The press is the cell's answer, not also a click of the focused control (A, Enter) or a step of the focus.
        UIRoot.Instance.Focus.TakeFrameInput();
        waitingFor = null;
        Changed();
    }

    private void Changed()
    {
        SaveDataStatic.Save(SaveDataConstant.BindingsData);
        Show();
    }

    /// <summary>Each cell's input, the waiting one asking for its key, conflicts in red.</summary>
    private void Show()
    {
        var data = SaveDataConstant.BindingsData;
        _shownVersion = data.version;
        for (int i = 0; i < GameBindings.Count; i++)
        {
            var action = (GameAction)i;
            bool keyClash = data.Conflicts(action, pad: false), padClash = data.Conflicts(action, pad: true);
            ShowCell(_keyCells[i], waitingFor == action && !waitingForPad ? Texts.Get("game.controls.waiting", WaitingText) : GameBindings.ShortName(data.KeyOf(action)), keyClash);
            ShowCell(_padCells[i], waitingFor == action && waitingForPad ? Texts.Get("game.controls.waiting", WaitingText) : GameBindings.ShortName(data.PadOf(action)), padClash);
            _conflicts[i].Visible = keyClash || padClash;
        }
    }

    private void ShowCell(UIButton cell, string text, bool clash)
    {
        cell.Title = text;
        if (cell.GetChild("title") is UIText title) title.Color = clash ? ConflictColor : _cellColor;
    }
}
