using System.Numerics;

namespace Engine;

/// <summary>
/// A node of a scene: a name, an active flag, a <see cref="Transform"/> and components.
/// Created by the scene loader, by <see cref="Instantiate"/> from a template, or with <c>new</c>.
/// Destruction is requested with <see cref="Destroy"/> and takes effect at the end of the frame.
/// </summary>
public sealed class SceneObject
{
    private static int _nextId = 1;
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    /// <summary>Creates an object in the active scene, at the root.</summary>
    public SceneObject(string name) : this(name, SceneManager.ActiveSceneOrNull ?? throw new InvalidOperationException("no scene is loaded"))
    {
    }

    /// <summary>Creates an object in <see cref="SceneManager.PersistentScene"/>, which outlives every scene change.</summary>
    public static SceneObject CreatePersistent(string name) => new(name, SceneManager.PersistentScene);

    internal SceneObject(string name, Scene scene)
    {
        Name = name;
        Scene = scene;
        Id = _nextId++;
        Transform = new Transform(this);
        scene.Register(this);
    }

    /// <summary>Unique id of this object within the process.</summary>
    public int Id { get; }
    public string Name { get; set; }
    public Scene Scene { get; }
    public Transform Transform { get; }

    /// <summary>The template this object is the root of an instance of, or null.</summary>
    public Template? Template { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.SceneObject._activeSelf) return false;
            return true;
        }
    }

    /// <summary>Destruction has been requested (the object still exists until the end of the frame).</summary>
    public bool IsDestroyRequested { get; private set; }

    /// <summary>The object has been removed; it must not be used any more.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Sequences running that this object's components own: a subtree with none has nothing to stop.</summary>
    internal int RunningSequences { get; set; }

    /// <summary>Not destroyed and not awaiting destruction.</summary>
    public bool IsAlive => !IsDestroyed && !IsDestroyRequested;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>
    /// Activates or deactivates the object. Deactivation stops every timed sequence of the
    /// components in this subtree that thereby leave the active hierarchy.
    /// </summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        if (active) Scene.NoteReadyingChange();
        if (wasActive && !ActiveInHierarchy) Scene.Sequences.StopAllIn(this);
    }

    internal void OnParentChanged()
    {
        Scene.NoteReadyingChange();
        if (!ActiveInHierarchy) Scene.Sequences.StopAllIn(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a component and runs its <see cref="Component.OnCreate"/>.</summary>
    public Component AddComponent(Component component)
    {
        AttachWithoutCreate(component);
        Scene.RunCreate(component);
        return component;
    }

    internal void AttachWithoutCreate(Component component)
    {
        Verify.That(component.SceneObject == null, "the component already belongs to an object");
        component.Attach(this);
        _components.Add(component);
        Scene.Register(component);
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < _components.Count; i++)
            if (type.IsInstanceOfType(_components[i])) return _components[i];
        return null;
    }

    /// <summary>First component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (!includeInactive && !child._activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Fills <paramref name="results"/> with every component of type T in this subtree.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t) results.Add(t);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (!includeInactive && !child._activeSelf) continue;
            child.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Requests destruction of this object and its subtree at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.IsDestroyRequested) return;
        obj.IsDestroyRequested = true;
        obj.Scene.RequestDestroy(obj);
    }

    /// <summary>
    /// Creates a fresh copy of <paramref name="template"/> in the active scene at a world position
    /// and rotation, optionally under a parent. Returns null for a null template.
    /// </summary>
    public static SceneObject? Instantiate(Template? template, Vector2 position, float rotation = 0, Transform? parent = null)
    {
        if (template == null) return null;
        return template.Instantiate(SceneManager.ActiveScene, parent, position, rotation);
    }

    /// <summary>A copy of a template under <paramref name="parent"/> keeping the template's local placement.</summary>
    public static SceneObject? Instantiate(Template? template, Transform? parent)
    {
        if (template == null) return null;
        return template.Instantiate(SceneManager.ActiveScene, parent, null, null);
    }

    /// <summary>The first active object of the active scene with this name, or null.</summary>
    public static SceneObject? Find(string name) => SceneManager.ActiveSceneOrNull?.Find(name);

    public override string ToString() => Name + "#" + Id;
}
