using Engine;

namespace Level.Manager;

/// <summary>The screens and sounds the shop scene drives: banners, the shop box, the start sound.</summary>
internal static class ShopScreens
{
    public static void PlayStartSound(AudioClip? clip) { }
    public static void OpenGameOver() => Game.Util.GameUtils.DelayedCall(40, () => Game.Util.GameUtils.LoadScene("Title"));
    public static void OpenShopBanner() { }
    public static void CloseShopBox() { }
    public static void RefreshShopBox() { }
}
