using Engine.UI;
using Game.Constant;

namespace FGUI.Static;

/// <summary>Small operations on designed UI objects shared by the screens.</summary>
public static class FGUIUtils
{
    public const string DefaultHintTitle = "提示";

    /// <summary>
    /// Attaches a hint to <paramref name="component"/>: on the desktop it shows while the pointer
    /// is over the object, on a phone it opens when the object is touched and goes with the next
    /// touch elsewhere. Handlers are added, so a second call attaches a second hint.
    /// </summary>
    public static void SetOverText(UIObject component, string title, string content)
    {
        switch (GameConstant.Platform)
        {
            case 1:
                component.OnTouchBegin.Add(() => ShowHint(component, title, content));
                break;
            case 0:
                component.OnRollOver.Add(() => ShowHint(component, title, content));
                component.OnRollOut.Add(HideHint);
                break;
        }
    }

    public static void SetOverText(UIObject component, string content) => SetOverText(component, DefaultHintTitle, content);

    private static void ShowHint(UIObject component, string title, string content) =>
        FGUIConstant.TextPopupBox?.OpenText(component, title, content);

    private static void HideHint()
    {
        if (FGUIConstant.TextPopupBox is { } box) FGUIStatic.Root.HidePopup(box.component);
    }
}
