namespace Engine;

/// <summary>
/// The objects and components of one loaded scene, with the bookkeeping the frame loop needs:
/// components awaiting their first frame, the destruction queue, colliders, renderers, cameras,
/// the timed sequences owned by the scene's components and the tweens and delayed calls owned by
/// the scene or its objects. Unloading ends them all.
/// Lists are only shortened at the end of the frame, so they can be walked by index while
/// components add objects.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _objects = new();
    private readonly List<Component> _components = new();
    // The components whose type has a Tick, in the order of the list above: the frame's pass touches only these.
    private readonly List<Component> _ticking = new();
    private readonly List<Component> _pendingBegin = new();
    // The first entries of the list above that the last pass kept (their object inactive or awaiting destruction,
    // or the component disabled), and the count of changes that can make a kept one ready (an object activated
    // or moved to another parent, a component enabled, a destruction pass) at that pass: while it holds, they are
    // still not ready, and the pass starts after them rather than walking each one's hierarchy again every frame.
    // The count is of every scene's changes, as an object may sit under a parent of another scene.
    private int _keptBegins;
    private int _keptAtChanges = -1;
    private static int _readyingChanges;
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<SceneObject> _destroyBatch = new();

    internal Scene(string name)
    {
        Name = name;
        Sequences = new SequenceRunner();
        Tweens = new TweenRunner();
    }

    public string Name { get; }
    public bool IsUnloaded { get; private set; }

    internal SequenceRunner Sequences { get; }
    internal TweenRunner Tweens { get; }
    internal List<Collider2D> Colliders { get; } = new();
    internal List<Renderer> Renderers { get; } = new();
    internal List<Camera> Cameras { get; } = new();

    public IReadOnlyList<SceneObject> Objects => _objects;

    internal void Register(SceneObject obj)
    {
        _objects.Add(obj);
        // The destruction lists keep room for every object, so destroying many in one frame makes nothing new.
        if (_destroyQueue.Capacity < _objects.Capacity)
        {
            _destroyQueue.Capacity = _objects.Capacity;
            _destroyBatch.Capacity = _objects.Capacity;
            _parentsToCompact.EnsureCapacity(_objects.Capacity);
        }
    }

    internal void Register(Component c)
    {
        _components.Add(c);
        if (c.Ticks) _ticking.Add(c);
        _pendingBegin.Add(c);
        if (c is Collider2D col) Colliders.Add(col);
        if (c is Renderer r) Renderers.Add(r);
        if (c is Camera cam) Cameras.Add(cam);
    }

    /// <summary>A component that begins again goes back to wait for its <c>OnBegin</c>.</summary>
    internal void QueueBegin(Component c) => _pendingBegin.Add(c);

    /// <summary>Something may have made a component waiting for its OnBegin ready: the next pass looks at all of them.</summary>
    internal static void NoteReadyingChange() => _readyingChanges++;

    internal void RunCreate(Component c)
    {
        if (c.IsCreated) return;
        c.IsCreated = true;
        try { c.InvokeCreate(); }
        catch (Exception e) { Log.Exception("OnCreate of " + c, e); }
    }

    /// <summary>The first active object with this name, or null.</summary>
    public SceneObject? Find(string name)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o.IsDestroyed && o.Name == name && o.ActiveInHierarchy) return o;
        }
        return null;
    }

    /// <summary>The first object with this name, active or not, or null.</summary>
    public SceneObject? FindIncludingInactive(string name)
    {
        for (int i = 0; i < _objects.Count; i++)
            if (!_objects[i].IsDestroyed && _objects[i].Name == name) return _objects[i];
        return null;
    }

    /// <summary>Fills <paramref name="results"/> with every live component of type T.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.IsDestroyed || c is not T t) continue;
            if (!includeInactive && !c.SceneObject.ActiveInHierarchy) continue;
            results.Add(t);
        }
    }

    /// <summary>The first live component of type T on an active object, or null.</summary>
    public T? FindFirstObjectOfType<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (!c.IsDestroyed && c is T t && c.SceneObject.ActiveInHierarchy) return t;
        }
        return null;
    }

    internal void RequestDestroy(SceneObject obj) => _destroyQueue.Add(obj);

    internal void RunBegins()
    {
        int n = _pendingBegin.Count;
        // Changes made during the pass (an OnBegin enabling a component it already passed) count for the next one.
        int changes = _readyingChanges;
        int kept = _keptAtChanges == changes ? _keptBegins : 0;
        for (int i = kept; i < n; i++)
        {
            var c = _pendingBegin[i];
            if (c.IsDestroyed || c.HasBegun) continue;
            if (!c.IsActiveAndEnabled || c.SceneObject.IsDestroyRequested)
            {
                _pendingBegin[kept++] = c;
                continue;
            }
            c.HasBegun = true;
            try { c.InvokeBegin(); }
            catch (Exception e) { Log.Exception("OnBegin of " + c, e); }
        }
        _keptBegins = kept;
        _keptAtChanges = changes;
        // Components created during this phase were appended after n; keep them for the next frame.
        for (int i = n; i < _pendingBegin.Count; i++) _pendingBegin[kept++] = _pendingBegin[i];
        _pendingBegin.RemoveRange(kept, _pendingBegin.Count - kept);
    }

    internal void RunTicks()
    {
        int n = _ticking.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _ticking[i];
            if (!c.HasBegun || c.IsDestroyed || !c.Enabled) continue;
            var o = c.SceneObject;
            if (o.IsDestroyRequested || !o.ActiveInHierarchy) continue;
            try { c.InvokeTick(); }
            catch (Exception e) { Log.Exception("Tick of " + c, e); }
        }
    }

    /// <summary>Removes every object whose destruction was requested, with its subtree.</summary>
    internal void ProcessDestroys()
    {
        while (_destroyQueue.Count > 0)
        {
            _destroyBatch.Clear();
            _destroyBatch.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            for (int i = 0; i < _destroyBatch.Count; i++)
            {
                var o = _destroyBatch[i];
                if (o.IsDestroyed) continue;
                var parent = o.Transform.DetachForDestroy();
                if (parent != null) _parentsToCompact.Add(parent);
                DestroySubtree(o);
            }
        }
        _destroyBatch.Clear();
        if (_destroyedSinceCompact) Compact();
    }

    // Set when an object goes; its entries leave the lists in one pass at the end of the
    // destruction phase, so destroying many objects at once costs as much as the lists' length.
    private bool _destroyedSinceCompact;
    private readonly HashSet<Transform> _parentsToCompact = new(ReferenceEqualityComparer.Instance);

    // Made once, so the destruction phase allocates nothing.
    private static readonly Predicate<SceneObject> IsDestroyedObject = static o => o.IsDestroyed;
    private static readonly Predicate<Component> IsDestroyedComponent = static c => c.IsDestroyed;

    /// <summary>Passes that dropped the destroyed from the scene's lists so far (one per destruction phase that destroyed any).</summary>
    internal int Compactions { get; private set; }

    private void Compact()
    {
        Compactions++;
        _destroyedSinceCompact = false;
        // The destroyed among the kept leave the list at the next full pass.
        NoteReadyingChange();
        foreach (var parent in _parentsToCompact) parent.DropDestroyedChildren();
        _parentsToCompact.Clear();
        _objects.RemoveAll(IsDestroyedObject);
        _components.RemoveAll(IsDestroyedComponent);
        _ticking.RemoveAll(IsDestroyedComponent);
        Colliders.RemoveAll(IsDestroyedComponent);
        Renderers.RemoveAll(IsDestroyedComponent);
        Cameras.RemoveAll(IsDestroyedComponent);
    }

    private void DestroySubtree(SceneObject o)
    {
        if (o.IsDestroyed) return;
        for (int i = 0; i < o.Transform.ChildCount; i++) DestroySubtree(o.Transform.GetChild(i).SceneObject);
        o.IsDestroyed = true;
        Sequences.StopAllIn(o);
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            c.IsDestroyed = true;
            if (c.IsCreated)
            {
                try { c.InvokeDestroy(); }
                catch (Exception e) { Log.Exception("OnDestroy of " + c, e); }
            }
        }
        o.Transform.DetachAllForDestroy();
        _destroyedSinceCompact = true;
    }

    /// <summary>Destroys everything at once: the scene is being replaced.</summary>
    internal void Unload()
    {
        IsUnloaded = true;
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o.IsDestroyed) SceneObject.Destroy(o);
        }
        ProcessDestroys();
        Sequences.StopAll();
        Tweens.Close();
        _pendingBegin.Clear();
        _keptBegins = 0;
    }
}
