using System.Numerics;

namespace Engine;

/// <summary>
/// Drives the <see cref="Camera"/> on its object: its orthographic size (the lens), its
/// position, an optional target it keeps in view, and the <see cref="confiner"/> whose area the
/// whole view never leaves. Every change of size or position is confined at once, so no frame
/// shows anything outside the area; a view larger than the area on an axis is centred on it.
/// </summary>
public sealed class CameraRig : Component
{
    /// <summary>The area the view stays in; none leaves the view free.</summary>
    public CameraConfiner2D? confiner;

    /// <summary>A target kept in view while set; moving the view by hand lets it go.</summary>
    public Transform? follow;

    /// <summary>World units the followed target stays inside the view's edges.</summary>
    [NonNegative] public float followMargin = 1.5f;

    private Camera? _camera;

    public Camera? Camera => _camera ??= GetComponent<Camera>();

    /// <summary>Half the view's height in world units; set values are confined at once.</summary>
    public float OrthographicSize
    {
        get => Camera?.orthographicSize ?? 0f;
        set
        {
            if (Camera is not { } camera || !(value > 0) || !float.IsFinite(value)) return;
            camera.orthographicSize = value;
            Confine();
        }
    }

    /// <summary>Half the view's width in world units, from the picture's proportions.</summary>
    public float HalfWidth => OrthographicSize * Screen.Width / Screen.Height;

    /// <summary>The view's centre in world units.</summary>
    public Vector2 Position => Transform.Position;

    /// <summary>The view's right and up directions in the world.</summary>
    public Vector2 Right => Rotate(Vector2.UnitX);
    public Vector2 Up => Rotate(Vector2.UnitY);

    /// <summary>Places the view's centre at <paramref name="position"/>, confined.</summary>
    public void MoveTo(Vector2 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y)) return;
        Transform.Position = position;
        Confine();
    }

    /// <summary>Pulls the view back inside the confiner's area.</summary>
    public void Confine()
    {
        if (confiner == null || !confiner.TryGetBounds(out var min, out var max)) return;
        var p = Transform.Position;
        var confined = new Vector2(ConfineAxis(p.X, HalfWidth, min.X, max.X), ConfineAxis(p.Y, OrthographicSize, min.Y, max.Y));
        if (confined != p) Transform.Position = confined;
    }

    /// <summary>The view's corners as they are now.</summary>
    public (Vector2 Min, Vector2 Max) ViewBounds
    {
        get
        {
            var half = new Vector2(HalfWidth, OrthographicSize);
            return (Position - half, Position + half);
        }
    }

    protected override void Tick()
    {
        if (follow != null && follow.SceneObject.IsAlive) KeepInView(follow.Position);
        // The picture's proportions may have changed since the last frame.
        Confine();
    }

    /// <summary>Moves the view as little as it takes to have <paramref name="target"/> inside it, <see cref="followMargin"/> from its edges.</summary>
    private void KeepInView(Vector2 target)
    {
        var p = Transform.Position;
        float mx = MathF.Max(0f, HalfWidth - followMargin), my = MathF.Max(0f, OrthographicSize - followMargin);
        var next = new Vector2(Math.Clamp(p.X, target.X - mx, target.X + mx), Math.Clamp(p.Y, target.Y - my, target.Y + my));
        if (next != p) MoveTo(next);
    }

    private static float ConfineAxis(float centre, float half, float min, float max) =>
        max - min <= 2f * half ? (min + max) * 0.5f : Math.Clamp(centre, min + half, max - half);

    private Vector2 Rotate(Vector2 v)
    {
        float a = Transform.Rotation * MathF.PI / 180f;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
