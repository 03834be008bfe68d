using Engine;
using Engine.UI;
using Game.Util;
using Save.Constant;

namespace FGUI.Entity.UI;

/// <summary>
/// The how-to-play page, opened from the title and the game menu: the controls, the items and
/// the character, one tab each ("tab0".."tab2" show the groups "page0".."page2"). Its "back"
/// button, a click on the dimmed screen around the panel, Escape and the pad's B close it (the
/// keys through <see cref="GameMenuKeyEntity"/>). It pauses while open, so over a level it holds
/// the game still even if the menu under it were closed. The controls tab shows the player's
/// bindings as they are when it opens ("ACTIONKey0", "ACTIONPad0"; the fixed second inputs
/// "ACTIONKey2"/"ACTIONPad2" with their "或" only while no action is bound to them).
/// </summary>
public sealed class HowToPlayBoxEntity : DefaultComponentEntity
{
    public const int PageCount = 3;

    private readonly UIButton[] _tabs = new UIButton[PageCount];
    private readonly UIObject[] _pages = new UIObject[PageCount];
    private readonly UIButton[] _keys = new UIButton[GameBindings.Count];
    private readonly UIButton[] _pads = new UIButton[GameBindings.Count];
    private readonly UIObject?[][] _seconds = new UIObject?[GameBindings.Count][];
    private UIObject _dim = null!;

    public HowToPlayBoxEntity(UIComponent component) : base(component) { }

    /// <summary>The tab shown now, 0 (the controls) to <see cref="PageCount"/> − 1.</summary>
    public int page { get; private set; }

    protected override string FocusDefault => "back";

    public override void Awake()
    {
        base.Awake();
        for (int i = 0; i < PageCount; i++)
        {
            _tabs[i] = component.Child<UIButton>("tab" + i);
            _pages[i] = component.Child<UIObject>("page" + i);
        }
        _dim = component.Child<UIObject>("dim");
        for (int i = 0; i < GameBindings.Count; i++)
        {
            string name = GameBindings.Names[i];
            _keys[i] = component.Child<UIButton>(name + "Key0");
            _pads[i] = component.Child<UIButton>(name + "Pad0");
            _seconds[i] = new[]
            {
                component.GetChild(name + "KeyOr1"), component.GetChild(name + "Key2"),
                component.GetChild(name + "PadOr1"), component.GetChild(name + "Pad2"),
            };
        }
    }

    public override void Start()
    {
        isOpenPause = true;
        base.Start();
        _dim.OnClick.Set(Close);
        RadioChoice.Bind(ShowPickedTab, _tabs);
    }

    /// <summary>Every opening starts on the controls.</summary>
    public override void OnOpen()
    {
        base.OnOpen();
        ShowBindings();
        ShowPage(0);
    }

    private void ShowBindings()
    {
        var data = SaveDataConstant.BindingsData;
        for (int i = 0; i < GameBindings.Count; i++)
        {
            var action = (GameAction)i;
            _keys[i].Title = GameBindings.ShortName(data.KeyOf(action));
            var pad = data.PadOf(action);
            _pads[i].Icon = "ui://Game/" + PadPicture(pad);
            _pads[i].Title = PadTitle(pad);
            var second = _seconds[i];
            bool keyShown = GameBindings.SecondKey(action) != Key.None, padShown = GameBindings.SecondPad(action) != PadButton.None;
            if (second[0] != null) second[0]!.Visible = keyShown;
            if (second[1] != null) second[1]!.Visible = keyShown;
            if (second[2] != null) second[2]!.Visible = padShown;
            if (second[3] != null) second[3]!.Visible = padShown;
        }
    }

    /// <summary>The page's picture of a pad button; one without its own is the plain cap with its name.</summary>
    private static string PadPicture(PadButton button) => button switch
    {
        PadButton.A => "howto_pad_a", PadButton.B => "howto_pad_b", PadButton.X => "howto_pad_x", PadButton.Y => "howto_pad_y",
        PadButton.LeftBumper or PadButton.RightBumper => "howto_bumper",
        PadButton.Start => "howto_pad_start",
        PadButton.DPadLeft => "howto_dpad_left", PadButton.DPadRight => "howto_dpad_right",
        _ => "howto_key",
    };

    /// <summary>The start button and the D-pad's arrows are drawn whole; every other button carries its name.</summary>
    private static string PadTitle(PadButton button) =>
        button is PadButton.Start or PadButton.DPadLeft or PadButton.DPadRight ? "" : GameBindings.ShortName(button);

    /// <summary>Shows tab <paramref name="index"/> and marks its button.</summary>
    public void ShowPage(int index)
    {
        page = Math.Clamp(index, 0, PageCount - 1);
        for (int i = 0; i < PageCount; i++)
        {
            _tabs[i].Selected = i == page;
            _pages[i].Visible = i == page;
        }
    }

    private void ShowPickedTab()
    {
        for (int i = 0; i < PageCount; i++)
            if (_tabs[i].Selected) ShowPage(i);
    }
}
