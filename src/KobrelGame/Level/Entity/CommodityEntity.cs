using Engine;

namespace Level.Entity;

/// <summary>One commodity of the shop, authored on its template; an offer is an instance of it.</summary>
public sealed class CommodityEntity : Component
{
    /// <summary>Selects the effect in the next level (<see cref="Level.Static.CommodityTable"/>) and the icon "Sprites/Commodity/{id}".</summary>
    public int id;
    public string title = "";
    public string desc = "";

    /// <summary>The title and description in the session's language.</summary>
    public string ShownTitle => Game.Lang.Texts.Table("commodity", id, "title", title);
    public string ShownDesc => Game.Lang.Texts.Table("commodity", id, "desc", desc);

    /// <summary>Price in gold; rises on an offer while the player buys the others.</summary>
    [NonNegative] public int price;

    /// <summary>Gold the last purchase of another offer added to the price; 0 when it added none.</summary>
    public int priceRise;

    /// <summary>The offer has been bought.</summary>
    public bool isBuy;

    /// <summary>The commodity may appear more than once among the offers.</summary>
    public bool isRepeatable;
}
