namespace Kobrel.Entity.Say;

/// <summary>One item a shop line offers.</summary>
public sealed class KobrelShopItem
{
    public int index;
    public bool isBuy;
    public string title = "";

    /// <summary>The UI item address of the item's picture.</summary>
    public string icon = "";

    /// <summary>Shown on the item's button.</summary>
    public int price;
}
