/*
 * Removes one hammer after the line ends and its bad-line flash has run.
 */
using Engine;
using Level.Static;

namespace Kobrel.Entity.Say.Fixed;

/// <summary>Takes a hammer.</summary>
public sealed class KobrelFixed8 : KobrelFixedEventEntity
{
    protected override IEnumerator<Wait> Effect()
    {
        // A forced end during this wait leaves the hammer count unchanged.
        yield return BadLine(KobrelLineTargets.Stock);
        AreaStatic.ChangeHammer(-1);
    }
}
