using Engine.Raylib;
using Raylib_cs;

namespace KobrelGame.Bench;

/// <summary>
/// How the game's window filters its shrunk sprites in this run, for an A/B of the same build:
/// <c>KOBREL_BENCH_MIPMAPS=off</c> draws them from their full-size pictures,
/// <c>KOBREL_BENCH_MIPMAP_FILTER=bilinear</c> reads the nearest mipmap level instead of blending two,
/// <c>KOBREL_BENCH_ATLAS=off</c> gives each shrunk sprite a texture of its own instead of the scene's atlas.
/// The bare loops follow the snapshot, so they draw as the game did.
/// </summary>
internal static class SpriteFiltering
{
    public static void Apply()
    {
        if (Environment.GetEnvironmentVariable("KOBREL_BENCH_MIPMAPS") == "off") WorldDrawer.MipmapShrunk = false;
        if (Environment.GetEnvironmentVariable("KOBREL_BENCH_MIPMAP_FILTER") == "bilinear") WorldDrawer.MipmapFilter = TextureFilter.Bilinear;
        if (Environment.GetEnvironmentVariable("KOBREL_BENCH_ATLAS") == "off") WorldDrawer.PackShrunkSprites = false;
    }

    public static string Describe()
    {
        Apply();
        return !WorldDrawer.MipmapShrunk
            ? "no mipmaps: shrunk sprites drawn bilinear from their full-size pictures"
            : "sprites drawn below half their size mipmapped, " + (WorldDrawer.MipmapFilter == TextureFilter.Trilinear ? "trilinear" : "bilinear within the nearest level")
              + (WorldDrawer.PackShrunkSprites ? ", the small still ones from one atlas" : ", each from its own texture") + "; the rest bilinear";
    }
}
