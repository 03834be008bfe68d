namespace Engine;

/// <summary>
/// Draws a sprite at its object's placement, tinted by <see cref="Color"/>. Two material values
/// are understood: "_Brightness" (1 = unchanged, 2 = twice as bright) and "_HueShift" (degrees).
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.White;
    public bool flipX;
    public bool flipY;

    /// <summary>Multiplies the colour; 1 leaves the sprite as drawn.</summary>
    public float brightness = 1f;

    /// <summary>Rotates the hue by this many degrees; 0 leaves it.</summary>
    public float hueShift;

    public Color Color { get => color; set => color = value; }
    public Sprite? Sprite { get => sprite; set => sprite = value; }

    public void SetFloat(string name, float value)
    {
        if (name == "_Brightness") brightness = value;
        else if (name == "_HueShift") hueShift = value;
    }

    public float GetFloat(string name) => name switch
    {
        "_Brightness" => brightness,
        "_HueShift" => hueShift,
        _ => 0f,
    };
}
