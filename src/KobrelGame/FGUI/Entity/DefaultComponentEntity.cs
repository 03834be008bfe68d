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

    /// <summary>
    /// The control the pad's focus starts on when the screen comes on top (its path under the
    /// screen), or null for a screen the pad does not work. One line in each screen that has one.
    /// </summary>
    protected virtual string? FocusDefault => null;

    public override void Start()
    {
        if (component.GetChild("back") is UIButton back) back.OnClick.Set(Close);
        if (FocusDefault is not { } focus) return;
        UIRoot.Instance.Focus.Declare(component, focus);
        UIRoot.Instance.Focus.SetOpen(component, isOpen);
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
