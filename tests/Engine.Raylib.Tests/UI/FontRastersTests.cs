using Engine.Raylib.UI;
using Engine.UI;
using TestSupport;

namespace Engine.Raylib.Tests.UI;

public class FontRastersTests
{
    private static readonly UIFont Font = UIFont.Load("main", ShippedFont.Path);

    /// <summary>The em size in pixels that rasterises at <paramref name="height"/> pixels.</summary>
    private static float Em(int height) => height * (float)Font.Metrics.UnitsPerEm / Font.BoxUnits;

    [Fact]
    public void A_size_passed_through_borrows_a_near_atlas_and_one_that_stands_gets_its_own()
    {
        using var rasters = new FontRasters();
        var at40 = rasters.For(Font, Em(40))!;
        Assert.Equal(40, at40.PixelHeight);

        // A text growing through 41..59 px in successive frames draws from the 40 px atlas.
        for (int h = 41; h < 60; h++)
        {
            rasters.NextFrame();
            Assert.Same(at40, rasters.For(Font, Em(h)));
        }
        // Beyond half as large again there is nothing near to borrow.
        rasters.NextFrame();
        Assert.Equal(61, rasters.For(Font, Em(61))!.PixelHeight);

        // A size that stays gets its own atlas after a few frames, and keeps it.
        for (int frame = 1; frame < FontRasters.StandingFrames; frame++)
        {
            rasters.NextFrame();
            Assert.Same(at40, rasters.For(Font, Em(44)));
        }
        rasters.NextFrame();
        var at44 = rasters.For(Font, Em(44))!;
        Assert.Equal(44, at44.PixelHeight);
        rasters.NextFrame();
        Assert.Same(at44, rasters.For(Font, Em(44)));
    }
}
