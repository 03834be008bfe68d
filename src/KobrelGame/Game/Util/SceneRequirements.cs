using Engine;
using Game.Entity;
using Game.Manager;
using Level.Manager;

namespace Game.Util;

/// <summary>
/// The objects each scene must hold for the game to run in it: what the game finds by name
/// ("UIManager", where the screens' initialiser goes) or through a manager's Instance. A scene
/// missing one is refused when it loads and by the content test.
/// </summary>
public static class SceneRequirements
{
    /// <summary>Scene name ("*" for every scene), then the active object's name or the component an active object must carry.</summary>
    private static readonly (string Scene, string? Name, Type? Component)[] Table =
    {
        ("*", "UIManager", null),
        ("*", null, typeof(Camera)),
        ("*", null, typeof(GameManager)),
        ("Title", null, typeof(TitleEntity)),
        ("Level", null, typeof(LevelAssetsManager)),
        ("Level", null, typeof(ObjectPoolManager)),
        ("Level", null, typeof(ParticleManager)),
        ("Level", null, typeof(Kobrel.Manager.KobrelBehaviorManager)),
        ("Level", null, typeof(Kobrel.Manager.KobrelSayManager)),
        ("Shop", null, typeof(ShopManager)),
    };

    /// <summary>The first requirement <paramref name="scene"/> misses, as a message, or null when it has everything.</summary>
    public static string? Check(Scene scene)
    {
        foreach (var (sceneName, name, component) in Table)
        {
            if (sceneName != "*" && sceneName != scene.Name) continue;
            if (name != null && scene.Find(name) == null) return "the scene needs an active object '" + name + "'";
            if (component != null && !HasActive(scene, component)) return "the scene needs an active " + component.FullName;
        }
        return null;
    }

    private static bool HasActive(Scene scene, Type component)
    {
        foreach (var obj in scene.Objects)
            if (obj.ActiveInHierarchy && obj.GetComponent(component) != null) return true;
        return false;
    }
}
