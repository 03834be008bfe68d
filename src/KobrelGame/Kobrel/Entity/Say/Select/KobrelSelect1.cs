using Engine;

namespace Kobrel.Entity.Say.Select;

/// <summary>Question 1, yes: 50 gold for a mystery bag, left at a random point.</summary>
public sealed class KobrelSelect1 : KobrelSelectEventEntity
{
    public const int Price = 50;

    /// <summary>What is placed; filled by the line's behaviour template.</summary>
    public Template? objectTemplate;

    protected override IEnumerator<Wait> Effect1() => IsYes ? Placements(objectTemplate, 1, gold: -Price) : Done();
}
