using Engine.UI;

namespace FGUI.Entity;

/// <summary>
/// The wrapper of one screen: its component, whether it is open, whether opening it pauses the
/// game, and the open/close lifecycle. With a transition "t0" opening plays it forwards and
/// <see cref="OnOpenEnd"/> runs at its end; closing plays it backwards and the component is
/// hidden, and <see cref="OnCloseEnd"/> run, once that has finished. Without "t0" both happen
/// within the call.
/// <para>
/// A screen is a plain object, not a scene component, and keeps its own names for the calls a
/// component gets from the engine. Side by side (the say box's dialog and caption parts follow
/// the screens):
/// </para>
/// <list type="table">
/// <listheader><term>Screen</term><description>Component (<see cref="Engine.Component"/>), and when each runs</description></listheader>
/// <item><term><see cref="Awake"/></term><description><c>OnCreate</c>. The screen's: once per process, when
/// <c>FGUIStatic.InitAwake</c> creates the screens in the first title scene; the component is hidden and centred.</description></item>
/// <item><term><see cref="Start"/></term><description><c>OnBegin</c>. The screen's: once per process, from
/// <c>FGUIStatic.InitStart</c> before the first title frame, when every screen exists, so it may reach the others
/// through <see cref="FGUIConstant"/>; children are looked up and buttons wired here.</description></item>
/// <item><term><see cref="Update"/></term><description>No counterpart: it means <b>refresh now</b>, not "every frame".
/// It redraws the screen from the state it shows. <see cref="Open"/> runs it once; whoever changes that state
/// calls it after the change, or from its own <c>Tick</c> where the state changes every frame (the level's
/// clock, the say box's countdown). Nothing else drives it.</description></item>
/// <item><term>(none)</term><description><c>Tick</c>: a screen has no per-frame call.</description></item>
/// <item><term><see cref="Reset"/></term><description>No counterpart: on the first frame of every scene,
/// from the scene's initialiser (<see cref="FGUISceneInitEntity.ExecReset"/>), before it opens the scene's screen.</description></item>
/// <item><term><see cref="Destroy"/></term><description><c>OnDestroy</c>, but only when called: screens live until the process ends.</description></item>
/// </list>
/// <para>In the engine itself, <c>Step</c> advances a piece of machinery by one frame (the host, the UI root,
/// the sequence and tween runners, the audio device).</para>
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
        UIRoot.Instance.Focus.SetOpen(component, true);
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
        UIRoot.Instance.Focus.SetOpen(component, false);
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
