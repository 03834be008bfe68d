/*
 * A yes waits on the good line, then swaps gold for one bomb; a no ends before either stock
 * changes.
 */
using Engine;
using Game.Event;
using Level.Static;

namespace Kobrel.Entity.Say.Select;

/// <summary>Sells a bomb for 50.</summary>
public sealed class KobrelSelect7 : KobrelSelectEventEntity
{
    protected override IEnumerator<Wait> Effect1()
    {
        if (!IsYes) yield break;
        yield return GoodLine(KobrelLineTargets.Stock);
        AreaStatic.ChangeGold(-50, GoldReason.Line);
        AreaStatic.ChangeBomb(1);
    }
}
