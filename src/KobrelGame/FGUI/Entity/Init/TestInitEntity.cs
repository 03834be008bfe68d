namespace FGUI.Entity.Init;

/// <summary>Test scene: the HUD opens once the UI exists.</summary>
public sealed class TestInitEntity : FGUISceneInitEntity
{
    public override void Init()
    {
    }
}
