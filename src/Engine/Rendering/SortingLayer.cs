namespace Engine;

/// <summary>Drawing layers, back to front. Within a layer, a higher sorting order is drawn later.</summary>
public enum SortingLayer
{
    Background,
    Default,
    Character,
    Foreground,
    Effect,
}
