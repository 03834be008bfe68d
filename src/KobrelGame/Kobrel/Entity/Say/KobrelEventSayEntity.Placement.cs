using System.Numerics;
using Engine;
using Game.Event;
using Kobrel.Util;
using Level.Static;

namespace Kobrel.Entity.Say;

public abstract partial class KobrelEventSayEntity
{
    /// <summary>Seconds the character walks to a placement point, and waits before it places.</summary>
    public const float PlaceSeconds = 0.5f;

    /// <summary>
    /// The placement course: says line <paramref name="sayFirst"/> first (when not 0) and waits for
    /// it, changes the run's gold by <paramref name="gold"/> once, then <paramref name="count"/> times
    /// walks to a point (<paramref name="point"/>, or a random field point) and leaves a copy of
    /// <paramref name="objectTemplate"/> there, and last waits on what <paramref name="after"/>
    /// returns. The point is kept through the walk, so the object lands where the character was sent.
    /// Without a template it reports the empty field and ends: nothing is said, taken or placed.
    /// </summary>
    protected IEnumerator<Wait> Placements(Template? objectTemplate, int count, int gold = 0, Vector2? point = null,
        int sayFirst = 0, Func<Wait?>? after = null)
    {
        if (MissingTemplate(objectTemplate, nameof(objectTemplate))) yield break;
        if (sayFirst != 0) yield return SayDirect(sayFirst);
        if (gold != 0) AreaStatic.ChangeGold(gold, GoldReason.Line);
        for (int n = 0; n < count; n++)
        {
            var at = point ?? KobrelUtils.GetRandomPosition();
            KobrelBaseBody?.Move(at, PlaceSeconds);
            yield return Wait.ForSeconds(PlaceSeconds);
            Instantiate(objectTemplate, at);
        }
        if (after?.Invoke() is { } last) yield return last;
    }

    /// <summary>True, with an error naming the script and its field, when the template is empty.</summary>
    protected bool MissingTemplate(Template? template, string field)
    {
        if (template != null) return false;
        Log.Error(GetType().Name + ": its " + field + " is empty (no behaviour template fills it); the line creates nothing");
        return true;
    }
}
