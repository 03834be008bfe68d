using System.Numerics;

namespace Engine.UI;

/// <summary>The property of a UI object a transition track animates.</summary>
public enum TransitionProperty { X, Y, Position, Alpha, Scale, Rotation, Visible }

/// <summary>A value of a track at a time (seconds from the transition's start); the ease shapes the way to the next key.</summary>
public readonly record struct TransitionKey(float Time, Vector2 Value, Ease Ease);

/// <summary>Keyframes of one property of one object. Between keys the value is eased; before the first and after the last it holds.</summary>
public sealed class TransitionTrack
{
    private readonly TransitionKey[] _keys;

    public TransitionTrack(UIObject target, TransitionProperty property, IEnumerable<TransitionKey> keys)
    {
        Target = target;
        Property = property;
        _keys = keys.OrderBy(k => k.Time).ToArray();
        Verify.That(_keys.Length > 0, "a transition track needs at least one key");
    }

    public UIObject Target { get; }
    public TransitionProperty Property { get; }
    public IReadOnlyList<TransitionKey> Keys => _keys;
    public float End => _keys[^1].Time;

    public Vector2 ValueAt(float time)
    {
        if (time <= _keys[0].Time) return _keys[0].Value;
        for (int i = 1; i < _keys.Length; i++)
        {
            var b = _keys[i];
            if (time >= b.Time) continue;
            var a = _keys[i - 1];
            if (Property == TransitionProperty.Visible) return a.Value;
            float span = b.Time - a.Time;
            float t = span > 0 ? Easing.Evaluate(a.Ease, (time - a.Time) / span) : 1f;
            return Vector2.Lerp(a.Value, b.Value, t);
        }
        return _keys[^1].Value;
    }

    public void Apply(float time)
    {
        var v = ValueAt(time);
        var o = Target;
        switch (Property)
        {
            case TransitionProperty.X: o.X = v.X; break;
            case TransitionProperty.Y: o.Y = v.X; break;
            case TransitionProperty.Position: o.Position = v; break;
            case TransitionProperty.Alpha: o.Alpha = v.X; break;
            case TransitionProperty.Scale: o.Scale = v; break;
            case TransitionProperty.Rotation: o.Rotation = v.X; break;
            case TransitionProperty.Visible: o.Visible = v.X >= 0.5f; break;
        }
    }
}
