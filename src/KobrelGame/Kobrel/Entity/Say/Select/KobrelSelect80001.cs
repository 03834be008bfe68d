using Engine;
using Kobrel.Util;

namespace Kobrel.Entity.Say.Select;

/// <summary>Question 80001, yes: a good line to each of up to three barrels, each then defused (no blast, no pay).</summary>
public sealed class KobrelSelect80001 : KobrelSelectEventEntity
{
    protected override IEnumerator<Wait> Effect1()
    {
        if (!IsYes) yield break;
        var barrels = KobrelFieldItems.Barrels(SceneObject.Scene, ItemsPerLine);
        foreach (var barrel in barrels)
        {
            if (!KobrelFieldItems.Exists(barrel)) continue;
            yield return GoodLine(barrel.Transform.Position);
            if (KobrelFieldItems.Exists(barrel)) barrel.Defuse();
        }
    }
}
