using System.Numerics;
using Engine;

namespace Common.Entity;

/// <summary>
/// The base of a living body on the field: kind and name, shadow, drawing-order offset, the
/// cached animator, rigid body and collider, highlight and flicker, and a unique id for each life
/// (<see cref="Reset"/> gives a new one). What a body does with health, attack and its triggers
/// is the derived body's.
/// </summary>
public abstract class BaseBody : Component
{
    private static long _nextOnlyId = 1;

    public int id;
    public string title = "";
    public SpriteRenderer? shadowSpriteRenderer;
    public int addSortingOrder;

    protected Animator? _animator;
    protected Rigidbody2D? _rigidbody;
    protected Collider2D? _bodyCollider2D;
    protected Renderer? _sortingGroup;
    protected bool _isHighlight;
    protected bool _isFlicker;

    /// <summary>Unique id of this body's current life.</summary>
    public long onlyId;

    /// <summary>Called by derived bodies when they die; cleared by <see cref="Reset"/>.</summary>
    public Action? OnDeathAction;

    public Animator? Animator => _animator;
    public Rigidbody2D? Rigidbody => _rigidbody;
    public Collider2D? Collider2D => _bodyCollider2D;
    public bool IsHighlight => _isHighlight;
    public bool IsFlicker => _isFlicker;

    /// <summary>The next unique id; the first is 1.</summary>
    public static long GetNextOnlyId() => _nextOnlyId++;

    public virtual void Reset()
    {
        onlyId = GetNextOnlyId();
        OnDeathAction = null;
        _isHighlight = false;
        _isFlicker = false;
        if (shadowSpriteRenderer != null) shadowSpriteRenderer.color = shadowSpriteRenderer.color with { A = 1f };
        UpdateHealthTextField();
    }

    protected override void OnCreate()
    {
        _rigidbody = GetComponentInChildren<Rigidbody2D>(includeInactive: true);
        _sortingGroup = GetComponent<Renderer>();
        _animator = GetComponent<Animator>();
        _bodyCollider2D ??= GetComponent<Collider2D>();
        for (int i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).SceneObject.Name == "Shadow")
                shadowSpriteRenderer = Transform.GetChild(i).SceneObject.GetComponent<SpriteRenderer>();
    }

    protected override void OnBegin() => UpdateHealthTextField();

    protected override void Tick() => UpdateSortingOrder();

    /// <summary>The flicker; the base one ends at once and changes nothing.</summary>
    public virtual IEnumerator<Wait> FlickerSequence()
    {
        yield break;
    }

    public abstract void ChangeMaxHealthAndShow(float value);
    public abstract void ChangeAttackAndShow(int value);
    public abstract void ChangeMagicAndShow(int value);
    public abstract void ChangeAttackSpeedAndShow(float ratio);
    public abstract void ChangeHealth(float value);
    public abstract void ChangeMaxHealth(float value);
    public abstract void Death();
    public abstract void Clear();
    public abstract void Remove();
    public abstract void OnTriggerBodyEnter(Collider2D col);
    public abstract void OnTriggerBodyExit(Collider2D col);
    public abstract void OnTriggerBodyStay(Collider2D col);
    public abstract void OnTriggerEatEnter(Collider2D col);
    public abstract void OnTriggerEatExit(Collider2D col);
    public abstract void OnTriggerEatStay(Collider2D col);
    public abstract void OnTriggerCustomEnter(Collider2D col, int index);
    public abstract void OnTriggerCustomExit(Collider2D col, int index);
    public abstract void OnTriggerCustomStay(Collider2D col, int index);
    public abstract Vector2 GetPosition();
    public abstract int GetRow();
    public abstract int GetColumn();
    public abstract bool IsNotPick();
    public abstract bool IsNotEat();
    public abstract void UpdateHealthTextField();
    public abstract void UpdateSortingOrder();
    public abstract void SetFlipX(bool isFlipX);

    /// <summary>Only while the component is enabled.</summary>
    public void Highlight(bool isHighlight)
    {
        if (Enabled) _isHighlight = isHighlight;
    }

    /// <summary>Starts the flicker, only while the component is enabled.</summary>
    public void Flicker()
    {
        if (!Enabled) return;
        _isFlicker = true;
        StartSequence(FlickerSequence());
    }

    /// <summary>The state playing on the animator, or empty text.</summary>
    public string GetCurrentAnimationName() => _animator?.CurrentStateName ?? "";

    public void ResetShowHealth() => UpdateHealthTextField();
}
