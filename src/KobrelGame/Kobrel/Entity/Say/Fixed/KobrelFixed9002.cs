using System.Numerics;
using Engine;
using Kobrel.Util;

namespace Kobrel.Entity.Say.Fixed;

/// <summary>
/// Line 9002: a heavy gold item on the hook shrinks to 0.15 of its size and rises 4.8 units up the
/// rope; it then weighs 10 and pays 50. Nothing when the hook holds no heavy item as the line ends.
/// </summary>
public sealed class KobrelFixed9002 : KobrelFixedEventEntity
{
    public const float ShrunkScale = 0.15f;
    public const float Rise = 4.8f;
    public const float ShrinkSeconds = 0.5f;
    public const int LightGold = 50;
    public const float LightWeight = 10f;

    protected override IEnumerator<Wait> Effect()
    {
        var item = KobrelFieldItems.Hooked;
        if (!KobrelFieldItems.IsHeavy(item)) yield break;
        yield return BadLine(item!.Transform.Position);
        if (!KobrelFieldItems.Exists(item)) yield break;
        var t = item.Transform;
        t.ScaleTo(new Vector2(ShrunkScale, ShrunkScale), ShrinkSeconds);
        t.LocalMoveTo(t.LocalPosition + new Vector2(0, Rise), ShrinkSeconds);
        yield return Wait.ForSeconds(ShrinkSeconds);
        if (!KobrelFieldItems.Exists(item)) yield break;
        item.gold = LightGold;
        item.weight = LightWeight;
    }
}
