using System.Numerics;
using Engine;

namespace Kobrel.Util;

public static class KobrelUtils
{
    /// <summary>The part of the field the character wanders and dodges over, in world units.</summary>
    public const float FieldMinX = -8f, FieldMaxX = 8f, FieldMinY = -4f, FieldMaxY = 0.5f;

    /// <summary>A uniformly drawn point of the character's field area.</summary>
    public static Vector2 GetRandomPosition() =>
        new(Rng.Range(FieldMinX, FieldMaxX), Rng.Range(FieldMinY, FieldMaxY));
}
