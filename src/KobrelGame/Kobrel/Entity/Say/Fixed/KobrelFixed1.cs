using Engine;

namespace Kobrel.Entity.Say.Fixed;

/// <summary>Line 1: the character leaves a barrel at each of three random points of the field.</summary>
public sealed class KobrelFixed1 : KobrelFixedEventEntity
{
    /// <summary>What is placed; filled by the line's behaviour template.</summary>
    public Template? objectTemplate;

    protected override IEnumerator<Wait> Effect() => Placements(objectTemplate, 3);
}
