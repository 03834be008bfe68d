using Engine;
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

    /// <summary>Pays the item into the run, with the boost of its value class when it was bought.</summary>
    public virtual void PickEffect()
    {
        int commodity = type switch { 1 => 3, 2 => 4, 3 => 5, 4 => 6, _ => 0 };
        if (commodity != 0 && AreaStatic.HasBuy(commodity)) gold = BoostedGold(gold, type);
        AreaStatic.ChangeGold(gold);
        ShowPayout(gold);
    }

    /// <summary>Refreshes the HUD and, for a payout of gold, floats the amount up from the item (from the HUD without the payout screen).</summary>
    protected void ShowPayout(int paid)
    {
        var hud = FGUI.FGUIConstant.GameMainBox;
        hud?.Update();
        if (paid <= 0) return;
        if (FGUI.FGUIConstant.PayoutBox is { isOpen: true } payouts) payouts.Show(Transform.Position, paid);
        else hud?.AddGold(paid);
    }

    /// <summary>The value of <paramref name="gold"/> boosted for value class <paramref name="valueClass"/>, in single precision, truncated.</summary>
    public static int BoostedGold(int gold, int valueClass)
    {
        float factor = valueClass switch { 1 => 3f, 2 => 1.2f, 3 => 1.5f, 4 => 2f, _ => 1f };
        return GoldMath.Scale(gold, factor);
    }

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
                return;
            }
            var queue = Kobrel.Manager.KobrelBehaviorManager.Instance;
            if (queue != null) queue.isAssign1 = false;
            body.Stun();
        }
        hook.TickSuccess(this);
    }

    /// <summary>Removes the item without paying; a second call does nothing.</summary>
    public virtual void Death()
    {
        if (isDeath) return;
        isDeath = true;
        SceneObject.Destroy(SceneObject);
    }
}
