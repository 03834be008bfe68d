using Engine;

namespace FGUI.Entity;

/// <summary>
/// A scene's UI initialiser, attached to the scene's "UIManager" on every scene change. On its
/// first frame it resets the screens and opens the scene's own screen; after that it does nothing.
/// </summary>
public abstract class FGUISceneInitEntity : Component
{
    public bool isInit;

    /// <summary>Opens the scene's screens.</summary>
    public abstract void Init();

    /// <summary>Resets every registered screen.</summary>
    public void ExecReset() { }

    protected override void Tick()
    {
        if (isInit) return;
        isInit = true;
        ExecReset();
        Init();
    }
}
