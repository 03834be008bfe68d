using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A node of the retained UI tree. Positions and sizes are in UI units of the parent (the root
/// maps the design size 1072 × 603 onto the screen); (0, 0) is the parent's top-left, y down.
/// <see cref="Position"/> is the top-left of the unscaled box; scale and rotation (degrees,
/// clockwise on screen) turn about <see cref="Pivot"/> (0..1 of the size).
/// </summary>
public partial class UIObject
{
    private Vector2 _size;
    private bool _visible = true;

    public UIObject(string name = "")
    {
        Name = name;
    }

    /// <summary>The name its parent finds it by (unique among siblings in package content).</summary>
    public string Name { get; set; }

    public UIComponent? Parent { get; internal set; }

    /// <summary>The member list it belongs to when it is a group's member; it shows only while the group shows.</summary>
    public UIGroup? Group { get; set; }

    /// <summary>Free slot for the owner (a list item's record, say).</summary>
    public object? Data { get; set; }

    public Vector2 Position { get; set; }

    public float X
    {
        get => Position.X;
        set => Position = new Vector2(value, Position.Y);
    }

    public float Y
    {
        get => Position.Y;
        set => Position = new Vector2(Position.X, value);
    }

    public Vector2 Size
    {
        get => _size;
        set
        {
            var v = new Vector2(MathF.Max(0, value.X), MathF.Max(0, value.Y));
            if (v == _size) return;
            var old = _size;
            _size = v;
            OnSizeChanged(old);
        }
    }

    public float Width
    {
        get => _size.X;
        set => Size = new Vector2(value, _size.Y);
    }

    public float Height
    {
        get => _size.Y;
        set => Size = new Vector2(_size.X, value);
    }

    public Vector2 Pivot { get; set; }
    public Vector2 Scale { get; set; } = Vector2.One;
    public float Rotation { get; set; }

    /// <summary>Opacity 0..1, multiplied down the tree.</summary>
    public float Alpha { get; set; } = 1f;

    public bool Visible
    {
        get => _visible;
        set
        {
            if (_visible == value) return;
            _visible = value;
            OnVisibleChanged();
        }
    }

    /// <summary>Takes part in pointer hits; false lets the pointer through to what lies below.</summary>
    public bool Touchable { get; set; } = true;

    /// <summary>Drawn in grey, as a disabled control.</summary>
    public bool Grayed { get; set; }

    /// <summary>Shown only in these states of the button it belongs to; null: in every state.</summary>
    public ButtonStates? ShownInStates { get; set; }

    /// <summary>Follows the parent's growth: width, height or both keep their margins when the parent is resized.</summary>
    public Stretch Stretch { get; set; }

    public bool IsDisposed { get; private set; }

    /// <summary>Visible itself, in its group, in its button state, and so are all its parents.</summary>
    public bool IsVisibleInHierarchy
    {
        get
        {
            for (UIObject? o = this; o != null; o = o.Parent)
                if (!o.IsShownLocally) return false;
            return true;
        }
    }

    /// <summary>Shown as far as this object decides: own flag, group, button state.</summary>
    public bool IsShownLocally
    {
        get
        {
            if (!_visible) return false;
            for (var g = Group; g != null; g = g.Group)
                if (!g.Visible) return false;
            if (ShownInStates is { } states && Parent is UIButton button && (states & button.State) == 0) return false;
            return true;
        }
    }

    /// <summary>Alpha of the group chain, multiplied with its own.</summary>
    public float EffectiveAlpha
    {
        get
        {
            float a = Alpha;
            for (var g = Group; g != null; g = g.Group) a *= g.Alpha;
            return a;
        }
    }

    /// <summary>Grey itself or inside a grey parent.</summary>
    public bool IsGrayedInHierarchy
    {
        get
        {
            for (UIObject? o = this; o != null; o = o.Parent)
                if (o.Grayed) return true;
            return false;
        }
    }

    /// <summary>The root this object hangs under, or null when it is off the tree.</summary>
    public UIRoot? Root
    {
        get
        {
            UIObject o = this;
            while (o.Parent != null) o = o.Parent;
            return o as UIRoot;
        }
    }

    /// <summary>Names from the topmost parent below the root down to this object ("GameMainBox/gold").</summary>
    public string Path
    {
        get
        {
            var parts = new List<string>();
            for (UIObject? o = this; o != null && o is not UIRoot; o = o.Parent) parts.Add(o.Name);
            parts.Reverse();
            return string.Join("/", parts);
        }
    }

    public void SetSize(float width, float height) => Size = new Vector2(width, height);

    public void SetPosition(float x, float y) => Position = new Vector2(x, y);

    public void RemoveFromParent() => Parent?.RemoveChild(this);

    /// <summary>Takes the object off the tree for good; its events are cleared.</summary>
    public virtual void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        RemoveFromParent();
        ClearEvents();
    }

    protected virtual void OnSizeChanged(Vector2 oldSize) { }

    protected virtual void OnVisibleChanged() { }

    public override string ToString() => GetType().Name + " '" + Path + "'";
}

/// <summary>Which of a parent's size changes an object follows.</summary>
[Flags]
public enum Stretch
{
    None = 0,
    Width = 1,
    Height = 2,
    Both = Width | Height,
}

public partial class UIObject
{
    /// <summary>The URL a pool made this object from, or null.</summary>
    internal string? PoolKey { get; set; }
}
