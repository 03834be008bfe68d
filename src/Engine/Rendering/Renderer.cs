namespace Engine;

/// <summary>Base of everything that draws in the world: a layer, an order within it, visibility.</summary>
public abstract class Renderer : Component
{
    private static long _nextSerial;

    public SortingLayer sortingLayer = SortingLayer.Default;
    public int sortingOrder;

    /// <summary>Creation order, the last tie-breaker of drawing order.</summary>
    internal long Serial { get; } = _nextSerial++;

    public bool IsVisible => IsActiveAndEnabled && !SceneObject.IsDestroyed;
}
