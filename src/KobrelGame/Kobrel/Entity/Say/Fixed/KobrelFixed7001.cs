using Engine;
using Kobrel.Util;

namespace Kobrel.Entity.Say.Fixed;

/// <summary>
/// Line 7001: the character walks to a barrel and it goes off. The character stands in the blast,
/// so unless it is protected the stun ends this line there.
/// </summary>
public sealed class KobrelFixed7001 : KobrelFixedEventEntity
{
    protected override IEnumerator<Wait> Effect()
    {
        var barrels = KobrelFieldItems.Barrels(SceneObject.Scene, 1);
        if (barrels.Count == 0) yield break;
        var barrel = barrels[0];
        KobrelBaseBody?.Move(barrel.Transform.Position, PlaceSeconds);
        yield return Wait.ForSeconds(PlaceSeconds);
        if (KobrelFieldItems.Exists(barrel)) barrel.Death();
    }
}
