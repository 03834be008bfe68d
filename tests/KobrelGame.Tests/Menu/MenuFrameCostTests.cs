/*
 * Opens the menu over each scene, lets it settle, then compares the thread's allocated bytes
 * before and after 120 frames.
 */
using FGUI;
using Level.Static;

namespace KobrelGame.Tests.Menu;

/// <summary>The menu standing open (paused) costs no garbage per frame, whatever scene it is over.</summary>
public class MenuFrameCostTests
{
    [Theory]
    [InlineData("Level")]
    [InlineData("Shop")]
    [InlineData("Title")]
    public void Frames_with_the_menu_open_allocate_nothing(string scene)
    {
        var f = new GameFixture();
        if (scene != "Title") f.StartRun();
        if (scene == "Shop")
        {
            // Gold at the target makes the level's end lead to the shop.
            AreaStatic.Gold = AreaStatic.TargetGold;
            AreaStatic.LevelEnd();
            f.Seconds(3);
        }
        f.Frames(3);
        FGUIConstant.GameMenuBox!.Open();
        // Opening may allocate, so it must finish before the count starts.
        f.Seconds(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Frames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
