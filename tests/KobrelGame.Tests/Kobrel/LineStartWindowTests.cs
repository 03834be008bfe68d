using Engine;
using Engine.Raylib;
using Engine.Raylib.UI;
using Game.Enum;
using Kobrel.Manager;
using Kobrel.Util;

namespace KobrelGame.Tests.Character;

public class LineStartWindowTests
{
    /// <summary>
    /// A level's first line in the window: its glyphs were made with the level (the say box readies
    /// every character of the tables) and the character's talking frames got their mipmaps when
    /// the level was first drawn, so the frames of its start draw nothing for the first time (each
    /// such piece of work held its frame up by tens of ms) and allocate a few kilobytes.
    /// </summary>
    [WindowFact]
    public void A_levels_first_line_rasterises_no_glyph_makes_no_mipmap_and_allocates_a_few_kilobytes()
    {
        using var platform = new RaylibPlatform("line start", 1600, 900, vsync: false);
        using var ui = UIRenderer.Attach(platform);
        var f = new GameFixture();
        var input = f.Session.Host.Input;
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                input.NextFrame();
                platform.Poll(input, readDevices: false);
                f.Session.Host.Step(1f / 60f);
                platform.Present();
            }
        }
        Frames(2);
        f.StartRun(mode: 1);
        f.HoldKobrel();
        Frames(30);

        long glyphs = DrawWork.GlyphsRasterised, mipmaps = DrawWork.MipmapsMade;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var line = KobrelBehaviorUtils.Talk(402, SayType.Fixed, -1);
        Frames(4);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Frames(56);

        Assert.NotNull(line);
        Assert.True(KobrelSayManager.Instance!.isOpen);
        Assert.Equal(0, DrawWork.GlyphsRasterised - glyphs);
        Assert.Equal(0, DrawWork.MipmapsMade - mipmaps);
        Assert.InRange(allocated, 0, 8 * 1024);
    }
}
