namespace Engine.UI;

/// <summary>
/// A UI component shown in the world: drawn among the sprites in its layer and order, its local
/// (0, 0) on the panel's object, <see cref="pixelsPerUnit"/> UI units to a world unit, so it
/// moves and zooms with the world. It takes no pointer input.
/// </summary>
public sealed class UIPanel : Renderer
{
    public string packageName = "";
    public string componentName = "";

    /// <summary>UI units per world unit.</summary>
    [NonNegative] public float pixelsPerUnit = 40f;

    /// <summary>The component shown, once made (<see cref="CreateUI"/>).</summary>
    public UIComponent? ui;

    /// <summary>
    /// Makes the component <see cref="componentName"/> of package <see cref="packageName"/> if it is
    /// not made yet; null (and nothing shown) when the package has no such component.
    /// </summary>
    public UIComponent? CreateUI()
    {
        if (ui != null && !ui.IsDisposed) return ui;
        ui = UIPackage.CreateObject(packageName, componentName) as UIComponent;
        return ui;
    }

    /// <summary>Disposes the component; the panel then shows nothing.</summary>
    public void DisposeUI()
    {
        ui?.Dispose();
        ui = null;
    }

    protected override void OnDestroy() => DisposeUI();
}
