using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Which control of the screen on top a gamepad works: the D-pad or the left stick moves the focus
/// to the nearest control in that direction (held, it repeats after <see cref="RepeatDelay"/>),
/// left and right on a slider change its value, A (or Enter) clicks the focused control as the
/// pointer would, so a drop-down opens and a list entry is picked. The screen on top is the topmost
/// showing popup or declared screen (<see cref="Declare"/>); undeclared components (a level's HUD)
/// never take the focus, so in play the pad keeps its own meaning. Leaving a popup gives the screen
/// under it its focus back. The highlight shows from a pad press until the pointer moves or clicks.
/// </summary>
public sealed class UIFocus
{
    /// <summary>Seconds a held direction waits before it repeats, then seconds between repeats.</summary>
    public const float RepeatDelay = 0.4f, RepeatInterval = 0.12f;

    private readonly UIRoot _root;
    // A declared screen's default control, by its path under the screen; null for a screen that reads the pad itself.
    private readonly Dictionary<UIComponent, string?> _screens = new();
    private readonly Dictionary<UIComponent, UIObject> _remembered = new();
    private readonly HashSet<UIComponent> _closing = new();
    private readonly List<UIObject> _controls = new();
    private readonly UIEventContext _context = new();
    private Vector2 _heldDirection;
    private float _heldFor, _nextRepeat;
    private long _inputTakenFrame = -1;

    internal UIFocus(UIRoot root) => _root = root;

    /// <summary>The control that A would click now, or null (no screen on top, or one without controls).</summary>
    public UIObject? Focused { get; private set; }

    /// <summary>The screen or popup whose controls the focus moves between, or null.</summary>
    public UIComponent? Scope { get; private set; }

    /// <summary>The highlight is drawn: a pad button went down since the pointer last moved or clicked.</summary>
    public bool IsShown { get; private set; }

    /// <summary>
    /// Makes <paramref name="screen"/> a screen the pad can work; while it is the topmost showing
    /// one its focus starts on the control at <paramref name="defaultPath"/> ("menu1/back"), or on its
    /// first control when that path names none.
    /// </summary>
    public void Declare(UIComponent screen, string defaultPath) => _screens[screen] = defaultPath;

    /// <summary>A screen that reads the pad itself (a tutorial hint): while it shows, no control under it has the focus.</summary>
    public void Block(UIComponent screen) => _screens[screen] = null;

    /// <summary>
    /// Tells whether <paramref name="screen"/> is open: a closed one takes no focus, even while its
    /// closing still shows, so a press during the fade cannot click it again. Screens count as open until told otherwise.
    /// </summary>
    public void SetOpen(UIComponent screen, bool open)
    {
        if (open) _closing.Remove(screen);
        else _closing.Add(screen);
    }

    /// <summary>Moves the focus to <paramref name="control"/> when it is a control of the screen on top.</summary>
    public void MoveTo(UIObject control)
    {
        if (Scope != null && Scope.Contains(control) && IsFocusable(control)) Focused = control;
    }

    /// <summary>Clicks the focused control as A would, when <paramref name="screen"/> is on top; false when it is not or nothing has the focus.</summary>
    public bool ActivateOn(UIComponent screen)
    {
        if (Scope != screen || Focused == null) return false;
        Activate(Focused);
        return true;
    }

    /// <summary>
    /// This frame's presses were taken by the game itself (a cell waiting for its key took A or
    /// Enter): the focus neither moves nor clicks on them.
    /// </summary>
    public void TakeFrameInput() => _inputTakenFrame = Time.FrameCount;

    internal void Step()
    {
        FollowDevice();
        Scope = FindScope(out bool blocked);
        if (Scope == null || blocked)
        {
            Focused = null;
            _heldDirection = Vector2.Zero;
            return;
        }
        if (Focused == null || !Scope.Contains(Focused) || !IsFocusable(Focused)) Focused = StartingControl(Scope);
        if (Focused == null || _inputTakenFrame == Time.FrameCount) return;
        var move = ReadDirection();
        if (move != Vector2.Zero)
        {
            if (Focused is UISlider slider && move.Y == 0) slider.Nudge((int)move.X, _context.Reset(slider, Centre(slider)));
            else if (Nearest(Focused, move) is { } next) Focused = next;
        }
        if (Input.GetPadButtonDown(PadButton.A) || Input.GetKeyDown(Key.Enter))
        {
            Activate(Focused);
            // A click may take its own control away (a purchase greys "buy"): the focus moves on at once.
            if (!Scope.Contains(Focused) || !IsFocusable(Focused)) Focused = StartingControl(Scope);
        }
        if (Focused != null) _remembered[Scope] = Focused;
    }

    private void FollowDevice()
    {
        if (Input.PointerDelta != Vector2.Zero || Input.TouchCount > 0) IsShown = false;
        for (int b = 0; b < InputState.PointerButtons; b++)
            if (Input.GetMouseButtonDown(b)) IsShown = false;
        for (var b = PadButton.None + 1; b < PadButton.Count; b++)
            if (Input.GetPadButtonDown(b)) IsShown = true;
    }

    /// <summary>The topmost showing popup or declared screen; the memory of screens gone from view is dropped on the way.</summary>
    private UIComponent? FindScope(out bool blocked)
    {
        UIComponent? scope = null;
        blocked = false;
        for (int i = _root.NumChildren - 1; i >= 0; i--)
        {
            if (_root.GetChildAt(i) is not UIComponent c) continue;
            bool declared = _screens.TryGetValue(c, out var path);
            if (!declared && !_root.IsPopupShowing(c)) continue;
            if (!c.IsShownLocally || c.EffectiveAlpha <= 0)
            {
                _remembered.Remove(c);
                continue;
            }
            if (_closing.Contains(c)) continue;
            if (scope != null) continue;
            scope = c;
            blocked = declared && path == null;
        }
        return scope;
    }

    /// <summary>Where the focus goes when it comes to <paramref name="scope"/>: where it was, else the declared default, else a chosen list entry, else the first control.</summary>
    private UIObject? StartingControl(UIComponent scope)
    {
        if (_remembered.TryGetValue(scope, out var was) && scope.Contains(was) && IsFocusable(was)) return was;
        if (_screens.TryGetValue(scope, out var path) && path != null && Find(scope, path) is { } declared && IsFocusable(declared)) return declared;
        Collect(scope);
        for (int i = 0; i < _controls.Count; i++)
            if (_controls[i] is UIButton { Selected: true, Parent: UIList }) return _controls[i];
        return _controls.Count > 0 ? _controls[0] : null;
    }

    private static UIObject? Find(UIComponent scope, string path)
    {
        UIObject? o = scope;
        int start = 0;
        while (o != null && start <= path.Length)
        {
            int end = path.IndexOf('/', start);
            if (end < 0) end = path.Length;
            o = o is UIComponent c ? c.GetChild(path.Substring(start, end - start)) : null;
            start = end + 1;
        }
        return o;
    }

    /// <summary>The direction to move in this frame: on a press, then again while it is held past the repeat delay.</summary>
    private Vector2 ReadDirection()
    {
        var held = Held(PadButton.DPadUp, PadButton.LeftStickUp) ? new Vector2(0, -1)
            : Held(PadButton.DPadDown, PadButton.LeftStickDown) ? new Vector2(0, 1)
            : Held(PadButton.DPadLeft, PadButton.LeftStickLeft) ? new Vector2(-1, 0)
            : Held(PadButton.DPadRight, PadButton.LeftStickRight) ? new Vector2(1, 0)
            : Vector2.Zero;
        bool pressed = Pressed(PadButton.DPadUp, PadButton.LeftStickUp) || Pressed(PadButton.DPadDown, PadButton.LeftStickDown)
            || Pressed(PadButton.DPadLeft, PadButton.LeftStickLeft) || Pressed(PadButton.DPadRight, PadButton.LeftStickRight);
        if (held == Vector2.Zero)
        {
            _heldDirection = Vector2.Zero;
            return Vector2.Zero;
        }
        if (pressed || held != _heldDirection)
        {
            _heldDirection = held;
            _heldFor = 0;
            _nextRepeat = RepeatDelay;
            return held;
        }
        _heldFor += Time.UnscaledDeltaTime;
        if (_heldFor < _nextRepeat) return Vector2.Zero;
        _nextRepeat += RepeatInterval;
        return held;
    }

    private static bool Held(PadButton a, PadButton b) => Input.GetPadButton(a) || Input.GetPadButton(b);

    private static bool Pressed(PadButton a, PadButton b) => Input.GetPadButtonDown(a) || Input.GetPadButtonDown(b);

    /// <summary>
    /// The control that lies next in <paramref name="direction"/>: first among those in line with it
    /// (their boxes overlap across the direction: the same row for left and right, the same column
    /// for up and down), the nearest row or column first; then among those within 45° of it, else
    /// among all ahead, a step sideways counting twice a step ahead; null at the edge.
    /// </summary>
    private UIObject? Nearest(UIObject from, Vector2 direction)
    {
        Collect(Scope!);
        var (fromMin, fromMax) = from.RootBounds();
        var at = (fromMin + fromMax) * 0.5f;
        UIObject? inLine = null, best = null, bestWide = null;
        float inLineScore = float.MaxValue, bestScore = float.MaxValue, bestWideScore = float.MaxValue;
        for (int i = 0; i < _controls.Count; i++)
        {
            var c = _controls[i];
            if (c == from) continue;
            var (min, max) = c.RootBounds();
            var d = (min + max) * 0.5f - at;
            float ahead = Vector2.Dot(d, direction);
            if (ahead <= 1f) continue;
            float aside = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = ahead + 2f * aside;
            // In line, the nearer row (or column) wins: a wide button's neighbours below sit far to
            // its sides, and must still come before the row after them.
            float inLineRank = ahead + 0.25f * aside;
            if (Overlaps(fromMin, fromMax, min, max, direction) && inLineRank < inLineScore)
            {
                inLineScore = inLineRank;
                inLine = c;
            }
            if (aside <= ahead && score < bestScore)
            {
                bestScore = score;
                best = c;
            }
            if (score < bestWideScore)
            {
                bestWideScore = score;
                bestWide = c;
            }
        }
        return inLine ?? best ?? bestWide;
    }

    /// <summary>Two boxes share some of their extent across <paramref name="direction"/> (an axis direction).</summary>
    private static bool Overlaps(Vector2 aMin, Vector2 aMax, Vector2 bMin, Vector2 bMax, Vector2 direction) =>
        MathF.Abs(direction.X) > MathF.Abs(direction.Y)
            ? aMin.Y < bMax.Y && bMin.Y < aMax.Y
            : aMin.X < bMax.X && bMin.X < aMax.X;

    private void Activate(UIObject control)
    {
        IsShown = true;
        if (control is UISlider) return;
        _root.SimulateClick(control);
    }

    private static Vector2 Centre(UIObject o)
    {
        var (min, max) = o.RootBounds();
        return (min + max) * 0.5f;
    }

    /// <summary>Fills the control list with the focusable controls under <paramref name="scope"/>, in tree order.</summary>
    private void Collect(UIComponent scope)
    {
        _controls.Clear();
        if (IsControl(scope)) _controls.Add(scope);
        else Walk(scope);
    }

    private void Walk(UIComponent c)
    {
        var children = c.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var o = children[i];
            if (!o.IsShownLocally || !o.Touchable || o.Grayed || o.EffectiveAlpha <= 0) continue;
            if (IsControl(o)) _controls.Add(o);
            else if (o is UIComponent inner) Walk(inner);
        }
    }

    private static bool IsControl(UIObject o) => o is UIButton or UISlider or UIComboBox;

    /// <summary>A control that is on the tree, shown, touchable and not grey, all the way up.</summary>
    private static bool IsFocusable(UIObject o)
    {
        if (o.IsDisposed || !IsControl(o)) return false;
        for (UIObject? p = o; p != null; p = p.Parent)
            if (!p.IsShownLocally || !p.Touchable || p.Grayed || p.EffectiveAlpha <= 0) return false;
        return true;
    }
}
