using Game.Enum;
using Engine;

namespace Kobrel.Entity.Say.Fixed;

/// <summary>Line 1001: the character hides treasure at three random points, then says line 1003 and ends with it.</summary>
[LeadsTo(SayType.Fixed, HiddenLine)]
public sealed class KobrelFixed1001 : KobrelFixedEventEntity
{
    public const int HiddenLine = 1003;

    /// <summary>What is placed; filled by the line's behaviour template.</summary>
    public Template? objectTemplate;

    protected override IEnumerator<Wait> Effect() => Placements(objectTemplate, 3, after: () => SayDirect(HiddenLine));
}
