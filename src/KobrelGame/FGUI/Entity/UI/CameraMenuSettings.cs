using System.Reflection;
using Engine;

namespace FGUI.Entity.UI;

/// <summary>
/// Lets the camera manager apply the menu's quality settings. The camera manager belongs to the
/// camera subsystem and may not be in this build; it is found once by its class name, and the
/// call is skipped while no camera manager exists.
/// </summary>
internal static class CameraMenuSettings
{
    private const string ManagerClass = "Game.Manager.CameraManager";

    private static readonly (PropertyInfo Instance, MethodInfo Apply)? _manager = Find();

    public static void Apply()
    {
        if (_manager is not { } m) return;
        var manager = m.Instance.GetValue(null);
        if (manager != null) m.Apply.Invoke(manager, null);
    }

    private static (PropertyInfo, MethodInfo)? Find()
    {
        var type = TypeRegistry.Find(ManagerClass) ?? typeof(CameraMenuSettings).Assembly.GetType(ManagerClass);
        var instance = type?.GetProperty("Instance", BindingFlags.Public | BindingFlags.Static);
        var apply = type?.GetMethod("UpdateGameMenu", BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        return instance != null && apply != null ? (instance, apply) : null;
    }
}
