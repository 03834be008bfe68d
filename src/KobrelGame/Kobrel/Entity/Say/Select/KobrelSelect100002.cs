using Engine;
using Game.Enum;

namespace Kobrel.Entity.Say.Select;

/// <summary>The story that never ends: it comes again for as long as the player wants more.</summary>
[LeadsTo(SayType.Select, 100002)]
public sealed class KobrelSelect100002 : KobrelSelectEventEntity
{
    protected override IEnumerator<Wait> Effect1()
    {
        if (IsYes) QueueNext(100002, SayType.Select);
        yield break;
    }
}
