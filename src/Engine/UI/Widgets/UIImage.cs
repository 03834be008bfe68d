namespace Engine.UI;

/// <summary>A picture of the package stretched over its box (nine-sliced when its source says so), tinted by <see cref="Color"/>.</summary>
public sealed class UIImage : UIObject
{
    public UIImage(string name = "") : base(name) { }

    public UIImageSource? Source { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Mirror the picture.</summary>
    public bool FlipX { get; set; }
}
