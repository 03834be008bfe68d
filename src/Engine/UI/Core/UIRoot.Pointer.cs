using System.Numerics;

namespace Engine.UI;

public sealed partial class UIRoot
{
    /// <summary>Two clicks on one object within this many real seconds make a double click.</summary>
    public const float DoubleClickSeconds = 0.35f;

    private readonly UIEventContext _context = new();
    private readonly List<UIObject> _hovered = new();
    private readonly List<UIObject> _hoverNext = new();
    private UIObject? _pressed;
    private Vector2 _lastPointer = new(float.NaN);
    private UIObject? _lastClicked;
    private double _lastClickTime = double.NegativeInfinity;

    /// <summary>The topmost touchable object under the pointer as of the last UI step, or null.</summary>
    public UIObject? ObjectUnderPointer { get; private set; }

    /// <summary>The pointer (or touch) is over a touchable UI object.</summary>
    public bool IsPointerOverUI => ObjectUnderPointer != null;

    /// <summary>A touchable UI object lies under this screen point now (not as of the last UI step).</summary>
    public bool IsOverUI(Vector2 screenPoint) => HitTest(screenPoint / ContentScale) != null;

    /// <summary>The pointer in the root's units.</summary>
    public Vector2 PointerPosition => Input.PointerPosition / ContentScale;

    private void ProcessPointer()
    {
        var at = PointerPosition;
        var hit = HitTest(at);
        ObjectUnderPointer = hit;
        UpdateHover(hit, at);

        if (Input.GetMouseButtonDown(0)) Press(hit, at);
        if (_pressed != null && Input.GetMouseButton(0) && at != _lastPointer)
        {
            _pressed.OnDrag(_context.Reset(_pressed, at));
        }
        if (_pressed != null && !Input.GetMouseButton(0)) Release(hit, at);
        _lastPointer = at;
    }

    private void Press(UIObject? hit, Vector2 at)
    {
        CloseTouchedOutside(hit);
        _pressed = hit;
        if (hit == null) return;
        hit.OnPress(_context.Reset(hit, at));
        Bubble(hit, at, static o => o.TouchBeginEvent);
    }

    private void Release(UIObject? hit, Vector2 at)
    {
        var pressed = _pressed!;
        _pressed = null;
        bool over = pressed.Contains(hit);
        pressed.OnRelease(_context.Reset(pressed, at), over);
        Bubble(pressed, at, static o => o.TouchEndEvent);
        if (over && !pressed.IsDisposed) Click(pressed, at);
    }

    /// <summary>Runs a click on <paramref name="target"/>: its own reaction, its handlers, then its parents' (lists pick their item on the way).</summary>
    private void Click(UIObject target, Vector2 at)
    {
        bool dbl = target == _lastClicked && Time.RealTime - _lastClickTime <= DoubleClickSeconds;
        _lastClicked = dbl ? null : target;
        _lastClickTime = Time.RealTime;
        var ctx = _context.Reset(target, at, dbl);
        UIObject? child = null;
        for (UIObject? o = target; o != null; o = o.Parent)
        {
            if (child != null && o is UIList list) list.ItemClicked(child, ctx);
            ctx.Sender = o;
            o.OnClicked(ctx);
            o.ClickEvent?.Dispatch(ctx);
            if (ctx.IsPropagationStopped) break;
            child = o;
        }
    }

    private void Bubble(UIObject from, Vector2 at, Func<UIObject, UIEvent?> which)
    {
        var ctx = _context.Reset(from, at);
        for (UIObject? o = from; o != null; o = o.Parent)
        {
            ctx.Sender = o;
            which(o)?.Dispatch(ctx);
            if (ctx.IsPropagationStopped) break;
        }
    }

    /// <summary>Roll-over to the objects the pointer came over (the hit and its parents), roll-out to those it left.</summary>
    private void UpdateHover(UIObject? hit, Vector2 at)
    {
        _hoverNext.Clear();
        for (var o = hit; o != null && o != this; o = o.Parent) _hoverNext.Add(o);
        for (int i = 0; i < _hovered.Count; i++)
        {
            var o = _hovered[i];
            if (_hoverNext.Contains(o)) continue;
            o.OnHoverChanged(false);
            if (o.RollOutEvent is { } e) e.Dispatch(_context.Reset(o, at));
        }
        for (int i = _hoverNext.Count - 1; i >= 0; i--)
        {
            var o = _hoverNext[i];
            if (_hovered.Contains(o)) continue;
            o.OnHoverChanged(true);
            if (o.RollOverEvent is { } e) e.Dispatch(_context.Reset(o, at));
        }
        _hovered.Clear();
        _hovered.AddRange(_hoverNext);
    }

    /// <summary>
    /// Clicks <paramref name="target"/> as the pointer would at its centre: popups it lies
    /// outside close, then touch-begin, touch-end and click run. The pointer itself does not move.
    /// </summary>
    public void SimulateClick(UIObject target)
    {
        var (min, max) = target.RootBounds();
        var at = (min + max) * 0.5f;
        CloseTouchedOutside(target);
        target.OnPress(_context.Reset(target, at));
        Bubble(target, at, static o => o.TouchBeginEvent);
        target.OnRelease(_context.Reset(target, at), true);
        Bubble(target, at, static o => o.TouchEndEvent);
        if (!target.IsDisposed) Click(target, at);
    }
}
