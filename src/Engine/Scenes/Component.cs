using System.Numerics;

namespace Engine;

/// <summary>
/// Base of every behaviour attached to a <see cref="SceneObject"/>.
/// <para>Lifecycle, in the order the host runs it:</para>
/// <list type="bullet">
/// <item><see cref="OnCreate"/>: once, right after the component is attached. For objects built from
/// a scene or template file this is after the whole tree exists and every authored field is set,
/// so references to other objects of the same file are valid.</item>
/// <item><see cref="OnBegin"/>: once, at the start of the first frame in which the component is
/// enabled and its object active in the hierarchy, before any <see cref="Tick"/> of that frame;
/// again after <see cref="BeginAgain"/>.</item>
/// <item><see cref="Tick"/>: every frame while enabled and active, after <see cref="OnBegin"/> has run.</item>
/// <item><see cref="OnTriggerEnter"/>: when a collider starts touching one on this object.</item>
/// <item><see cref="OnDestroy"/>: once, when the object is removed at the end of the frame or its scene unloads.</item>
/// </list>
/// An exception thrown by any of these is logged with the component's name and the game goes on.
/// <para>
/// These three names are the lifecycle of anything attached to a scene object. Plain objects
/// that their owners drive (the game's screen wrappers) keep <c>Awake</c> for the first,
/// <c>Start</c> for the second and have no per-frame call: their <c>Update</c> means "refresh
/// now" and runs when the owner calls it. The game's <c>FGUIComponentEntity</c> tells the mapping in
/// full. The engine's own machinery advances a frame through <c>Step</c>.
/// </para>
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject SceneObject { get; private set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;

    /// <summary>Disabled components get no <see cref="OnBegin"/> or <see cref="Tick"/>.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (value && !_enabled) Scene.NoteReadyingChange();
            _enabled = value;
        }
    }

    public bool IsActiveAndEnabled => _enabled && SceneObject != null && SceneObject.ActiveInHierarchy;

    internal bool HasBegun { get; set; }
    internal bool IsCreated { get; set; }

    /// <summary>
    /// False when the type keeps the empty <see cref="Tick"/>: the frame's pass leaves it out, with the
    /// question whether its object is active, a walk up the hierarchy (most of a scene's components are
    /// renderers, colliders and bodies, which have no per-frame work of their own).
    /// </summary>
    internal bool Ticks { get; }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> TickOverridden = new();

    protected Component() => Ticks = TickOverridden.GetOrAdd(GetType(), static type =>
        type.GetMethod(nameof(Tick), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.DeclaringType != typeof(Component));
    internal bool IsDestroyed { get; set; }

    internal void Attach(SceneObject owner) => SceneObject = owner;

    protected virtual void OnCreate() { }
    protected virtual void OnBegin() { }
    protected virtual void Tick() { }
    protected virtual void OnDestroy() { }

    /// <summary>A collider on another object started touching a collider on this object.</summary>
    protected virtual void OnTriggerEnter(Collider2D other) { }

    // The host calls the hooks through these, so subclasses in any assembly override them as protected.
    internal void InvokeCreate() => OnCreate();
    internal void InvokeBegin() => OnBegin();
    internal void InvokeTick() => Tick();
    internal void InvokeDestroy() => OnDestroy();
    internal void InvokeTriggerEnter(Collider2D other) => OnTriggerEnter(other);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>
    /// For a component reused rather than built anew: <see cref="OnBegin"/> runs again at the start
    /// of the next frame in which the component is enabled and its object active, before any
    /// <see cref="Tick"/> of that frame, and until then it gets no Tick. Nothing for a component
    /// that has not begun yet or is destroyed.
    /// </summary>
    protected void BeginAgain()
    {
        if (!HasBegun || IsDestroyed) return;
        HasBegun = false;
        SceneObject.Scene.QueueBegin(this);
    }

    /// <summary>Starts a timed sequence owned by this component; it runs until its first wait at once.</summary>
    public Sequence StartSequence(IEnumerator<Wait> routine) => SceneObject.Scene.Sequences.Start(this, routine);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    /// <summary>Stops every sequence this component started.</summary>
    public void StopAllSequences() => SceneObject.Scene.Sequences.StopAllOf(this);

    protected static SceneObject? Instantiate(Template? template, Vector2 position, float rotation = 0, Transform? parent = null) =>
        SceneObject.Instantiate(template, position, rotation, parent);

    public override string ToString() => GetType().Name + " on " + (SceneObject?.ToString() ?? "nothing");
}
