/*
 * A yes waits out the good line, then charges gold and speeds up the hook; a no costs nothing.
 */
using Engine;
using Game.Event;
using Level.Manager;
using Level.Static;

namespace Kobrel.Entity.Say.Select;

/// <summary>Sells a faster hook for 100.</summary>
public sealed class KobrelSelect5 : KobrelSelectEventEntity
{
    protected override IEnumerator<Wait> Effect1()
    {
        if (!IsYes) yield break;
        yield return GoodLine(KobrelLineTargets.Hook);
        AreaStatic.ChangeGold(-100, GoldReason.Line);
        // Adds to the current speed, so two purchases give +20.
        if (LevelAssetsManager.Instance is { } hook) hook.tickMoveSpeed += 10f;
    }
}
