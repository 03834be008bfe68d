namespace FGUI.Entity.Init;

/// <summary>Shop scene: the shop box opens once the UI exists.</summary>
public sealed class ShopInitEntity : FGUISceneInitEntity
{
    public override void Init()
    {
    }
}
