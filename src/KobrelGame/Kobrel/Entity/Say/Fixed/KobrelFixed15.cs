using Engine;
using Kobrel.Util;

namespace Kobrel.Entity.Say.Fixed;

/// <summary>
/// Line 15: every item but the fossils (type 4) turns invisible. The items keep their payout,
/// weight and collider; only their sprites fade. Line 102 when there is nothing to hide.
/// </summary>
public sealed class KobrelFixed15 : KobrelFixedEventEntity
{
    /// <summary>Seconds of the fade, which starts when the bad lines have arrived.</summary>
    public const float FadeSeconds = 0.5f;

    protected override IEnumerator<Wait> Effect()
    {
        var items = KobrelFieldItems.NotOfType(SceneObject.Scene, 4);
        if (items.Count == 0)
        {
            yield return SayDirect(NoItemsLine);
            yield break;
        }
        foreach (var item in items) BadLine(item.Transform.Position);
        yield return Wait.ForSeconds(Body.KobrelCommonHandle.LineSeconds);
        foreach (var item in items)
        {
            if (!KobrelFieldItems.Exists(item)) continue;
            item.GetComponent<SpriteRenderer>()?.ColorTo(Color.Clear, FadeSeconds);
        }
    }
}
