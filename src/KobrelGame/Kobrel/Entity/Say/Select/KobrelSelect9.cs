using Game.Enum;
using Engine;

namespace Kobrel.Entity.Say.Select;

/// <summary>
/// Question 9: three gold nuggets left at random points for 50 gold. On no the character first says
/// line 105 (it sells anyway) and then does the same.
/// </summary>
[LeadsTo(SayType.Fixed, ForcedSaleLine)]
public sealed class KobrelSelect9 : KobrelSelectEventEntity
{
    public const int Price = 50;
    public const int ForcedSaleLine = 105;

    /// <summary>What is placed; filled by the line's behaviour template.</summary>
    public Template? objectTemplate;

    protected override IEnumerator<Wait> Effect1() =>
        Placements(objectTemplate, 3, gold: -Price, sayFirst: IsYes ? 0 : ForcedSaleLine);
}
