namespace Kobrel.Entity.Say;

/// <summary>
/// A small shop: the say box lists <see cref="itemList"/>, buying marks an item, the confirm
/// button answers yes. A concrete shop fills the list and its line (kind Shop, with a time limit)
/// before it begins, and decides what the bought items do.
/// </summary>
public abstract class KobrelShopEntity : KobrelSayEntity
{
    public readonly List<KobrelShopItem> itemList = new();

    /// <summary>Whether a click may mark <paramref name="item"/> bought; a shop that refuses says so itself.</summary>
    public virtual bool CanBuy(KobrelShopItem item) => true;
}
