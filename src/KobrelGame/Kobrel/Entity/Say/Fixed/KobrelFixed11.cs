using Engine;

namespace Kobrel.Entity.Say.Fixed;

/// <summary>Line 11: up to three items of value class 3 (gems) each gain 1.5 times their payout.</summary>
public sealed class KobrelFixed11 : KobrelFixedEventEntity
{
    protected override IEnumerator<Wait> Effect() => RaisePayouts(3, 1.5f);
}
