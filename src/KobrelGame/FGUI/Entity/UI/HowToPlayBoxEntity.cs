using Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>
/// The how-to-play page, opened from the title and the game menu: the controls, the items and
/// the character, one tab each ("tab0".."tab2" show the groups "page0".."page2"). Its "back"
/// button, a click on the dimmed screen around the panel, Escape and the pad's B close it (the
/// keys through <see cref="GameMenuKeyEntity"/>). It pauses while open, so over a level it holds
/// the game still even if the menu under it were closed.
/// </summary>
public sealed class HowToPlayBoxEntity : DefaultComponentEntity
{
    public const int PageCount = 3;

    private readonly UIButton[] _tabs = new UIButton[PageCount];
    private readonly UIObject[] _pages = new UIObject[PageCount];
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
        ShowPage(0);
    }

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
