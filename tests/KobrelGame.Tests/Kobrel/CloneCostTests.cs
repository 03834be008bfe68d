using System.Numerics;
using Kobrel.Manager;

namespace KobrelGame.Tests.Character;

public class CloneCostTests
{
    /// <summary>
    /// Clones standing on the field, some overlapping: their frames (the body, its looks, its collider in the
    /// contact step) allocate nothing beyond what the same frames allocate without them.
    /// </summary>
    [Fact]
    public void Clones_on_the_field_add_no_allocation_to_a_frame()
    {
        var f = new GameFixture();
        f.StartRun(mode: 1);
        f.HoldKobrel();
        f.Frames(120);
        long Allocated(int frames)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            f.Frames(frames);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        long without = Allocated(300);
        for (int i = 0; i < 16; i++)
            Assert.NotNull(KobrelManager.Instance!.CreateKobrelClone(1, new Vector2(-6 + i * 0.4f, -2), i));
        f.Frames(120);
        long with = Allocated(300);

        Assert.InRange(with, 0, without);
    }
}
