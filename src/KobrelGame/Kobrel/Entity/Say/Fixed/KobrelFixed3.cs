using Engine;

namespace Kobrel.Entity.Say.Fixed;

/// <summary>Line 3: the character leaves a mystery bag at a random point of the field.</summary>
public sealed class KobrelFixed3 : KobrelFixedEventEntity
{
    /// <summary>What is placed; filled by the line's behaviour template.</summary>
    public Template? objectTemplate;

    protected override IEnumerator<Wait> Effect() => Placements(objectTemplate, 1);
}
