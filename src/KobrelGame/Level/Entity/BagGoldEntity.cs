using Engine;
using Game.Event;
using Level.Static;

namespace Level.Entity;

/// <summary>A mystery bag: its weight is drawn when it lands, and it pays gold or a bomb and a hammer.</summary>
public sealed class BagGoldEntity : GoldEntity
{
    public const float MinWeight = 0.1f;
    public const float MaxWeight = 25f;

    /// <summary>Bounds, inclusive, of the gold a bag pays when it pays gold.</summary>
    public const int MinGold = 1;
    public const int MaxGold = 999;

    protected override void OnBegin()
    {
        base.OnBegin();
        weight = Rng.Range(MinWeight, MaxWeight);
    }

    /// <summary>Even odds: one bomb and one hammer, or <see cref="MinGold"/> to <see cref="MaxGold"/> gold. Value boosts do not apply.</summary>
    public override void PickEffect()
    {
        if (Rng.Range(0, 1) == 1)
        {
            AreaStatic.ChangeBomb(1);
            AreaStatic.ChangeHammer(1);
            ShowPayout(0);
            return;
        }
        gold = Rng.Range(MinGold, MaxGold);
        AreaStatic.ChangeGold(gold, GoldReason.Catch);
        ShowPayout(gold);
    }
}
