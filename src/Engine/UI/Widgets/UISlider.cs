using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A horizontal slider from <see cref="Min"/> to <see cref="Max"/>. Its box is the track; the
/// optional child "bar" is stretched to the value and the optional child "grip" stands at it.
/// Pressing or dragging on it sets the value and raises <see cref="OnChanged"/>.
/// </summary>
public sealed class UISlider : UIComponent
{
    private float _min, _max = 100, _value;
    private float _barStart, _barFull = -1;
    private UIEvent? _onChanged;

    public UISlider(string name = "") : base(name)
    {
        Opaque = true;
    }

    protected override bool IsControl => true;

    /// <summary>Raised when the player changes the value (not when code sets it).</summary>
    public UIEvent OnChanged => _onChanged ??= new UIEvent();

    public bool WholeNumbers { get; set; }

    public float Min
    {
        get => _min;
        set { _min = value; Value = _value; }
    }

    public float Max
    {
        get => _max;
        set { _max = value; Value = _value; }
    }

    public float Value
    {
        get => _value;
        set
        {
            float v = Math.Clamp(value, MathF.Min(_min, _max), MathF.Max(_min, _max));
            if (WholeNumbers) v = MathF.Round(v);
            _value = v;
            UpdateParts();
        }
    }

    /// <summary>0 at <see cref="Min"/>, 1 at <see cref="Max"/>.</summary>
    public float Ratio => _max == _min ? 0 : (_value - _min) / (_max - _min);

    internal protected override void OnPress(UIEventContext context) => SetFromPointer(context);

    internal protected override void OnDrag(UIEventContext context) => SetFromPointer(context);

    private void SetFromPointer(UIEventContext context)
    {
        MeasureBar();
        var local = RootToLocal(context.Position);
        float t = BarFull > 0 ? (local.X - _barStart) / BarFull : local.X / MathF.Max(1, Width);
        float before = _value;
        Value = _min + Math.Clamp(t, 0, 1) * (_max - _min);
        if (_value == before) return;
        context.Sender = this;
        _onChanged?.Dispatch(context);
    }

    /// <summary>Moves the value by <paramref name="steps"/> twentieths of the range (a whole number at least when <see cref="WholeNumbers"/>), as the player would.</summary>
    internal void Nudge(int steps, UIEventContext context)
    {
        float step = (_max - _min) / 20f;
        if (WholeNumbers) step = MathF.Sign(step) * MathF.Max(1, MathF.Round(MathF.Abs(step)));
        float before = _value;
        Value = _value + steps * step;
        if (_value == before) return;
        context.Sender = this;
        _onChanged?.Dispatch(context);
    }

    /// <summary>
    /// Reads the bar's full extent once it exists. While the slider has no bar yet (values can be
    /// set before the package adds its children) the whole box counts, and nothing is cached.
    /// </summary>
    private void MeasureBar()
    {
        if (_barFull >= 0) return;
        var bar = GetChild("bar");
        if (bar == null)
        {
            _barStart = 0;
            _barFullUncached = Width;
            return;
        }
        _barStart = bar.X;
        _barFull = bar.Width;
    }

    private float _barFullUncached;

    private float BarFull => _barFull >= 0 ? _barFull : _barFullUncached;

    private void UpdateParts()
    {
        MeasureBar();
        float filled = BarFull * Ratio;
        if (GetChild("bar") is { } bar) bar.Width = filled;
        if (GetChild("grip") is { } grip) grip.X = _barStart + filled - grip.Width * 0.5f;
    }

    protected override void OnSizeChanged(Vector2 oldSize)
    {
        base.OnSizeChanged(oldSize);
        _barFull = -1;
        UpdateParts();
    }
}
