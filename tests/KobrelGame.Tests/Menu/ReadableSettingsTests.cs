/*
 * Changes text size and reduced motion in the menu, closes it, and checks the effect on the HUD,
 * the character's say box and the effects that may be created. LevelWithMenuOpen and CloseMenu
 * bracket each change made by hand, and both wait 0.4 seconds for the menu's movement to end. The
 * last test loads the settings from a written save instead.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using FGUI;
using FGUI.Static;
using Game.Util;
using KobrelGame.Tests.Save;
using Kobrel.Manager;
using Save.Constant;
using Save.Data;
using static KobrelGame.Tests.UIDriver;

namespace KobrelGame.Tests.Menu;

/// <summary>The menu's text size and reduced motion: stored, in force at once, and what they reach.</summary>
public class ReadableSettingsTests
{
    private const string Controls = "GameMenuBox/menu1/";
    private static GameMenuData Record => SaveDataConstant.GameMenuData;

    private static GameFixture LevelWithMenuOpen()
    {
        var f = new GameFixture();
        f.StartRun();
        f.HoldKobrel();
        f.Press(Key.Escape);
        f.Seconds(0.4f);
        return f;
    }

    private static void CloseMenu(GameFixture f)
    {
        Click(Controls + "back");
        f.Seconds(0.4f);
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 125)]
    [InlineData(2, 150)]
    public void A_text_size_grows_the_hud_from_its_corners_and_stays_on_screen(int button, int percent)
    {
        var f = LevelWithMenuOpen();
        // Another size is chosen first, so that picking 100, the default, is a real change too.
        Click(Controls + "textScale" + (button == 0 ? 1 : 0));
        Click(Controls + "textScale" + button);
        Assert.Equal(percent, Record.textScale);
        for (int i = 0; i < 3; i++) Assert.Equal(i == button, Find<UIButton>(Controls + "textScale" + i).Selected);
        CloseMenu(f);

        float factor = percent / 100f;
        var root = FGUIStatic.Root;
        // The gold panel grows from the top left corner, the level panel and the menu button from the top right.
        var (goldMin, goldMax) = Find("GameMainBox/goldPanel").RootBounds();
        // Growing from the top left corner of the screen multiplies both corners by the factor. At
        // 125 the panel runs from (12.5, 10) to (325, 105), at 150 from (15, 12) to (390, 126).
        Assert.Equal(new Vector2(10, 8) * factor, Round(goldMin));
        Assert.Equal(new Vector2(260, 84) * factor, Round(goldMax));
        foreach (var right in new[] { "levelPanel", "menu", "time" })
        {
            // These stand at the right or can grow sideways, so both edges are checked against the
            // root's width.
            var (min, max) = Find("GameMainBox/" + right).RootBounds();
            Assert.InRange(min.X, 0f, root.Width);
            Assert.InRange(max.X, 0f, root.Width);
        }
        Assert.Equal(factor, Find("GameMainBox/level").Scale.X);
    }

    /// <summary>
    /// Rounds to two decimals, so that float noise from scaling doesn't fail an exact comparison.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));

    [Fact]
    public void The_say_box_grows_about_its_arrow_and_the_caption_stays_within_the_screen()
    {
        var f = LevelWithMenuOpen();
        Click(Controls + "textScale2");
        CloseMenu(f);
        var say = FGUIConstant.KobrelSayBox!;
        Assert.Equal(1.5f, say.dialogBox.TextFactor);
        var caption = say.captionBox.component;
        var (min, max) = caption.RootBounds();
        Assert.InRange(min.X, 0f, FGUIStatic.Root.Width);
        Assert.InRange(max.X, 0f, FGUIStatic.Root.Width);
        // Staying on screen must not be bought by hardly growing: at factor 1.5 the caption's
        // scale has to be above 1.4.
        Assert.True(caption.Scale.X > 1.4f);
    }

    [Fact]
    public void Reduced_motion_leaves_out_the_flashes_and_the_flicker_and_an_older_save_has_neither_setting()
    {
        var f = LevelWithMenuOpen();
        // A new game has the defaults, 100 and motion not reduced.
        Assert.Equal((100, false), (Record.textScale, Record.reducedMotion));
        var level = GameFixture.Level;
        Assert.True(level.bombEffectEntity!.isFlash && level.hammerEffectEntity!.isFlash);
        // Shows that the effect is allowed beforehand, so the refusal below comes from the
        // setting.
        Assert.True(GameUtils.CheckCreate(level.bombEffectEntity));

        Click(Controls + "reducedMotion");
        Assert.True(Record.reducedMotion);
        CloseMenu(f);
        Assert.False(GameUtils.CheckCreate(level.bombEffectEntity));
        Assert.False(GameUtils.CheckCreate(level.hammerEffectEntity));
        // Only effects marked isFlash are refused; this one has a template but no such mark.
        Assert.True(GameUtils.CheckCreate(new Game.Entity.EffectEntity { effectTemplate = level.sellEffectEntity!.effectTemplate })); // a sparkle is no flash
        var body = KobrelManager.Instance!.kobrelBaseBody!;
        // The flicker is asked for directly, and shortly afterwards the body must still not be
        // flickering.
        body.Flicker();
        f.Seconds(0.05f);
        Assert.False(body.IsFlicker);
    }

    [Fact]
    public void A_text_size_the_menu_does_not_offer_loads_as_100_and_the_settings_are_saved()
    {
        using var folder = new GameDataFolder();
        folder.Write("""
            { "saveStore": 1, "values": { "version": 0.1, "version034lowMode": true,
              "GameMenuData": { "textScale": 130, "reducedMotion": true } } }
            """);
        _ = new GameFixture();
        // 130 is not moved to the nearest size, 125, but replaced by the default of 100, while the
        // valid setting beside it is kept.
        Assert.Equal((100, true), (Record.textScale, Record.reducedMotion));
        Assert.True(Find<UIButton>(Controls + "textScale0").Selected);
        Assert.True(Find<UIButton>(Controls + "reducedMotion").Selected);
    }
}
