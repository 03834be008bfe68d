using Engine;
using Game.Enum;

namespace Kobrel.Entity.Say.Select;

/// <summary>Offers a story: yes starts it (line 100002).</summary>
[LeadsTo(SayType.Select, 100002)]
public sealed class KobrelSelect100001 : KobrelSelectEventEntity
{
    protected override IEnumerator<Wait> Effect1()
    {
        if (IsYes) QueueNext(100002, SayType.Select);
        yield break;
    }
}
