using Game.Manager;

namespace FGUI.Entity.Init;

/// <summary>Test scene: opens the HUD (which does not refresh there).</summary>
public sealed class TestInitEntity : FGUISceneInitEntity
{
    public override void Init()
    {
        GameManager.Instance?.SetGameSpeed(0);
        FGUIConstant.GameMainBox?.Open();
    }
}
