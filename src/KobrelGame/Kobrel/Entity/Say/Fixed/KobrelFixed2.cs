using Engine;

namespace Kobrel.Entity.Say.Fixed;

/// <summary>Line 2: the character leaves a big rock at each of three random points of the field.</summary>
public sealed class KobrelFixed2 : KobrelFixedEventEntity
{
    /// <summary>What is placed; filled by the line's behaviour template.</summary>
    public Template? objectTemplate;

    protected override IEnumerator<Wait> Effect() => Placements(objectTemplate, 3);
}
