using Level.Static;

namespace Level.Manager;

/// <summary>What the last shop visit bought, applied as the level starts: the hook's force and speed, extra seconds, bombs and hammers.</summary>
internal static class LevelBonuses
{
    public static void Apply(LevelAssetsManager level)
    {
        level.tickForce += CommodityTable.BoughtAmount(CommodityEffect.HookForce);
        level.tickMoveSpeed += CommodityTable.BoughtAmount(CommodityEffect.HookSpeed);
        level.time += CommodityTable.BoughtAmount(CommodityEffect.ExtraSeconds);
        AreaStatic.ChangeBomb(CommodityTable.BoughtStartBombs());
        AreaStatic.ChangeHammer(CommodityTable.BoughtStartHammers());
    }
}
