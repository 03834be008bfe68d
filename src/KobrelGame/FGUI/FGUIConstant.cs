using FGUI.Entity.UI;

namespace FGUI;

/// <summary>
/// One static field per registered screen, named as the screen, filled when it registers (empty
/// when the package lacks it). Screens are reset in the order of these fields.
/// </summary>
public static class FGUIConstant
{
    public static GameMenuBoxEntity? GameMenuBox;
    public static GameMainBoxEntity? GameMainBox;
    public static TitleBoxEntity? TitleBox;
    public static ShopBoxEntity? ShopBox;
    public static KobrelSayBoxEntity? KobrelSayBox;
    public static TextPopupBoxEntity? TextPopupBox;
    public static SelectPopupBoxEntity? SelectPopupBox;
    public static GameTextBoxEntity? GameTextBox;
    public static PayoutBoxEntity? PayoutBox;
    public static HowToPlayBoxEntity? HowToPlayBox;
    public static ResultsBoxEntity? ResultsBox;
    public static BestRunsBoxEntity? BestRunsBox;
    public static ControlsBoxEntity? ControlsBox;
    public static TeachBoxEntity? TeachBox;
}
