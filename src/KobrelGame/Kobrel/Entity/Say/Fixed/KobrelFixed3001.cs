using System.Numerics;
using Engine;
using Game.Enum;

namespace Kobrel.Entity.Say.Fixed;

/// <summary>
/// Line 3001: the character leaves a gadget at the top right of the field, and 15 s of game time
/// later line 3002 is queued, unless the character's body is gone by then (the level has ended).
/// </summary>
[LeadsTo(SayType.Fixed, RevealLine)]
public sealed class KobrelFixed3001 : KobrelFixedEventEntity
{
    public static readonly Vector2 GadgetPoint = new(7.28f, 2.28f);
    public const float RevealSeconds = 15f;
    public const int RevealLine = 3002;

    /// <summary>What is placed; filled by the line's behaviour template.</summary>
    public Template? objectTemplate;

    protected override IEnumerator<Wait> Effect() => Placements(objectTemplate, 1, point: GadgetPoint, after: QueueReveal);

    // In the step that placed the gadget. The call outlives this script, so it holds only the body;
    // it dies with the body (or its scene) and stands still while the game is paused.
    private Wait? QueueReveal()
    {
        var body = KobrelBaseBody;
        if (body == null) return null;
        Tweens.Of(body.SceneObject).DelayedCall(RevealSeconds, () =>
        {
            if (body.SceneObject.IsAlive) QueueNext(RevealLine, SayType.Fixed);
        });
        return null;
    }
}
