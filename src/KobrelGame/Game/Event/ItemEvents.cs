using System.Numerics;
using Level.Entity;

namespace Game.Event;

/// <summary>The hook took hold of an item (a character's body included).</summary>
public readonly record struct ItemCaught(GoldEntity Item);

/// <summary>A collected item paid <see cref="Gold"/> (0 for a bag that gave a stock instead) where it stood.</summary>
public readonly record struct ItemPaid(GoldEntity Item, int Gold, Vector2 Position);

/// <summary>A bomb destroyed the item on the hook; it paid nothing.</summary>
public readonly record struct ItemBombed(GoldEntity Item, Vector2 Position);

/// <summary>An item of a kind not met before in this run is on the field (kinds: the item's class and value class).</summary>
public readonly record struct ItemFirstSeen(GoldEntity Item);

/// <summary>A barrel went off at <see cref="Position"/>.</summary>
public readonly record struct BarrelExploded(TntGoldEntity Barrel, Vector2 Position);
