using System.Numerics;
using Engine;
using Game.Enum;
using Game.Teach;
using Kobrel.Manager;

namespace FGUI.Entity.UI;

/// <summary>
/// Puts the tutorial's waiting hints on screen one at a time, and dismisses the one shown on a key.
/// A hint waits while the game menu, a banner or a popup is open, while one of the character's
/// lines is up, so it never stands over the say box, and for a few seconds of play after the last. The question's hint is the one that comes with
/// its line: it waits for the first question's box to show, then pauses the game, so the question's
/// countdown stands still under it and the two never ask for input at once. A line cannot start
/// under a hint, since the character's queue runs in game time.
/// </summary>
public sealed class TeachBoxKeyEntity : Component
{
    protected override void Tick()
    {
        var box = FGUIConstant.TeachBox;
        if (box == null) return;
        if (box.isOpen)
        {
            if (DismissPressed) box.Dismiss();
            return;
        }
        // Still closing, or nothing to show.
        if (box.component.Visible || !TeachStatic.enabled || TeachStatic.Waiting.Count == 0 || IsBlocked) return;
        var say = FGUIConstant.KobrelSayBox;
        bool lineUp = say?.isOpen == true;
        bool questionShows = lineUp && say!.component.Visible && KobrelSayManager.Instance?.currentSayEntity is { IsSayEnd: false } line
            && line.sayData?.sayType == SayType.Select;
        var waiting = TeachStatic.Waiting;
        for (int i = 0; i < waiting.Count; i++)
        {
            var next = waiting[i];
            bool question = next.Moment == TeachMoment.Question;
            if (question ? !questionShows : lineUp || !TeachStatic.GapPassed) continue;
            TeachStatic.Take(i);
            var hint = TeachStatic.HintOf(next.Moment);
            // A moment without a usable row was reported when the table loaded.
            if (hint == null) return;
            box.Show(hint, question ? SayBoxCentre(say!) : SubjectOnScreen(next.Subject));
            return;
        }
    }

    private static bool DismissPressed =>
        Input.AnyKeyDown || Input.GetPadButtonDown(PadButton.A) || Input.GetPadButtonDown(PadButton.B) || Input.GetPadButtonDown(PadButton.Start);

    private static bool IsBlocked =>
        FGUIConstant.GameMenuBox?.isOpen == true || FGUIConstant.GameTextBox?.isOpen == true
        || FGUIConstant.SelectPopupBox?.isOpen == true || FGUIConstant.TextPopupBox?.isOpen == true;

    private static Vector2? SubjectOnScreen(SceneObject? subject)
    {
        if (subject is not { IsAlive: true } || Camera.Main is not { } camera) return null;
        return camera.WorldToScreen(subject.Transform.Position);
    }

    /// <summary>The middle of the say box's part on screen (the bubble or the caption), in screen pixels.</summary>
    private static Vector2 SayBoxCentre(KobrelSayBoxEntity say)
    {
        var part = say.SayBoxType == 1 ? say.captionBox.component : say.dialogBox.component;
        return part.LocalToScreen(part.Size * 0.5f);
    }
}
