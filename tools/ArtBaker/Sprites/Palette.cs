/*
 * Holds the fixed colours that the sprite painters share, parsed from hex strings when the class
 * is initialised and read-only from then on. PlayerArt, RankArt and SackArt read them directly or
 * through static fields of their own, and derive further tones with Darker, Lighter and WithAlpha,
 * so a changed value here shifts those derived shades too.
 */
using ArtBaker.Core;

namespace ArtBaker.Sprites;

/// <summary>The shared colours of the game's art, so every family stays in one warm palette.</summary>
public static class Palette
{
    /// <summary>
    /// PlayerArt draws this at 0.55 alpha behind the whole figure, RankArt at full strength around
    /// its stars, so check both after a change.
    /// </summary>
    public static readonly Rgba Rim = Rgba.Hex("#2A1A16");
    public static readonly Rgba Shadow = Rgba.Hex("#1E1018");
    public static readonly Rgba HighlightWhite = Rgba.Hex("#FFFDF2");

    /// <summary>
    /// RankArt runs GoldLight, Gold and GoldDeep as one gradient with stops at 0, 0.4 and 1; keep
    /// them ordered from light to dark.
    /// </summary>
    public static readonly Rgba GoldLight = Rgba.Hex("#FFF3A6");
    public static readonly Rgba Gold = Rgba.Hex("#F8C335");
    public static readonly Rgba GoldDeep = Rgba.Hex("#DD8E1A");
    public static readonly Rgba GoldOutline = Rgba.Hex("#7E4508");

    public static readonly Rgba Rock = Rgba.Hex("#A59A8E");
    public static readonly Rgba RockLight = Rgba.Hex("#CFC5B8");
    public static readonly Rgba RockDark = Rgba.Hex("#71665E");
    public static readonly Rgba RockOutline = Rgba.Hex("#463C38");

    public static readonly Rgba Sapphire = Rgba.Hex("#4FC3F2");
    public static readonly Rgba Ruby = Rgba.Hex("#EC3E58");

    public static readonly Rgba Bone = Rgba.Hex("#EEDFBC");
    public static readonly Rgba BoneOutline = Rgba.Hex("#86704C");

    public static readonly Rgba BarrelRed = Rgba.Hex("#DD4434");
    public static readonly Rgba Sack = Rgba.Hex("#D3AC70");

    public static readonly Rgba Steel = Rgba.Hex("#AEB9C4");
    public static readonly Rgba SteelLight = Rgba.Hex("#EEF3F6");
    public static readonly Rgba SteelDark = Rgba.Hex("#6F7C8A");
    public static readonly Rgba SteelOutline = Rgba.Hex("#343D4A");

    public static readonly Rgba Wood = Rgba.Hex("#C0844A");
    public static readonly Rgba WoodDark = Rgba.Hex("#8A5A32");
    public static readonly Rgba WoodOutline = Rgba.Hex("#4C2C18");

    /// <summary>
    /// Also colours the buttons on the miner's overalls, not just the hat.
    /// </summary>
    public static readonly Rgba Helmet = Rgba.Hex("#FFC53A");
    public static readonly Rgba Overalls = Rgba.Hex("#3F7BC4");
    public static readonly Rgba Shirt = Rgba.Hex("#4F9E6A");
    public static readonly Rgba Skin = Rgba.Hex("#F7C39A");
    public static readonly Rgba Boots = Rgba.Hex("#6E4529");
    public static readonly Rgba Gloves = Rgba.Hex("#DE9E4C");
    public static readonly Rgba Hair = Rgba.Hex("#6A3D22");

    public static readonly Rgba Fire = Rgba.Hex("#FF9A2A");
    public static readonly Rgba FireCore = Rgba.Hex("#FFF4B8");
    public static readonly Rgba Smoke = Rgba.Hex("#8E8088");
}
