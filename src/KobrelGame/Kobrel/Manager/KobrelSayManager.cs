using Engine;
using FGUI;
using FGUI.Entity.UI;
using Kobrel.Entity.Say;

namespace Kobrel.Manager;

/// <summary>
/// Joins the line being said with the say box: the box shows the most recently opened line, and
/// a close from any other line is ignored. Refreshes the box every frame while it shows a line.
/// </summary>
public sealed class KobrelSayManager : Component
{
    public static KobrelSayManager? Instance { get; private set; }

    /// <summary>The say box is showing a line.</summary>
    public bool isOpen;

    /// <summary>The line the box shows (kept after it closes).</summary>
    public KobrelSayEntity? currentSayEntity;

    public KobrelSayBoxEntity? sayBoxComponent;

    protected override void OnCreate() => Instance = this;

    protected override void OnBegin() => sayBoxComponent ??= FGUIConstant.KobrelSayBox;

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        // The box outlives the scene; it must not go on showing a line of it.
        if (isOpen) CloseSayBox();
    }

    protected override void Tick()
    {
        if (isOpen) sayBoxComponent?.Update();
    }

    public void Open(KobrelSayEntity sayEntity)
    {
        currentSayEntity = sayEntity;
        var box = Box;
        if (box == null) return;
        isOpen = true;
        box.Open();
    }

    public void Close(KobrelSayEntity sayEntity)
    {
        if (sayEntity != currentSayEntity) return;
        var box = Box;
        if (box == null) return;
        isOpen = false;
        box.Close();
    }

    /// <summary>Closes and hides the box at once, whatever it shows (the character is dying or gone).</summary>
    public void CloseSayBox()
    {
        isOpen = false;
        var box = Box;
        if (box == null) return;
        box.Close();
        box.component.Visible = false;
    }

    /// <summary>Fills the box from the current line on the next frame (the box's second stage of opening).</summary>
    public void OpenSayBox()
    {
        if (SceneObject.IsAlive) StartSequence(OpenNextFrame());
    }

    private IEnumerator<Wait> OpenNextFrame()
    {
        yield return Wait.NextFrame;
        Box?.Open1();
    }

    private KobrelSayBoxEntity? Box => sayBoxComponent ??= FGUIConstant.KobrelSayBox;
}
