/*
 * Removes one bomb after the line ends and its bad-line flash has run.
 */
using Engine;
using Level.Static;

namespace Kobrel.Entity.Say.Fixed;

/// <summary>Takes a bomb.</summary>
public sealed class KobrelFixed6 : KobrelFixedEventEntity
{
    protected override IEnumerator<Wait> Effect()
    {
        yield return BadLine(KobrelLineTargets.Stock);
        // Not reached if a forced end stops the flash.
        AreaStatic.ChangeBomb(-1);
    }
}
