namespace Engine;

/// <summary>
/// Gathers what the world draws this frame, back to front: by sorting layer, then sorting
/// order, then creation. The list is the caller's and is reused frame after frame.
/// </summary>
public static class DrawOrder
{
    // A comparison delegate made once: sorting with an IComparer wraps it in a new delegate every call.
    private static readonly Comparison<Renderer> BackToFront = static (a, b) =>
    {
        int c = ((int)a.sortingLayer).CompareTo((int)b.sortingLayer);
        if (c != 0) return c;
        c = a.sortingOrder.CompareTo(b.sortingOrder);
        return c != 0 ? c : a.Serial.CompareTo(b.Serial);
    };

    public static void Collect(Scene scene, List<Renderer> results)
    {
        results.Clear();
        var all = scene.Renderers;
        for (int i = 0; i < all.Count; i++)
            if (all[i].IsVisible) results.Add(all[i]);
        results.Sort(BackToFront);
    }
}
