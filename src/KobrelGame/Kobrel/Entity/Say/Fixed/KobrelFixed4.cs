using Engine;

namespace Kobrel.Entity.Say.Fixed;

/// <summary>Line 4: the character leaves a gold nugget at a random point of the field.</summary>
public sealed class KobrelFixed4 : KobrelFixedEventEntity
{
    /// <summary>What is placed; filled by the line's behaviour template.</summary>
    public Template? objectTemplate;

    protected override IEnumerator<Wait> Effect() => Placements(objectTemplate, 1);
}
