using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A picture a UI image or loader shows: an engine <see cref="Sprite"/> (its pixels are loaded by
/// the window backend), how many pixels make one UI unit, and the optional nine-slice borders.
/// </summary>
public sealed class UIImageSource
{
    private static readonly Dictionary<Sprite, UIImageSource> _ofSprite = new();

    public UIImageSource(Sprite sprite, float density = 1f, NineSlice? slices = null)
    {
        Sprite = sprite;
        Density = density > 0 ? density : 1f;
        Slices = slices;
    }

    public Sprite Sprite { get; }

    /// <summary>Pixels of the picture per UI unit (2 for art drawn at twice the design size).</summary>
    public float Density { get; }

    /// <summary>Borders that keep their size when the picture is stretched, in picture pixels; null stretches it whole.</summary>
    public NineSlice? Slices { get; }

    /// <summary>Size in UI units when shown unscaled.</summary>
    public Vector2 NaturalSize => new(Sprite.Width / Density, Sprite.Height / Density);

    /// <summary>The plain source of a game sprite, one per sprite.</summary>
    public static UIImageSource Of(Sprite sprite)
    {
        if (!_ofSprite.TryGetValue(sprite, out var source))
        {
            source = new UIImageSource(sprite);
            _ofSprite[sprite] = source;
        }
        return source;
    }
}

/// <summary>Nine-slice borders in picture pixels.</summary>
public readonly record struct NineSlice(int Left, int Top, int Right, int Bottom);
