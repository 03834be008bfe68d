using System.Numerics;
using FGUI;
using Game.Enum;
using Kobrel.Manager;
using Kobrel.Util;

namespace KobrelGame.Tests.UI;

public class SayBoxFrameTests
{
    /// <summary>
    /// Frames of a level with a line up allocate nothing: the bubble following a body that walks
    /// across its flip line, and a question's or a stall's countdown ticking over whole seconds.
    /// </summary>
    [Theory]
    [InlineData(SayType.Fixed, 401)]
    [InlineData(SayType.Select, 10001)]
    [InlineData(SayType.Shop, 1)]
    public void Steady_frames_with_a_line_shown_allocate_nothing(SayType type, int id)
    {
        var f = new GameFixture();
        f.StartRun();
        f.HoldKobrel();
        var line = type == SayType.Shop ? KobrelBehaviorUtils.Shop(id, -1)! : KobrelBehaviorUtils.Talk(id, type, -1)!;
        var body = KobrelManager.Instance!.kobrelBaseBody!;
        f.Frames(30);
        var box = FGUIConstant.KobrelSayBox!.dialogBox;
        string? countdown = box.CountdownText;
        int side = box.DialogPositionIndex;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 90; i++)
        {
            body.Transform.Position = new Vector2(-6f + i * 0.1f, -3f + i * 0.05f);
            f.Frames(1);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(line.IsSayEnd);
        Assert.True(KobrelSayManager.Instance!.isOpen);
        Assert.NotEqual(side, box.DialogPositionIndex);
        if (type != SayType.Fixed) Assert.NotEqual(countdown, box.CountdownText);
        Assert.Equal(0, allocated);
    }
}
