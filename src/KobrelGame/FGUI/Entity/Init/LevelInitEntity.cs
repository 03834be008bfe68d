namespace FGUI.Entity.Init;

/// <summary>Level scene: opens the HUD and the payout amounts.</summary>
public sealed class LevelInitEntity : FGUISceneInitEntity
{
    public override void Init()
    {
        FGUIConstant.GameMainBox?.Open();
        FGUIConstant.PayoutBox?.Open();
    }
}
