using Game.Enum;
using Kobrel.Manager;
using Kobrel.Util;

namespace KobrelGame.Tests.Character;

public class LineStartCostTests
{
    /// <summary>
    /// The first line of a level, in a process that has not read the line tables yet: what it needs
    /// is readied with the level, so the frames of its start allocate a few kilobytes (its record
    /// and box), not the tables (half a megabyte, and a stutter in the window).
    /// </summary>
    [Fact]
    public void The_first_line_of_a_level_starts_within_a_few_kilobytes()
    {
        LubanUtils.ResetProcessState();
        using var audio = Engine.AudioSystem.Install(new Engine.SimulatedAudioDevice());
        var f = new GameFixture();
        f.StartRun(mode: 1);
        f.HoldKobrel();
        f.Frames(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var line = KobrelBehaviorUtils.Talk(402, SayType.Fixed, -1);
        f.Frames(4);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotNull(line);
        Assert.True(KobrelSayManager.Instance!.isOpen);
        Assert.InRange(allocated, 0, 8 * 1024);
    }
}
