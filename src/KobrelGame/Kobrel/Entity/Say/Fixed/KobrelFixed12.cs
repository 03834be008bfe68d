using Engine;

namespace Kobrel.Entity.Say.Fixed;

/// <summary>Line 12: up to three items of value class 4 (fossils) each gain 2 times their payout.</summary>
public sealed class KobrelFixed12 : KobrelFixedEventEntity
{
    protected override IEnumerator<Wait> Effect() => RaisePayouts(4, 2f);
}
