using Engine;

namespace Kobrel.Entity.Say.Select;

/// <summary>Question 40001, yes: three gems left at random points for 100 gold.</summary>
public sealed class KobrelSelect40001 : KobrelSelectEventEntity
{
    public const int Price = 100;

    /// <summary>What is placed; filled by the line's behaviour template.</summary>
    public Template? objectTemplate;

    protected override IEnumerator<Wait> Effect1() => IsYes ? Placements(objectTemplate, 3, gold: -Price) : Done();
}
