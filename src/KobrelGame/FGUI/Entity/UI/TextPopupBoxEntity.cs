using Engine.UI;
using FGUI.Static;

namespace FGUI.Entity.UI;

/// <summary>A hint popup with a title and a text, under an anchor object or at the pointer; it grows to fit the text.</summary>
public sealed class TextPopupBoxEntity : DefaultComponentEntity
{
    private const float BottomMargin = 18f;

    private UIText _title = null!, _content = null!;

    public TextPopupBoxEntity(UIComponent component) : base(component) { }

    public override void Awake()
    {
        base.Awake();
        _title = component.Child<UIText>("title");
        _content = component.Child<UIText>("content");
    }

    public void OpenText(UIObject? com, string title, string content)
    {
        Open();
        _title.Text = title;
        _content.Text = content;
        _content.EnsureLayout();
        component.Height = _content.Y + _content.Height + BottomMargin;
        FGUIStatic.Root.ShowPopup(component, com);
    }

    public void OpenText(string title, string content) => OpenText(null, title, content);
}
