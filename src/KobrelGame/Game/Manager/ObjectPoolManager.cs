/*
 * Publishes the transform that ParticleManager looks up whenever it creates or takes back a pooled
 * effect.
 */
using Engine;

namespace Game.Manager;

/// <summary>Holds the parent object under which pooled effects wait.</summary>
public sealed class ObjectPoolManager : Component
{
    public static ObjectPoolManager? Instance { get; private set; }

    public Transform? particlePoolParent;

    protected override void OnCreate()
    {
        Instance = this;
        particlePoolParent ??= Transform;
    }

    protected override void OnDestroy()
    {
        // A replacement created before this call stays published.
        if (Instance == this) Instance = null;
    }
}
