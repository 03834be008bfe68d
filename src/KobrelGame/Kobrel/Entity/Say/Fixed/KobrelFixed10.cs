using Engine;

namespace Kobrel.Entity.Say.Fixed;

/// <summary>Line 10: up to three items of value class 2 (gold) each gain 1.2 times their payout.</summary>
public sealed class KobrelFixed10 : KobrelFixedEventEntity
{
    protected override IEnumerator<Wait> Effect() => RaisePayouts(2, 1.2f);
}
