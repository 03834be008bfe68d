using Engine;
using Kobrel.Entity.Body;

namespace Kobrel.Manager;

/// <summary>
/// The scene's access to the character. This first cut knows the main body and its object;
/// the character's own subsystem adds the rest.
/// </summary>
public sealed class KobrelManager : Component
{
    public static KobrelManager? Instance { get; private set; }

    /// <summary>The main character's object; it carries the main body.</summary>
    public SceneObject? kobrelObj;

    public KobrelBaseBody? kobrelBaseBody;

    protected override void OnCreate()
    {
        Instance = this;
        if (kobrelObj != null) kobrelBaseBody = kobrelObj.GetComponent<KobrelBaseBody>();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
