namespace Engine.UI;

public enum GraphShape { Rect, RoundRect, Ellipse }

/// <summary>A shape drawn over its box: a rectangle (optionally rounded) or an ellipse, filled and outlined.</summary>
public sealed class UIGraph : UIObject
{
    public UIGraph(string name = "") : base(name) { }

    public GraphShape Shape { get; set; }
    public Color FillColor { get; set; } = Color.White;
    public Color LineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in UI units; 0 draws none.</summary>
    public float LineWidth { get; set; }

    /// <summary>Corner radius in UI units for <see cref="GraphShape.RoundRect"/>.</summary>
    public float CornerRadius { get; set; }
}
