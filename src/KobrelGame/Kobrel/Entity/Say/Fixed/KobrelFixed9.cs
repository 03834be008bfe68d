using Engine;

namespace Kobrel.Entity.Say.Fixed;

/// <summary>Line 9: up to three items of value class 1 (rocks) each gain 3 times their payout.</summary>
public sealed class KobrelFixed9 : KobrelFixedEventEntity
{
    protected override IEnumerator<Wait> Effect() => RaisePayouts(1, 3f);
}
