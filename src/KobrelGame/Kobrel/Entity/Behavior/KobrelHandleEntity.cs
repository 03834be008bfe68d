namespace Kobrel.Entity;

/// <summary>A scripted action of the character; the concrete handles are named after their ids.</summary>
public abstract class KobrelHandleEntity : KobrelBehaviorEntity
{
    /// <summary>Ends within the call.</summary>
    public override void ForceEnd() => End();
}
