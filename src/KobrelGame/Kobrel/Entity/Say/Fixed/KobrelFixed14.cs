using Engine;
using Level.Manager;

namespace Kobrel.Entity.Say.Fixed;

/// <summary>Steals ten seconds of level time, even the last ones.</summary>
public sealed class KobrelFixed14 : KobrelFixedEventEntity
{
    protected override IEnumerator<Wait> Effect()
    {
        yield return BadLine(KobrelLineTargets.Time);
        if (LevelAssetsManager.Instance is { } hook) hook.time -= 10f;
    }
}
