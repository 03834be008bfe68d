using Game.Event;
using Level.Manager;

namespace FGUI.Entity.Init;

/// <summary>Shop scene: opens the shop box when the shop follows; a run that ended (short of its target, or the campaign done) has its banner alone.</summary>
public sealed class ShopInitEntity : FGUISceneInitEntity
{
    public override void Init()
    {
        if (ShopManager.Verdict == LevelOutcome.Passed) FGUIConstant.ShopBox?.Open();
    }
}
