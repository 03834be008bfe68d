namespace FGUI.Entity.Init;

/// <summary>Level scene: opens the HUD.</summary>
public sealed class LevelInitEntity : FGUISceneInitEntity
{
    public override void Init() => FGUIConstant.GameMainBox?.Open();
}
