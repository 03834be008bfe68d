using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A UI object with children, found by name, and named transitions. Children are drawn in
/// order, the last on top. Code that needs a child asks with <see cref="Child{T}"/>, which fails
/// loudly with the missing name; <see cref="GetChild"/> answers null instead.
/// </summary>
public class UIComponent : UIObject
{
    private readonly List<UIObject> _children = new();
    private readonly List<UITransition> _transitions = new();

    public UIComponent(string name = "") : base(name) { }

    public IReadOnlyList<UIObject> Children => _children;
    public int NumChildren => _children.Count;
    public IReadOnlyList<UITransition> Transitions => _transitions;

    /// <summary>Its own box catches the pointer (a panel, a button), not only its children.</summary>
    public bool Opaque { get; set; }

    /// <summary>Played when the component is shown as a popup, or when the game shows it as a page of a screen.</summary>
    public AudioClip? OpenSound { get; set; }

    /// <summary>Which package component it was made from ("ui://Game/GameMainBox"), or null.</summary>
    public string? SourceUrl { get; internal set; }

    public UIObject AddChild(UIObject child) => AddChildAt(child, _children.Count);

    public UIObject AddChildAt(UIObject child, int index)
    {
        Verify.That(child != this && !child.Contains(this), "a component cannot contain itself");
        if (child.Parent == this)
        {
            SetChildIndex(child, index);
            return child;
        }
        child.RemoveFromParent();
        index = Math.Clamp(index, 0, _children.Count);
        _children.Insert(index, child);
        child.Parent = this;
        OnChildrenChanged();
        return child;
    }

    /// <summary>Takes the child off; with <paramref name="dispose"/> it is disposed too.</summary>
    public void RemoveChild(UIObject child, bool dispose = false)
    {
        if (child.Parent != this) return;
        _children.Remove(child);
        child.Parent = null;
        OnChildrenChanged();
        if (dispose) child.Dispose();
    }

    public void RemoveChildren(bool dispose = false)
    {
        for (int i = _children.Count - 1; i >= 0; i--) RemoveChild(_children[i], dispose);
    }

    public UIObject GetChildAt(int index) => _children[index];

    public int GetChildIndex(UIObject child) => _children.IndexOf(child);

    public void SetChildIndex(UIObject child, int index)
    {
        int at = _children.IndexOf(child);
        if (at < 0) return;
        index = Math.Clamp(index, 0, _children.Count - 1);
        if (at == index) return;
        _children.RemoveAt(at);
        _children.Insert(index, child);
        OnChildrenChanged();
    }

    /// <summary>The first direct child of this name, or null.</summary>
    public UIObject? GetChild(string name)
    {
        for (int i = 0; i < _children.Count; i++)
            if (_children[i].Name == name) return _children[i];
        return null;
    }

    /// <summary>The child at a path of names ("panel/title"), or null.</summary>
    public UIObject? GetChildByPath(string path)
    {
        UIObject? at = this;
        foreach (var part in path.Split('/'))
        {
            if (at is not UIComponent c) return null;
            at = c.GetChild(part);
        }
        return at;
    }

    /// <summary>The child of this name and kind; throws <see cref="UIException"/> naming what is missing.</summary>
    public T Child<T>(string name) where T : UIObject
    {
        var child = GetChild(name) ?? throw new UIException(Describe() + " has no child '" + name + "'");
        return child as T ?? throw new UIException(Describe() + ": child '" + name + "' is a " + KindName(child.GetType()) + ", not a " + KindName(typeof(T)));
    }

    /// <summary>A child of this name if it exists and is of this kind (no error when it is absent).</summary>
    public T? TryChild<T>(string name) where T : UIObject => GetChild(name) as T;

    public UITransition? GetTransition(string name)
    {
        for (int i = 0; i < _transitions.Count; i++)
            if (_transitions[i].Name == name) return _transitions[i];
        return null;
    }

    /// <summary>The transition of this name; throws <see cref="UIException"/> when there is none.</summary>
    public UITransition Transition(string name) =>
        GetTransition(name) ?? throw new UIException(Describe() + " has no transition '" + name + "'");

    public void AddTransition(UITransition transition) => _transitions.Add(transition);

    /// <summary>Visits every visible text in the tree below, with its path from this component.</summary>
    public void VisitVisibleTexts(Action<string, UIText> visit) => VisitTexts(this, "", visit);

    private static void VisitTexts(UIComponent c, string prefix, Action<string, UIText> visit)
    {
        for (int i = 0; i < c._children.Count; i++)
        {
            var child = c._children[i];
            if (!child.IsShownLocally || child.EffectiveAlpha <= 0) continue;
            string path = prefix.Length == 0 ? child.Name : prefix + "/" + child.Name;
            if (child is UIText t) visit(path, t);
            else if (child is UIComponent inner) VisitTexts(inner, path, visit);
        }
    }

    public override void Dispose()
    {
        if (IsDisposed) return;
        for (int i = 0; i < _transitions.Count; i++) _transitions[i].Stop();
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].Dispose();
        base.Dispose();
    }

    internal override UIObject? HitTest(Vector2 local)
    {
        if (!Touchable || !IsShownLocally) return null;
        for (int i = _children.Count - 1; i >= 0; i--)
        {
            var child = _children[i];
            var hit = child.HitTest(child.ParentToLocal(local));
            if (hit != null) return IsControl ? this : hit;
        }
        return Opaque && HitsOwnBox(local) ? this : null;
    }

    /// <summary>A control (button, slider, drop-down) takes the pointer as a whole: a hit on any of its parts is a hit on it.</summary>
    protected virtual bool IsControl => false;

    /// <summary>Lets stretching children keep their margins.</summary>
    protected override void OnSizeChanged(Vector2 oldSize)
    {
        var delta = Size - oldSize;
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            if (c.Stretch == Stretch.None) continue;
            c.Size = new Vector2(
                c.Width + ((c.Stretch & Stretch.Width) != 0 ? delta.X : 0),
                c.Height + ((c.Stretch & Stretch.Height) != 0 ? delta.Y : 0));
        }
    }

    protected virtual void OnChildrenChanged() { }

    private string Describe() => "'" + (Path.Length > 0 ? Path : Name) + "'";

    private static string KindName(Type t) => t.Name.StartsWith("UI", StringComparison.Ordinal) ? t.Name[2..].ToLowerInvariant() : t.Name;
}
