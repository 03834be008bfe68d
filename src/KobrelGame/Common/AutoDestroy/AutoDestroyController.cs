using Engine;
using Game.Manager;

namespace Common.AutoDestroy;

/// <summary>
/// On an effect's template: decides when the effect is over — after its lifetime, when its
/// particles stop, or when its animation has played once — and then returns it to its pool or
/// destroys it. Each take from the pool starts the effect afresh: the lifetime, the particles and
/// the animation begin again.
/// </summary>
public class AutoDestroyController : Component
{
    public bool isUsePool = true;

    /// <summary>The particles' drawing order follows the effect's height: lower effects in front.</summary>
    public bool isAutoLayer;
    public int addSortingOrder;

    /// <summary>Key of the pool the instance belongs to, set by the pool.</summary>
    public int autoId;

    /// <summary>Seconds of scaled time after which the effect ends; 0 or less: no limit.</summary>
    public float lifetime;
    public bool isParticle;
    public bool isAnimation;

    private ParticleSystem? _particleSystem;
    private readonly List<ParticleSystem> _particleSystemRendererList = new();
    private Animator? _animator;
    private double _deadline = double.MaxValue;

    /// <summary>True from <see cref="DestroySelf"/> until the next <see cref="Reset"/>: a late second call does nothing.</summary>
    private bool _isFinished;

    protected override void OnCreate()
    {
        if (isParticle)
        {
            _particleSystem = GetComponentInChildren<ParticleSystem>(includeInactive: true);
            SceneObject.GetComponentsInChildren(_particleSystemRendererList, includeInactive: true);
        }
        if (isAnimation) _animator = GetComponentInChildren<Animator>(includeInactive: true);
    }

    protected override void OnBegin()
    {
        if (!isUsePool) Reset();
    }

    /// <summary>Arms the lifetime and starts the effect's particles and animation from their beginning.</summary>
    public void Reset()
    {
        _isFinished = false;
        _deadline = lifetime > 0 ? Time.ScaledTime + lifetime : double.MaxValue;
        for (int i = 0; i < _particleSystemRendererList.Count; i++) _particleSystemRendererList[i].Play();
        if (_animator?.controller != null) _animator.Play(_animator.controller.defaultState);
    }

    protected override void Tick()
    {
        if (_isFinished) return;
        if (isAutoLayer)
        {
            int order = (int)MathF.Floor(Transform.Position.Y * -100f) + addSortingOrder;
            for (int i = 0; i < _particleSystemRendererList.Count; i++) _particleSystemRendererList[i].sortingOrder = order;
        }
        if (Time.ScaledTime + 1e-6 >= _deadline)
        {
            DestroySelf();
            return;
        }
        if (isParticle)
        {
            if (_particleSystem == null || !_particleSystem.IsPlaying) DestroySelf();
        }
        else if (isAnimation)
        {
            if (_animator == null || _animator.NormalizedTime >= 1f) DestroySelf();
        }
    }

    /// <summary>Called just before the effect is removed.</summary>
    protected virtual void BeforeDestroy() { }

    /// <summary>Returns the effect to its pool, or destroys it when it has none. A second call before the next take does nothing.</summary>
    public void DestroySelf()
    {
        if (_isFinished || !SceneObject.IsAlive) return;
        _isFinished = true;
        _deadline = double.MaxValue;
        BeforeDestroy();
        var pools = ParticleManager.Instance;
        if (isUsePool && pools != null && pools.ContainsParticle(autoId)) pools.ReleaseParticle(autoId, SceneObject);
        else SceneObject.Destroy(SceneObject);
    }
}
