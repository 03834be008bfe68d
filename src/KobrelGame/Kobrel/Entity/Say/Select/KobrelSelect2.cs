using Engine;
using Game.Enum;
using Level.Static;

namespace Kobrel.Entity.Say.Select;

/// <summary>Buys a bomb off the player for 50: the bomb goes, line 200 pays.</summary>
[LeadsTo(SayType.Fixed, 200)]
public sealed class KobrelSelect2 : KobrelSelectEventEntity
{
    protected override IEnumerator<Wait> Effect1()
    {
        if (!IsYes) yield break;
        yield return BadLine(KobrelLineTargets.Stock);
        AreaStatic.ChangeBomb(-1);
        QueueNext(200, SayType.Fixed);
    }
}
