using Audio.Manager;
using Engine;
using FGUI;

namespace Level.Manager;

/// <summary>The screens and sounds the shop scene drives: the banners, the shop box, the start sound.</summary>
internal static class ShopScreens
{
    public static void PlayStartSound(AudioClip? clip) => AudioManager.Instance?.PlayUI(clip);

    /// <summary>The game-over banner; it returns to the title by itself.</summary>
    public static void OpenGameOver() => FGUIConstant.GameTextBox?.OpenOver();

    public static void OpenShopBanner() => FGUIConstant.GameTextBox?.OpenShop();

    public static void CloseShopBox() => FGUIConstant.ShopBox?.Close();

    public static void RefreshShopBox() => FGUIConstant.ShopBox?.Update();
}
