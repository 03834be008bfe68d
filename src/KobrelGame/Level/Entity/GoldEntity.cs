using System.Numerics;
using Engine;
using Game.Event;
using Kobrel.Entity.Body;
using Level.Manager;
using Level.Static;

namespace Level.Entity;

/// <summary>
/// Anything the hook can grab. It notices the hook through its trigger, hands itself to the
/// hook controller, and pays its gold once reeled in.
/// </summary>
public class GoldEntity : Component
{
    /// <summary>Value class 1 to 4: selects the commodity that boosts the item's value.</summary>
    public int type;
    public int gold;

    /// <summary>The hook comes back slower when this exceeds its force.</summary>
    public float weight = 1f;

    /// <summary>Local vertical offset under the hook body while held.</summary>
    public float tickY;
    public AudioClip? pickSound;

    /// <summary>Set once the item is being removed.</summary>
    public bool isDeath;

    /// <summary>The mark an item wears once an event has raised its payout.</summary>
    public const string PayoutMarkPath = "Prefabs/Effects/PayoutMark";

    /// <summary>Times an event has raised the payout.</summary>
    public int boostCount;

    private SceneObject? _payoutMark;

    private static readonly Color HiddenGlint = new(0.85f, 0.95f, 1f, 0.45f);

    /// <summary>Pays the item into the run, with the boost of its value class when it was bought.</summary>
    public virtual void PickEffect()
    {
        if (CommodityTable.IsFactorBought(type)) gold = BoostedGold(gold, type);
        AreaStatic.ChangeGold(gold, GoldReason.Catch);
        ShowPayout(gold);
    }

    /// <summary>Announces the payout where the item stands; the screens show it.</summary>
    protected void ShowPayout(int paid) => GameEvents.Fire(new ItemPaid(this, paid, Transform.Position));

    /// <summary>The first item of its kind in the run is announced as it comes onto the field.</summary>
    protected override void OnBegin() => ItemSightings.Note(this);

    /// <summary>The value of <paramref name="gold"/> boosted for value class <paramref name="valueClass"/>, in single precision, truncated.</summary>
    public static int BoostedGold(int gold, int valueClass) => GoldMath.Scale(gold, CommodityTable.FactorOf(valueClass));

    protected override void OnTriggerEnter(Collider2D other)
    {
        var hook = LevelAssetsManager.Instance;
        if (hook == null || other.GetComponent<TickBodyEntity>() == null) return;
        if (hook.HeldItem != null || hook.tickMoveMode == 1) return;
        var body = GetComponent<KobrelBaseBody>();
        if (body != null)
        {
            if (!body.IsStun && body.dodgeNumber > 0)
            {
                body.CheckAvoid();
                GameEvents.Fire(new KobrelDodged(body, body.dodgeNumber));
                return;
            }
            var queue = Kobrel.Manager.KobrelBehaviorManager.Instance;
            if (queue != null) queue.isAssign1 = false;
            body.Stun();
            GameEvents.Fire(new KobrelCaught(body));
        }
        hook.TickSuccess(this);
        ShimmerIfHidden();
    }

    /// <summary>
    /// Adds trunc(<see cref="gold"/> × <paramref name="factor"/>), in single precision, to the payout
    /// and marks the item so the player sees it is worth more.
    /// </summary>
    public void RaisePayout(float factor)
    {
        gold = GoldMath.Add(gold, GoldMath.Scale(gold, factor));
        boostCount++;
        if (_payoutMark == null || !_payoutMark.IsAlive) _payoutMark = PayoutMark.Attach(this);
        _payoutMark?.Transform.PunchScale(new Vector2(0.6f, 0.6f), 0.4f, 4);
    }

    // An item made invisible glints faintly when the hook takes it, so the catch does not look empty.
    private void ShimmerIfHidden()
    {
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null && sprite.color.A <= 0f) Shimmer(sprite);
    }

    // Apart from the test above: the closure is made on entry to the method that captures, so
    // only a hidden item's catch pays for it.
    private static void Shimmer(SpriteRenderer sprite) =>
        sprite.ColorTo(HiddenGlint, 0.2f).OnComplete(() => sprite.ColorTo(Color.Clear, 0.4f));

    /// <summary>Removes the item without paying; a second call does nothing.</summary>
    public virtual void Death()
    {
        if (isDeath) return;
        isDeath = true;
        SceneObject.Destroy(SceneObject);
    }
}
