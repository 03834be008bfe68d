using Engine;
using Engine.Raylib;
using Engine.Raylib.UI;
using Kobrel.Manager;

namespace KobrelGame.Tests.Character;

public class LineStartWindowTests
{
    /// <summary>
    /// A level's first line in the window, as a session meets it (the character left to its own
    /// play until it speaks): its glyphs were made with the level (the say box readies every
    /// character of the tables) and the character's talking frames got their mipmaps when the level
    /// was first drawn, so the frames of its start draw nothing for the first time (each such piece
    /// of work held its frame up by tens of ms) and allocate a few kilobytes. (Without the sound
    /// installed, as the game always does, the clip reader made its 64 KB buffer in that frame.)
    /// </summary>
    [WindowFact]
    public void A_levels_first_line_rasterises_no_glyph_makes_no_mipmap_and_allocates_a_few_kilobytes()
    {
        using var platform = new RaylibPlatform("line start", 1600, 900, vsync: false);
        using var ui = UIRenderer.Attach(platform);
        // Sound as the game installs it (silent here): its clip reader readies its buffer then.
        using var audio = AudioSystem.Install(new SimulatedAudioDevice());
        var f = new GameFixture();
        var input = f.Session.Host.Input;
        long Frame()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            input.NextFrame();
            platform.Poll(input, readDevices: false);
            f.Session.Host.Step(1f / 60f);
            platform.Present();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Frame();
        Frame();
        f.StartRun(mode: 1);

        // An endless run's first line comes 2 to 6 s into the level.
        var say = () => KobrelSayManager.Instance is { isOpen: true };
        long glyphs = 0, mipmaps = 0, allocated = 0;
        int frames = 0;
        for (; frames < 900; frames++)
        {
            glyphs = DrawWork.GlyphsRasterised;
            mipmaps = DrawWork.MipmapsMade;
            allocated = Frame();
            if (say()) break;
        }
        Assert.True(say(), "no line within 15 s of the level");
        for (int i = 0; i < 3; i++) allocated += Frame();

        Assert.Equal(0, DrawWork.GlyphsRasterised - glyphs);
        Assert.Equal(0, DrawWork.MipmapsMade - mipmaps);
        Assert.InRange(allocated, 0, 8 * 1024);
    }
}
