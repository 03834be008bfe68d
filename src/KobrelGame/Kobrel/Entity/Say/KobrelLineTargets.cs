using System.Numerics;

namespace Kobrel.Entity.Say;

/// <summary>Where a script's line flash flies: each point stands for the HUD place of what the line changed.</summary>
public static class KobrelLineTargets
{
    /// <summary>Bombs and hammers.</summary>
    public static readonly Vector2 Stock = new(3f, 4f);

    /// <summary>The level's time.</summary>
    public static readonly Vector2 Time = new(5.6f, 4f);

    /// <summary>The hook's strength and speed.</summary>
    public static readonly Vector2 Hook = new(0f, 4f);

    /// <summary>The hook itself, for the great upgrade.</summary>
    public static readonly Vector2 HookUpgrade = new(0f, 3.2f);
}
