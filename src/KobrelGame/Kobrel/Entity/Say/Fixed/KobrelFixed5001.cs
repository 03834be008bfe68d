using Engine;
using Game.Enum;

namespace Kobrel.Entity.Say.Fixed;

/// <summary>Points at the heap at the bottom left, then offers to blow it up (line 50001).</summary>
[LeadsTo(SayType.Select, 50001)]
public sealed class KobrelFixed5001 : KobrelFixedEventEntity
{
    protected override IEnumerator<Wait> Effect()
    {
        QueueNext(50001, SayType.Select);
        yield break;
    }
}
