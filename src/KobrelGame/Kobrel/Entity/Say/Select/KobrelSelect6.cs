/*
 * Gold and time change only after a yes and once the good line's wait is over.
 */
using Engine;
using Game.Event;
using Level.Manager;
using Level.Static;

namespace Kobrel.Entity.Say.Select;

/// <summary>Sells ten seconds of level time for 50.</summary>
public sealed class KobrelSelect6 : KobrelSelectEventEntity
{
    protected override IEnumerator<Wait> Effect1()
    {
        if (!IsYes) yield break;
        yield return GoodLine(KobrelLineTargets.Time);
        AreaStatic.ChangeGold(-50, GoldReason.Line);
        // Extends the current value, so 12 becomes 22; skipped without a level manager.
        if (LevelAssetsManager.Instance is { } hook) hook.time += 10f;
    }
}
