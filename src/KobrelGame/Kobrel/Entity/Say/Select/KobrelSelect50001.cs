using Game.Enum;
using System.Numerics;
using Audio.Manager;
using Engine;
using Game.Event;
using Level.Entity;
using Level.Manager;
using Level.Static;

namespace Kobrel.Entity.Say.Select;

/// <summary>
/// Question 50001: for 50 gold the character throws a charge at the pile at the lower left, where an
/// item (a barrel) is made and set off at once. On no it first says line 104 and throws anyway.
/// A forced end during the flight leaves the thrown object where it lands and makes no item.
/// </summary>
[LeadsTo(SayType.Fixed, ForcedThrowLine)]
public sealed class KobrelSelect50001 : KobrelSelectEventEntity
{
    public const int Price = 50;
    public const int ForcedThrowLine = 104;
    public static readonly Vector2 Target = new(-6.5f, -1.9f);
    public const float FlightSeconds = 0.3f;

    /// <summary>The item made where the throw lands and set off at once; it must carry an item component.</summary>
    public Template? objectTemplate;

    /// <summary>What flies from the character to the target.</summary>
    public Template? effectTemplate;

    protected override IEnumerator<Wait> Effect1()
    {
        // Both are reported before anything happens, and a line without them sells nothing.
        bool missing = MissingTemplate(effectTemplate, nameof(effectTemplate));
        if (MissingTemplate(objectTemplate, nameof(objectTemplate)) || missing) yield break;
        if (!IsYes) yield return SayDirect(ForcedThrowLine);
        AreaStatic.ChangeGold(-Price, GoldReason.Line);
        var from = KobrelBaseBody?.Transform.Position ?? Transform.Position;
        var thrown = Instantiate(effectTemplate, from);
        thrown?.Transform.MoveTo(Target, FlightSeconds).SetEase(Ease.Linear);
        AudioManager.Instance?.PlayUI(LevelAssetsManager.Instance?.throwSound);
        yield return Wait.ForSeconds(FlightSeconds);
        SceneObject.Destroy(thrown);
        var made = Instantiate(objectTemplate, Target);
        var item = made?.GetComponent<GoldEntity>();
        if (item == null)
        {
            Log.Error(nameof(KobrelSelect50001) + ": its objectTemplate " + objectTemplate!.Path + " carries no item; nothing goes off");
            SceneObject.Destroy(made);
            yield break;
        }
        item.Death();
    }
}
