using Game.Constant;
using Game.Enum;

namespace FGUI.Entity.Init;

/// <summary>Title scene: title mode, the title box opens (with the results of a run that has just ended over it), and every record is saved.</summary>
public sealed class TitleInitEntity : FGUISceneInitEntity
{
    public override void Init()
    {
        GameConstant.GameMode = GameMode.Title;
        FGUIConstant.TitleBox?.Open();
        FGUIConstant.ResultsBox?.OpenForNewResult();
        Save.Static.SaveDataStatic.SaveAll();
    }
}
