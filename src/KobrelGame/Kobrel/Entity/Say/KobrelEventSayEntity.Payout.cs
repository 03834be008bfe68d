using Engine;
using Kobrel.Util;

namespace Kobrel.Entity.Say;

public abstract partial class KobrelEventSayEntity
{
    /// <summary>Said when a script finds none of the items it acts on.</summary>
    public const int NoItemsLine = 102;

    /// <summary>How many items of a kind one line acts on at most.</summary>
    public const int ItemsPerLine = 3;

    /// <summary>
    /// Raises the payout of the first three items of value class <paramref name="type"/>, each by
    /// trunc(gold × <paramref name="factor"/>) after a good line to it; says line 102 when there is none.
    /// An item gone before its turn, or before its line has arrived, is left alone.
    /// </summary>
    protected IEnumerator<Wait> RaisePayouts(int type, float factor)
    {
        var items = KobrelFieldItems.OfType(SceneObject.Scene, type, ItemsPerLine);
        if (items.Count == 0)
        {
            yield return SayDirect(NoItemsLine);
            yield break;
        }
        foreach (var item in items)
        {
            if (!KobrelFieldItems.Exists(item)) continue;
            yield return GoodLine(item.Transform.Position);
            if (KobrelFieldItems.Exists(item)) item.RaisePayout(factor);
        }
    }
}
