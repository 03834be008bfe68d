using Game.Constant;
using Game.Enum;

namespace FGUI.Entity.Init;

/// <summary>Title scene: title mode; the title box opens once the UI exists.</summary>
public sealed class TitleInitEntity : FGUISceneInitEntity
{
    public override void Init()
    {
        GameConstant.GameMode = GameMode.Title;
    }
}
