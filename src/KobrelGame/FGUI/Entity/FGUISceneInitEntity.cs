using System.Reflection;
using Engine;

namespace FGUI.Entity;

/// <summary>
/// A scene's UI initialiser, attached to the scene's "UIManager" on every scene change. On its
/// first frame it resets the registered screens and opens the scene's own screen; after that it
/// does nothing.
/// </summary>
public abstract class FGUISceneInitEntity : Component
{
    private static readonly FieldInfo[] _screenFields = typeof(FGUIConstant)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .OrderBy(f => f.MetadataToken)
        .ToArray();

    public bool isInit;

    /// <summary>Opens the scene's screens.</summary>
    public abstract void Init();

    /// <summary>Resets every registered screen, in the order of the fields of <see cref="FGUIConstant"/>.</summary>
    public void ExecReset()
    {
        foreach (var field in _screenFields)
            (field.GetValue(null) as FGUIComponentEntity)?.Reset();
    }

    protected override void Tick()
    {
        if (isInit) return;
        isInit = true;
        ExecReset();
        Init();
    }
}
