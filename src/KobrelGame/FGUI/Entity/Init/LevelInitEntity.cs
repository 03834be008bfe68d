namespace FGUI.Entity.Init;

/// <summary>Level scene: the HUD opens once the UI exists.</summary>
public sealed class LevelInitEntity : FGUISceneInitEntity
{
    public override void Init()
    {
    }
}
