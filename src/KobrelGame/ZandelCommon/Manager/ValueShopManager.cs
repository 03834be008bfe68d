/*
 * Publishes the live component through a static reference and works directly on the save record,
 * keeping no copy of the balance.
 */
using Engine;
using Level.Static;
using Save.Constant;

namespace ZandelCommon.Manager;

/// <summary>A small persistent counter: the saved value-shop balance, never below 0.</summary>
public sealed class ValueShopManager : Component
{
    public static ValueShopManager? Instance { get; private set; }

    public static int UnlockHeroValue = 10;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        // A newer instance may already have taken the reference, which must then stay.
        if (Instance == this) Instance = null;
    }

    public void ChangeValue(int value)
    {
        var record = SaveDataConstant.ValueShopData;
        // Taking 8 from a balance of 5 stores 0.
        record.value = Math.Max(0, GoldMath.Add(record.value, value));
    }

    public int GetValue() => SaveDataConstant.ValueShopData.value;
}
