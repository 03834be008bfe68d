using Engine.UI;
using Game.Manager;

namespace FGUI.Entity;

/// <summary>
/// The base of every screen: hidden and centred on creation, a "back" button that closes it,
/// and the pause of a pausing screen held from opening to the end of closing.
/// </summary>
public class DefaultComponentEntity : FGUIComponentEntity
{
    // A pausing screen opened again while its closing still plays has its closing cut short,
    // so the end of closing that would lift its pause never comes; it holds one pause at most.
    private bool _holdsPause;

    public DefaultComponentEntity(UIComponent component) : base(component) { }

    public override void Awake()
    {
        component.Visible = false;
        component.X = (UIRoot.Instance.Width - component.Width) * 0.5f;
    }

    public override void Start()
    {
        if (component.GetChild("back") is UIButton back) back.OnClick.Set(Close);
    }

    public override void Update() { }

    public override void Reset() { }

    public override void OnOpen()
    {
        if (!isOpenPause || _holdsPause) return;
        _holdsPause = true;
        GameManager.Instance?.Pause(this);
    }

    public override void OnOpenEnd() { }

    public override void OnClose() { }

    public override void OnCloseEnd()
    {
        if (!_holdsPause) return;
        _holdsPause = false;
        GameManager.Instance?.UnPause(this);
    }
}
