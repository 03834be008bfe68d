/*
 * Adds one hammer after the line ends and its good-line flash has run.
 */
using Engine;
using Level.Static;

namespace Kobrel.Entity.Say.Fixed;

/// <summary>Gives a hammer.</summary>
public sealed class KobrelFixed7 : KobrelFixedEventEntity
{
    protected override IEnumerator<Wait> Effect()
    {
        // Without a body handle this still waits the flash's time.
        yield return GoodLine(KobrelLineTargets.Stock);
        AreaStatic.ChangeHammer(1);
    }
}
