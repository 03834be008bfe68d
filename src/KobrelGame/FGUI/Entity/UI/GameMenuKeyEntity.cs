using Engine;
using Engine.UI;
using FGUI.Static;
using Game.Util;

namespace FGUI.Entity.UI;

/// <summary>
/// Escape (or the pad's Start) on a scene: closes the topmost thing on screen. A popup (a question,
/// a hint, an open drop-down) goes first; then the how-to-play page, the controls page (whose
/// waiting cell takes every key), the table of best runs and the results of the last run; then an
/// open game menu closes; otherwise the menu opens,
/// unless <see cref="openMenu"/> is off for the scene or a banner holds the screen; where it is off
/// (the title) the pad's Start, with the title on top, does what A does to the focused control, as
/// a player who presses Start to start expects. The pad's B
/// closes the same way and never opens the menu. A pad unplugged while it was the last thing
/// pressed opens the menu where Escape would (the game pauses, as a player who lost the pad needs). Neither does anything while a hint of the tutorial
/// is on screen: the hint takes the key. Enter or the pad's A on the results, with nothing over
/// them, plays again.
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
        if (GameInput.ConfirmPressed && ResultsOnTop()) FGUIConstant.ResultsBox!.Again();
        if (Input.PadDisconnected && Input.LastDevice == InputDevice.Pad) OpenMenu();
        bool toggle = GameInput.MenuPressed;
        if (!toggle && !GameInput.BackPressed) return;
        // A hint on screen (opening or closing) takes every key itself.
        if (FGUIConstant.TeachBox?.component.Visible == true) return;
        if (HideShownPopup(FGUIStatic.Root)) return;
        if (CloseOpen(FGUIConstant.HowToPlayBox) || CloseOpen(FGUIConstant.ControlsBox) || CloseOpen(FGUIConstant.BestRunsBox) || CloseOpen(FGUIConstant.ResultsBox)) return;
        var menu = FGUIConstant.GameMenuBox;
        if (menu == null) return;
        if (menu.isOpen) menu.Close();
        else if (toggle && openMenu) OpenMenu();
        else if (toggle && GameInput.MenuPadPressed && FGUIConstant.TitleBox is { } title) UIRoot.Instance.Focus.ActivateOn(title.component);
    }

    /// <summary>Opens the menu unless it is open, the scene has none, or a banner holds the screen.</summary>
    private void OpenMenu()
    {
        var menu = FGUIConstant.GameMenuBox;
        if (menu == null || menu.isOpen || !openMenu || FGUIConstant.GameTextBox?.isOpen == true) return;
        menu.Open();
    }

    private static bool CloseOpen(FGUIComponentEntity? page)
    {
        if (page is not { isOpen: true }) return false;
        page.Close();
        return true;
    }

    /// <summary>The results are open and nothing stands over them: no hint, popup, page or menu.</summary>
    private static bool ResultsOnTop()
    {
        if (FGUIConstant.ResultsBox is not { isOpen: true }) return false;
        if (FGUIConstant.TeachBox?.component.Visible == true || FGUIConstant.HowToPlayBox?.isOpen == true
            || FGUIConstant.BestRunsBox?.isOpen == true || FGUIConstant.ControlsBox?.isOpen == true
            || FGUIConstant.GameMenuBox?.isOpen == true) return false;
        var root = FGUIStatic.Root;
        for (int i = 0; i < root.NumChildren; i++)
        {
            var child = root.GetChildAt(i);
            if (child.Visible && root.IsPopupShowing(child)) return false;
        }
        return true;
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
