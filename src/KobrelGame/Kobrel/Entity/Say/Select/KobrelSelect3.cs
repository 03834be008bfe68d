using Engine;
using Game.Enum;
using Level.Static;

namespace Kobrel.Entity.Say.Select;

/// <summary>Buys a hammer off the player for 50: the hammer goes, line 200 pays.</summary>
[LeadsTo(SayType.Fixed, 200)]
public sealed class KobrelSelect3 : KobrelSelectEventEntity
{
    protected override IEnumerator<Wait> Effect1()
    {
        if (!IsYes) yield break;
        yield return BadLine(KobrelLineTargets.Stock);
        AreaStatic.ChangeHammer(-1);
        QueueNext(200, SayType.Fixed);
    }
}
