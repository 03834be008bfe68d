/*
 * Joins the sprite lists of the separate art classes into one sequence, so a new art class has to
 * be added to this chain to be included.
 */
using ArtBaker.Baking;

namespace ArtBaker.Sprites;

/// <summary>Every sprite the game ships.</summary>
public static class SpriteCatalog
{
    /// <summary>
    /// Concat is lazy and keeps the order written here, so iterator bodies such as ThrowArt.Sprites
    /// run only while the result is enumerated, and again on each new enumeration.
    /// </summary>
    public static IEnumerable<SpriteDef> All() =>
        ItemArt.Sprites()
            .Concat(GemArt.Sprites())
            .Concat(FossilArt.Sprites())
            .Concat(BarrelArt.Sprites())
            .Concat(SackArt.Sprites())
            .Concat(HookArt.Sprites())
            .Concat(WinchArt.Sprites())
            .Concat(ThrowArt.Sprites())
            .Concat(FieldEventArt.Sprites())
            .Concat(EffectArt.Sprites())
            .Concat(PlayerArt.Sprites())
            .Concat(LevelBackgroundArt.Sprites())
            .Concat(OuterRockArt.Sprites())
            .Concat(TitleBackgroundArt.Sprites())
            .Concat(CommodityArt.Sprites())
            .Concat(CursorArt.Sprites())
            .Concat(TrophyArt.Sprites())
            .Concat(RankArt.Sprites())
            .Concat(KobrelArt.Sprites())
            .Concat(HandleArt.Sprites())
            .Concat(IconArt.Sprites());
}
