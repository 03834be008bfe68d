/*
 * Adds one bomb once the spoken line and then its flash have run.
 */
using Engine;
using Level.Static;

namespace Kobrel.Entity.Say.Fixed;

/// <summary>Gives a bomb.</summary>
public sealed class KobrelFixed5 : KobrelFixedEventEntity
{
    protected override IEnumerator<Wait> Effect()
    {
        // A forced end during this wait gives no bomb.
        yield return GoodLine(KobrelLineTargets.Stock);
        AreaStatic.ChangeBomb(1);
    }
}
