using Engine;
using Game.Enum;

namespace Kobrel.Entity.Say.Select;

/// <summary>Asks to hide treasure in the mine: yes leads to line 1001 (it hides them), no to line 1002 (it takes gold instead).</summary>
[LeadsTo(SayType.Fixed, 1001, 1002)]
public sealed class KobrelSelect10001 : KobrelSelectEventEntity
{
    protected override IEnumerator<Wait> Effect1()
    {
        QueueNext(IsYes ? 1001 : 1002, SayType.Fixed);
        yield break;
    }
}
