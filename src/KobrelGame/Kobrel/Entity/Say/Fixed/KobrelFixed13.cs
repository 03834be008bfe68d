/*
 * Raises the level's time only after the good line's wait, and skips it when no level manager
 * exists.
 */
using Engine;
using Level.Manager;

namespace Kobrel.Entity.Say.Fixed;

/// <summary>Gives ten seconds of level time.</summary>
public sealed class KobrelFixed13 : KobrelFixedEventEntity
{
    protected override IEnumerator<Wait> Effect()
    {
        yield return GoodLine(KobrelLineTargets.Time);
        if (LevelAssetsManager.Instance is { } hook) hook.time += 10f;
    }
}
