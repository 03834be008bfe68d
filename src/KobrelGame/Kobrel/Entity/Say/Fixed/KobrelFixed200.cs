/*
 * Credits the gold in a single step, without any wait.
 */
using Engine;
using Game.Event;
using Level.Static;

namespace Kobrel.Entity.Say.Fixed;

/// <summary>Pays 50 for what the player sold.</summary>
public sealed class KobrelFixed200 : KobrelFixedEventEntity
{
    protected override IEnumerator<Wait> Effect()
    {
        AreaStatic.ChangeGold(50, GoldReason.Line);
        // Without a yield this method would not be an iterator.
        yield break;
    }
}
