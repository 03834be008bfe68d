using Engine;
using Engine.UI;
using FGUI.Static;
using Game.Util;

namespace FGUI.Entity.UI;

/// <summary>
/// Escape (or the pad's Start) on a scene: closes the topmost thing on screen. A popup (a question,
/// a hint, an open drop-down) goes first; then the how-to-play page, then the controls page (whose waiting cell takes every key); then an open game menu closes; otherwise the menu opens,
/// unless <see cref="openMenu"/> is off for the scene or a banner holds the screen. The pad's B
/// closes the same way and never opens the menu. Neither does anything while a hint of the tutorial
/// is on screen: the hint takes the key.
/// </summary>
public sealed class GameMenuKeyEntity : Component
{
    /// <summary>Escape may open the menu here (the level, the shop); off, it only closes it (the title).</summary>
    public bool openMenu = true;

    protected override void Tick()
    {
        // A cell of the controls page waiting for its key takes every key, Escape included.
        if (FGUIConstant.ControlsBox is { isOpen: true, waitingFor: not null } controls)
        {
            controls.TickWait();
            return;
        }
        bool toggle = GameInput.MenuPressed;
        if (!toggle && !GameInput.BackPressed) return;
        // A hint on screen (opening or closing) takes every key itself.
        if (FGUIConstant.TeachBox?.component.Visible == true) return;
        if (HideShownPopup(FGUIStatic.Root)) return;
        if (FGUIConstant.HowToPlayBox is { isOpen: true } howTo)
        {
            howTo.Close();
            return;
        }
        if (FGUIConstant.ControlsBox is { isOpen: true } controlsPage)
        {
            controlsPage.Close();
            return;
        }
        var menu = FGUIConstant.GameMenuBox;
        if (menu == null) return;
        if (menu.isOpen) menu.Close();
        else if (toggle && openMenu && FGUIConstant.GameTextBox?.isOpen != true) menu.Open();
    }

    /// <summary>Takes the topmost popup that can be seen off the screen; false when none shows.</summary>
    private static bool HideShownPopup(UIRoot root)
    {
        for (int i = root.NumChildren - 1; i >= 0; i--)
        {
            var child = root.GetChildAt(i);
            if (!child.Visible || !root.IsPopupShowing(child)) continue;
            root.HidePopup(child);
            return true;
        }
        return false;
    }
}
