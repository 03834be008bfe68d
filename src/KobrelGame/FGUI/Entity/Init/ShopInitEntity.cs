namespace FGUI.Entity.Init;

/// <summary>Shop scene: opens the shop box.</summary>
public sealed class ShopInitEntity : FGUISceneInitEntity
{
    public override void Init() => FGUIConstant.ShopBox?.Open();
}
