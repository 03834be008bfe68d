using Common.AutoDestroy;
using Engine;

namespace Game.Manager;

/// <summary>One pool of effect objects per effect template, so frequent effects reuse their objects.</summary>
public sealed class ParticleManager : Component
{
    public const int PoolCapacity = 10;
    public const int PoolMaxSize = 10000;

    public static ParticleManager? Instance { get; private set; }

    private readonly Dictionary<int, ObjectPool<SceneObject>> _particlePoolDic = new();

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// An instance of the template: from its pool when the template's controller uses one,
    /// otherwise a plain copy. Null without a template.
    /// </summary>
    public SceneObject? CreateParticle(Template? template, bool isUsePool = true)
    {
        if (template == null) return null;
        var controller = template.GetComponent<AutoDestroyController>();
        if (controller == null || !controller.isUsePool) return SceneObject.Instantiate(template, Transform.Position);
        int key = template.InstanceId;
        if (!_particlePoolDic.TryGetValue(key, out var pool)) pool = InitPool(template);
        return pool.Get();
    }

    public ObjectPool<SceneObject> InitPool(Template template)
    {
        int key = template.InstanceId;
        if (_particlePoolDic.TryGetValue(key, out var existing)) return existing;
        var pool = new ObjectPool<SceneObject>(
            create: () =>
            {
                var parent = ObjectPoolManager.Instance?.particlePoolParent;
                var obj = SceneObject.Instantiate(template, parent)!;
                var c = obj.GetComponent<AutoDestroyController>();
                if (c != null) c.autoId = key;
                // Made as a returned copy is, idle until taken, so a prewarmed one waits unseen.
                obj.SetActive(false);
                return obj;
            },
            onTake: obj =>
            {
                obj.SetActive(true);
                obj.GetComponent<AutoDestroyController>()?.Reset();
            },
            onReturn: obj =>
            {
                obj.SetActive(false);
                // Back under the pool's parent, so an effect attached to an object does not die with it while idle.
                obj.Transform.SetParent(ObjectPoolManager.Instance?.particlePoolParent, keepWorld: true);
            },
            onDiscard: SceneObject.Destroy,
            checkDuplicates: true, capacity: PoolCapacity, maxSize: PoolMaxSize,
            isUsable: obj => obj.IsAlive);
        _particlePoolDic[key] = pool;
        return pool;
    }

    /// <summary>
    /// Readies <paramref name="count"/> idle copies of a pooled effect, so that many playing at once
    /// make nothing in play; nothing for a template without a pool.
    /// </summary>
    public void Prewarm(Template? template, int count)
    {
        if (template?.GetComponent<AutoDestroyController>() is not { isUsePool: true }) return;
        InitPool(template).Prewarm(count);
    }

    public void ReleaseParticle(int autoId, SceneObject obj)
    {
        if (_particlePoolDic.TryGetValue(autoId, out var pool)) pool.Release(obj);
        else SceneObject.Destroy(obj);
    }

    public bool ContainsParticle(int autoId) => _particlePoolDic.ContainsKey(autoId);

    /// <summary>The pool of a template, for measurements; null before its first effect.</summary>
    public ObjectPool<SceneObject>? PoolOf(Template template) =>
        _particlePoolDic.TryGetValue(template.InstanceId, out var pool) ? pool : null;
}
