using Engine;

namespace ZandelCommon.Manager;

/// <summary>A small persistent counter: the value-shop balance, never below 0.</summary>
public sealed class ValueShopManager : Component
{
    public static ValueShopManager? Instance { get; private set; }

    public static int UnlockHeroValue = 10;

    /// <summary>The saved balance; kept here until the save record holds it.</summary>
    private static int _value;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void ChangeValue(int value) => _value = Math.Max(0, _value + value);

    public int GetValue() => _value;
}
