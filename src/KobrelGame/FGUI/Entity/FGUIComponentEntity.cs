using Engine.UI;

namespace FGUI.Entity;

/// <summary>
/// The wrapper of one screen: its component, whether it is open, whether opening it pauses the
/// game, and the open/close lifecycle. With a transition "t0" opening plays it forwards and
/// <see cref="OnOpenEnd"/> runs at its end; closing plays it backwards and the component is
/// hidden, and <see cref="OnCloseEnd"/> run, once that has finished. Without "t0" both happen
/// within the call. A plain object: nothing calls <see cref="Update"/> but its owners.
/// </summary>
public abstract class FGUIComponentEntity
{
    public string name = "";
    public UIComponent component;
    public bool isOpen;

    /// <summary>Opening pauses the game; the end of closing lets it run again.</summary>
    public bool isOpenPause;

    protected readonly UITransition? _t0;
    private readonly Action _openEnded;
    private readonly Action _closeEnded;

    protected FGUIComponentEntity(UIComponent component)
    {
        this.component = component;
        _t0 = component.GetTransition("t0");
        _openEnded = OnOpenEnd;
        _closeEnded = () =>
        {
            this.component.Visible = false;
            OnCloseEnd();
        };
    }

    public abstract void Awake();
    public abstract void Start();
    public abstract void Update();
    public abstract void Reset();

    public virtual void Open()
    {
        if (isOpen) return;
        isOpen = true;
        if (_t0 != null)
        {
            _t0.Stop();
            component.Visible = true;
            _t0.Play(_openEnded);
        }
        else component.Visible = true;
        OnOpen();
        Update();
        if (_t0 == null) OnOpenEnd();
    }

    public virtual void Close()
    {
        if (!isOpen) return;
        isOpen = false;
        if (_t0 != null)
        {
            _t0.Stop();
            _t0.PlayReverse(_closeEnded);
        }
        else component.Visible = false;
        OnClose();
        if (_t0 == null) OnCloseEnd();
    }

    /// <summary>Full opacity; leaves the open state and visibility alone.</summary>
    public virtual void Display() => component.Alpha = 1f;

    /// <summary>Transparent; leaves the open state and visibility alone.</summary>
    public virtual void Hide() => component.Alpha = 0f;

    /// <summary>Unregisters the screen and disposes its component (its <see cref="FGUIConstant"/> field is kept).</summary>
    public virtual void Destroy()
    {
        Static.FGUIStatic.uiDic.Remove(name);
        component.Dispose();
    }

    public abstract void OnOpen();
    public abstract void OnOpenEnd();
    public abstract void OnClose();
    public abstract void OnCloseEnd();

    public override string ToString() => "screen " + name;
}
