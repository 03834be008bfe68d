using Engine;
using Game.Enum;

namespace Kobrel.Entity.Say.Select;

/// <summary>Asks what is in the character's pocket: gold, so the first answer hears line 612 (right), the second line 613 (wrong).</summary>
[LeadsTo(SayType.Fixed, RightLine, WrongLine)]
public sealed class KobrelSelect12 : KobrelSelectEventEntity
{
    public const int RightLine = 612;
    public const int WrongLine = 613;

    protected override IEnumerator<Wait> Effect1()
    {
        QueueNext(IsYes ? RightLine : WrongLine, SayType.Fixed);
        yield break;
    }
}
