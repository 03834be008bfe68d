using Level.Manager;

namespace FGUI.Entity.Init;

/// <summary>Shop scene: opens the shop box, unless the run has ended short of its target and the game-over banner stands alone.</summary>
public sealed class ShopInitEntity : FGUISceneInitEntity
{
    public override void Init()
    {
        if (!ShopManager.FallsShort) FGUIConstant.ShopBox?.Open();
    }
}
