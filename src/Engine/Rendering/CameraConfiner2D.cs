using System.Numerics;

namespace Engine;

/// <summary>
/// The area a <see cref="CameraRig"/> keeps its view inside: a box of <see cref="size"/> world
/// units centred at the object's position plus <see cref="offset"/>. A box without area is no
/// bounding shape, and the view is then free.
/// </summary>
public sealed class CameraConfiner2D : Component
{
    [NonNegative] public Vector2 size;
    public Vector2 offset;

    public bool HasBoundingShape => size.X > 0 && size.Y > 0;

    /// <summary>The box's corners in world units; false when there is no bounding shape.</summary>
    public bool TryGetBounds(out Vector2 min, out Vector2 max)
    {
        var centre = Transform.Position + offset;
        min = centre - size * 0.5f;
        max = centre + size * 0.5f;
        return HasBoundingShape;
    }
}
