using Engine;
using Kobrel.Util;

namespace Kobrel.Entity.Say.Fixed;

/// <summary>Line 1002: a bad line to each of up to three gold items (type 2), which then vanish unpaid.</summary>
public sealed class KobrelFixed1002 : KobrelFixedEventEntity
{
    protected override IEnumerator<Wait> Effect()
    {
        var items = KobrelFieldItems.OfType(SceneObject.Scene, 2, ItemsPerLine);
        foreach (var item in items)
        {
            if (!KobrelFieldItems.Exists(item)) continue;
            yield return BadLine(item.Transform.Position);
            if (KobrelFieldItems.Exists(item)) item.Death();
        }
    }
}
