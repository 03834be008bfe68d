/*
 * Gives UI tests a package on disk and a host that drives the UI. The constructor clears the
 * static UI root and packages, writes the JSON constants, font and picture to the content folder,
 * and hooks the root's step into the host's UI phase. From then on the UI moves only when frames
 * run, which is why AddScreen and the pointer helpers each run their own. Dispose clears the
 * static state again so that nothing reaches the next test.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A small UI package in a temporary content folder (the game's font, a panel picture, a button,
/// a list item, a screen with a transition), a fresh UI root stepped by a fresh host, and a
/// pointer to click with.
/// </summary>
internal sealed class UiFixture : IDisposable
{
    /// <summary>
    /// The names here must match the files the constructor writes, such as "Button" and
    /// Resources/Pkg/Button.json, and the "src" and "defaultItem" values in the components below.
    /// </summary>
    public const string Package = """
        { "$type": "UIPackageFile", "name": "Pkg", "id": "pk01",
          "fonts": [ { "name": "main", "file": "Fonts/main.ttf" } ],
          "items": [
            { "id": "a1", "name": "Screen", "type": "component" },
            { "id": "a2", "name": "Button", "type": "component" },
            { "id": "a3", "name": "Item", "type": "component" },
            { "id": "a4", "name": "Popup", "type": "component" },
            { "id": "a5", "name": "Slider", "type": "component" },
            { "id": "i1", "name": "panel", "type": "image", "density": 2, "slices": [8, 8, 8, 8] }
          ] }
        """;

    /// <summary>
    /// The two pictures share one place and differ in their states: "up" serves both up and over,
    /// "down" only pressed.
    /// </summary>
    public const string Button = """
        { "$type": "UIComponentFile", "kind": "button", "size": [100, 40], "children": [
            { "kind": "image", "name": "up", "src": "panel", "size": [100, 40], "stretch": "both", "states": ["up", "over"] },
            { "kind": "image", "name": "down", "src": "panel", "size": [100, 40], "stretch": "both", "states": ["pressed"] },
            { "kind": "text", "name": "title", "size": [100, 40], "text": "", "align": "center" } ] }
        """;

    /// <summary>
    /// The transition tests depend on the key times: alpha runs from 0 to 1 in 0.5 s and x from 0
    /// to 100 in 1 s. The x track ends at 100, where "ok" is placed, so a full play leaves the
    /// button at its own position.
    /// </summary>
    public const string Screen = """
        { "$type": "UIComponentFile", "size": [1072, 603], "children": [
            { "kind": "component", "name": "ok", "src": "Button", "position": [100, 100], "title": "好" },
            { "kind": "component", "name": "check", "src": "Button", "position": [100, 200], "mode": "check" },
            { "kind": "group", "name": "g" },
            { "kind": "component", "name": "inGroup", "src": "Button", "position": [300, 100], "group": "g" },
            { "kind": "list", "name": "list", "position": [500, 100], "size": [200, 300], "defaultItem": "Item", "selection": "single", "lineGap": 4 },
            { "kind": "component", "name": "slider", "src": "Slider", "position": [100, 400] },
            { "kind": "text", "name": "score", "position": [10, 10], "size": [300, 30], "text": "分数 {value=0}" } ],
          "transitions": [ { "name": "t0", "tracks": [
            { "target": "ok", "property": "alpha", "keys": [ { "time": 0, "value": [0], "ease": "Linear" }, { "time": 0.5, "value": [1] } ] },
            { "target": "ok", "property": "x", "keys": [ { "time": 0, "value": [0], "ease": "Linear" }, { "time": 1, "value": [100] } ] } ] } ] }
        """;

    /// <summary>
    /// The screen's list names this as its default item; the radio mode goes with the list's single
    /// selection.
    /// </summary>
    public const string Item = """
        { "$type": "UIComponentFile", "kind": "button", "mode": "radio", "size": [200, 30], "children": [
            { "kind": "text", "name": "title", "size": [200, 30], "text": "" } ] }
        """;

    /// <summary>
    /// The screen does not place this one, so a test that needs it has to create it from the
    /// package.
    /// </summary>
    public const string Popup = """
        { "$type": "UIComponentFile", "size": [200, 100], "opaque": true, "children": [
            { "kind": "image", "name": "look", "src": "panel", "size": [200, 100] } ] }
        """;

    /// <summary>
    /// The value starts in the middle of its range, so a test can move it either way.
    /// </summary>
    public const string Slider = """
        { "$type": "UIComponentFile", "kind": "slider", "size": [200, 20], "min": 0, "max": 10, "value": 5, "children": [
            { "kind": "graph", "name": "bar", "size": [200, 20] },
            { "kind": "graph", "name": "grip", "size": [10, 20] } ] }
        """;

    private readonly ContentFolder _content = new();

    /// <summary>
    /// A test may pass its own JSON for "Screen"; the other components stay as they are. The files
    /// are only written here, and the package is loaded in AddScreen.
    /// </summary>
    public UiFixture(string? screen = null)
    {
        Host = new GameHost(1);
        // The root and the loaded packages are static, so what an earlier test left must go before
        // this one starts.
        UIRoot.ResetInstance();
        UIPackage.RemoveAll();
        Directory.CreateDirectory(Path.Combine(_content.Root, "Fonts"));
        // The target path is the one the package's "fonts" entry names.
        File.Copy(ShippedFont, Path.Combine(_content.Root, "Fonts", "main.ttf"));
        _content.Write("Resources/Pkg/package.json", Package)
            .Write("Resources/Pkg/Button.json", Button)
            .Write("Resources/Pkg/Screen.json", screen ?? Screen)
            .Write("Resources/Pkg/Item.json", Item)
            .Write("Resources/Pkg/Popup.json", Popup)
            .Write("Resources/Pkg/Slider.json", Slider)
            .Png("Resources/Pkg/Images/panel.png", 32, 32);
        // The root is looked up at each step, so the host goes on with the new root if it is
        // reset.
        Host.UiPhase += () => UIRoot.Instance.Step();
    }

    public GameHost Host { get; }
    public ContentFolder Content => _content;
    public static UIRoot Root => UIRoot.Instance;

    /// <summary>The game's font in the repository this test was compiled from.</summary>
    public static string ShippedFont => TestSupport.ShippedFont.Path;


    /// <summary>Loads the package and puts a new "Screen" on the root.</summary>
    public UIComponent AddScreen()
    {
        // The package has to be loaded before an object can be created from it by name.
        UIPackage.Load("Pkg");
        var screen = (UIComponent)UIPackage.CreateObject("Pkg", "Screen")!;
        Root.AddChild(screen);
        // One frame lets the root step with the new screen before a test looks at it.
        Frames(1);
        return screen;
    }

    public void Frames(int n) => Host.RunFrames(n);

    /// <summary>Moves the pointer to a point of the root's units.</summary>
    public void PointAt(Vector2 rootPoint)
    {
        // The input takes the pointer in scaled units, so root units are multiplied by the root's
        // content scale. The frame that follows lets the UI notice the move.
        Host.Input.SetPointer(rootPoint * Root.ContentScale);
        Frames(1);
    }

    public void PointAt(UIObject o)
    {
        // Aims at the middle: bounds from (100, 100) to (200, 140) give (150, 120).
        var (min, max) = o.RootBounds();
        PointAt((min + max) * 0.5f);
    }

    /// <summary>Presses and releases the primary button where the pointer is, a frame each.</summary>
    public void Click()
    {
        // Press and release need a frame each, or the UI would never step with the button held.
        Host.Input.SetButton(0, true);
        Frames(1);
        Host.Input.SetButton(0, false);
        Frames(1);
    }

    public void Click(UIObject o)
    {
        PointAt(o);
        Click();
    }

    public void Dispose()
    {
        UIRoot.ResetInstance();
        UIPackage.RemoveAll();
        _content.Dispose();
    }
}
