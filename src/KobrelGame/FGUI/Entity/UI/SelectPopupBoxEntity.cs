using Engine;
using Engine.UI;
using FGUI.Static;

namespace FGUI.Entity.UI;

/// <summary>
/// A yes/no question as a popup: under an anchor object (above it when there is no room) or at
/// the pointer. Each answer takes the popup off the screen and runs its action; a touch outside
/// takes it off without an answer. The screen stays marked open, so the next question reuses it.
/// A centred question sits in the middle of the screen over a dim of its own (its lowest child,
/// spread over the whole screen), which takes every touch, so only an answer, Escape or
/// <see cref="Dismiss"/> takes it away.
/// </summary>
public sealed class SelectPopupBoxEntity : DefaultComponentEntity
{
    private static readonly Color DimColor = new(0.055f, 0.031f, 0.016f, 0.6f);

    private UIText _title = null!, _content = null!;
    private UIButton _yes = null!, _no = null!;
    private readonly UIGraph _dim = new("selectDim") { FillColor = DimColor };

    /// <summary>Whether a centred question's dim is on the screen.</summary>
    public bool IsDimmed => _dim.Visible && FGUIStatic.Root.IsPopupShowing(component);

    public SelectPopupBoxEntity(UIComponent component) : base(component) { }

    protected override string FocusDefault => "yes";

    public override void Awake()
    {
        base.Awake();
        _title = component.Child<UIText>("title");
        _content = component.Child<UIText>("content");
        _yes = component.Child<UIButton>("yes");
        _no = component.Child<UIButton>("no");
        component.AddChildAt(_dim, 0);
    }

    public void OpenSelect(UIObject? com, string title, string content, Action? yesAction = null, Action? noAction = null)
    {
        Open();
        _dim.Visible = false;
        _title.Text = title;
        _content.Text = content;
        _yes.OnClick.Set(() => Answer(yesAction));
        _no.OnClick.Set(() => Answer(noAction));
        FGUIStatic.Root.ShowPopup(component, com);
    }

    public void OpenSelect(string title, string content, Action? yesAction = null, Action? noAction = null) =>
        OpenSelect(null, title, content, yesAction, noAction);

    /// <summary>The question in the middle of the screen, over a dim that keeps touches off what lies behind.</summary>
    public void OpenCentred(string title, string content, Action? yesAction = null, Action? noAction = null)
    {
        var root = FGUIStatic.Root;
        OpenSelect(null, title, content, yesAction, noAction);
        component.Position = (root.Size - component.Size * component.Scale) * 0.5f;
        // The dim is part of the question, so a touch on it is not one outside it.
        _dim.Size = root.Size;
        _dim.Position = -component.Position;
        _dim.Visible = true;
    }

    /// <summary>Takes the question (and its dim) off the screen without an answer.</summary>
    public void Dismiss() => FGUIStatic.Root.HidePopup(component);

    private void Answer(Action? action)
    {
        Dismiss();
        action?.Invoke();
    }
}
