using System.Numerics;

namespace Engine.UI;

public partial class UIObject
{
    /// <summary>From this object's units to its parent's: pivot, scale, rotation, position.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var pivot = Pivot * _size;
            if (Scale == Vector2.One && Rotation == 0) return Matrix3x2.CreateTranslation(Position);
            return Matrix3x2.CreateTranslation(-pivot)
                   * Matrix3x2.CreateScale(Scale)
                   * Matrix3x2.CreateRotation(Rotation * (MathF.PI / 180f))
                   * Matrix3x2.CreateTranslation(Position + pivot);
        }
    }

    /// <summary>From this object's units to screen pixels (the root's own matrix carries the content scale).</summary>
    public Matrix3x2 ScreenMatrix
    {
        get
        {
            var m = LocalMatrix;
            for (var p = Parent; p != null; p = p.Parent) m *= p.LocalMatrix;
            return m;
        }
    }

    /// <summary>A point of this object in screen pixels.</summary>
    public Vector2 LocalToScreen(Vector2 local) => Vector2.Transform(local, ScreenMatrix);

    /// <summary>A screen pixel in this object's units.</summary>
    public Vector2 ScreenToLocal(Vector2 screen) =>
        Matrix3x2.Invert(ScreenMatrix, out var inv) ? Vector2.Transform(screen, inv) : Vector2.Zero;

    /// <summary>A point of this object in the root's units.</summary>
    public Vector2 LocalToRoot(Vector2 local)
    {
        var root = Root;
        var screen = LocalToScreen(local);
        return root == null ? screen : root.ScreenToLocal(screen);
    }

    /// <summary>A point of the root's units in this object's units.</summary>
    public Vector2 RootToLocal(Vector2 rootPoint)
    {
        var root = Root;
        return ScreenToLocal(root == null ? rootPoint : root.LocalToScreen(rootPoint));
    }

    /// <summary>The object's box in the root's units (axis-aligned around its corners).</summary>
    public (Vector2 Min, Vector2 Max) RootBounds()
    {
        var a = LocalToRoot(Vector2.Zero);
        var b = LocalToRoot(new Vector2(_size.X, 0));
        var c = LocalToRoot(_size);
        var d = LocalToRoot(new Vector2(0, _size.Y));
        return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>
    /// The topmost touchable object at <paramref name="local"/> (this object's units), this one
    /// included, or null. Hidden objects and their children are never hit.
    /// </summary>
    internal virtual UIObject? HitTest(Vector2 local)
    {
        if (!Touchable || !IsShownLocally) return null;
        return HitsOwnBox(local) ? this : null;
    }

    protected bool HitsOwnBox(Vector2 local) =>
        local.X >= 0 && local.Y >= 0 && local.X < _size.X && local.Y < _size.Y;

    /// <summary>Moves the point from the parent's units into this object's.</summary>
    internal Vector2 ParentToLocal(Vector2 parentPoint)
    {
        if (Scale == Vector2.One && Rotation == 0) return parentPoint - Position;
        return Matrix3x2.Invert(LocalMatrix, out var inv) ? Vector2.Transform(parentPoint, inv) : new Vector2(float.NaN);
    }

    /// <summary>True when <paramref name="other"/> is this object or lies inside it.</summary>
    public bool Contains(UIObject? other)
    {
        for (var o = other; o != null; o = o.Parent)
            if (o == this) return true;
        return false;
    }
}
