using Engine.UI;
using FGUI.Static;

namespace FGUI.Entity.UI;

/// <summary>
/// A yes/no question as a popup: under an anchor object (above it when there is no room) or at
/// the pointer. Each answer takes the popup off the screen and runs its action; a touch outside
/// takes it off without an answer. The screen stays marked open, so the next question reuses it.
/// </summary>
public sealed class SelectPopupBoxEntity : DefaultComponentEntity
{
    private UIText _title = null!, _content = null!;
    private UIButton _yes = null!, _no = null!;

    public SelectPopupBoxEntity(UIComponent component) : base(component) { }

    protected override string FocusDefault => "yes";

    public override void Awake()
    {
        base.Awake();
        _title = component.Child<UIText>("title");
        _content = component.Child<UIText>("content");
        _yes = component.Child<UIButton>("yes");
        _no = component.Child<UIButton>("no");
    }

    public void OpenSelect(UIObject? com, string title, string content, Action? yesAction = null, Action? noAction = null)
    {
        Open();
        _title.Text = title;
        _content.Text = content;
        _yes.OnClick.Set(() => Answer(yesAction));
        _no.OnClick.Set(() => Answer(noAction));
        FGUIStatic.Root.ShowPopup(component, com);
    }

    public void OpenSelect(string title, string content, Action? yesAction = null, Action? noAction = null) =>
        OpenSelect(null, title, content, yesAction, noAction);

    private void Answer(Action? action)
    {
        FGUIStatic.Root.HidePopup(component);
        action?.Invoke();
    }
}
