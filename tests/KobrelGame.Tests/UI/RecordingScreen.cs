/*
 * Lets the registry tests compare the order and number of lifecycle calls: each override adds its
 * own name to one list.
 */
using Engine.UI;
using FGUI.Entity;

namespace KobrelGame.Tests.UI;

/// <summary>A screen that writes each lifecycle hook into a journal.</summary>
internal sealed class RecordingScreen : DefaultComponentEntity
{
    public readonly List<string> Journal = new();

    public RecordingScreen(UIComponent component) : base(component) { }

    public override void Update() => Journal.Add("Update");
    /// <summary>
    /// The base hook runs first, so the entry is written after its work.
    /// </summary>
    public override void OnOpen() { base.OnOpen(); Journal.Add("OnOpen"); }
    public override void OnOpenEnd() => Journal.Add("OnOpenEnd");
    public override void OnClose() => Journal.Add("OnClose");
    public override void OnCloseEnd() { base.OnCloseEnd(); Journal.Add("OnCloseEnd"); }
}
