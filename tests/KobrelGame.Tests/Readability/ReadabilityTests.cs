/*
 * Measures the texts of the UI package with UiReadability and collects each one that is too small
 * or too faint. The first test goes through the screens at two window sizes, and Backdrops
 * supplies the colour behind screens that don't draw their own. The second test takes the say
 * box's measured texts and tries them again in each line colour the code can set, which the
 * package alone doesn't show. Both gather their faults and assert once at the end, so one run
 * lists them all.
 */
using System.Numerics;
using System.Text;
using cfg.common;
using FGUI.Entity.UI;
using Xunit.Abstractions;

namespace KobrelGame.Tests.Readability;

/// <summary>
/// No player-visible text of the UI package is drawn under 12 px high or under 4.5 : 1 against
/// what it stands on, at the small windows (1280 × 800 letterboxes to the 1280 × 720 picture).
/// </summary>
public sealed class ReadabilityTests
{
    private readonly ITestOutputHelper _out;

    /// <summary>
    /// xUnit passes the helper in; what is written to it appears with the test's result.
    /// </summary>
    public ReadabilityTests(ITestOutputHelper output) => _out = output;

    private static string Package => Path.Combine(ShippedResources.Root, "FGUI", "Game");

    /// <summary>What lies under a screen where no image of its own does: the scene behind it.</summary>
    internal static readonly Dictionary<string, Vector4> Backdrops = new(StringComparer.Ordinal)
    {
        // The field's earth right under the HUD strip and round the character.
        ["GameMainBox"] = UiReadability.ParseColour("#6E4A2E"),
        ["KobrelSayBox"] = UiReadability.ParseColour("#6E4A2E"),
        ["PayoutBox"] = UiReadability.ParseColour("#6E4A2E"),
        ["PayoutItem"] = UiReadability.ParseColour("#6E4A2E"),
        ["TeachBox"] = UiReadability.ParseColour("#6E4A2E"),
        ["TitleBox"] = UiReadability.ParseColour("#1C2433"),
        ["ShopBox"] = UiReadability.ParseColour("#1C2433"),
    };

    public static IEnumerable<object[]> Windows => new[] { new object[] { 1280, 720 }, new object[] { 1280, 800 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void EveryTextIsTallEnoughAndContrasts(int width, int height)
    {
        // The window size goes into the tool, because a glyph's height in pixels depends on how
        // the picture is scaled to the window.
        var tool = new UiReadability(Package, width, height, Backdrops);
        var faults = new StringBuilder();
        var table = new StringBuilder();
        foreach (var screen in tool.Screens())
        {
            var texts = tool.Measure(screen);
            // MinBy gives null for an empty list of such objects, so screens without text are left
            // out first.
            if (texts.Count == 0) continue;
            var smallest = texts.MinBy(t => t.GlyphPixels)!;
            table.AppendLine($"{screen}: smallest glyph {smallest.GlyphPixels:0.0} px ({smallest.Path} \"{smallest.Text}\")");
            foreach (var t in texts)
            {
                if (t.GlyphPixels < UiReadability.MinGlyphPixels)
                    faults.AppendLine($"{screen}/{t.Path} \"{t.Text}\": {t.GlyphPixels:0.0} px high");
                // With no background the contrast loop below would run zero times and the text
                // would pass unmeasured, so this counts as a fault.
                if (t.Backgrounds.Count == 0)
                    faults.AppendLine($"{screen}/{t.Path}: nothing under it; declare the screen's backdrop");
                // A text can stand on several backgrounds, and it must reach the minimum on each,
                // not on average.
                foreach (var b in t.Backgrounds)
                    if (t.Contrast(b) < UiReadability.MinContrast)
                        faults.AppendLine($"{screen}/{t.Path} \"{t.Text}\": {t.Contrast(b):0.00} : 1 on {b.Source}");
            }
        }
        _out.WriteLine(table.ToString());
        Assert.True(faults.Length == 0, "at " + width + " × " + height + ":\n" + faults);
    }

    /// <summary>The colours code gives the character's lines, on both skins of the bubble and the caption strip.</summary>
    [Fact]
    public void EveryLineColourContrastsWithTheSayBox()
    {
        var tool = new UiReadability(Package, 1280, 720, Backdrops);
        var boxes = tool.Measure("KobrelSayBox").Where(t => t.Path is "dialog/text" or "caption/text").ToList();
        // Guards the filter above: if a path were renamed, the loops would have less to check and
        // the test could pass for nothing.
        Assert.Equal(2, boxes.Count);
        var faults = new StringBuilder();
        foreach (ColorType type in Enum.GetValues<ColorType>())
        {
            // The enum's number is the index into TextColors, so a new colour type needs an entry
            // at the same place or this line throws.
            var c = KobrelSayPartEntity.TextColors[(int)type];
            bool black = type == ColorType.Black;
            var colour = new Vector4(c.R, c.G, c.B, 1f);
            // Black lines get the cream outline with its own width, while the other colours keep
            // the ink outline at the width measured in the package.
            var outline = black ? KobrelSayPartEntity.CreamOutline : KobrelSayPartEntity.InkOutline;
            foreach (var box in boxes)
            {
                // The measured text is copied with only its colours and outline changed, so size
                // and backgrounds stay as measured.
                var line = box with
                {
                    Colour = colour,
                    Outline = black ? KobrelSayPartEntity.BackdropOutlineWidth : box.Outline,
                    OutlineColour = new Vector4(outline.R, outline.G, outline.B, 1f),
                };
                foreach (var b in line.Backgrounds)
                {
                    _out.WriteLine($"{type} on {b.Source}: {line.Contrast(b):0.00} : 1");
                    if (line.Contrast(b) < UiReadability.MinContrast) faults.AppendLine($"{type} on {b.Source}: {line.Contrast(b):0.00} : 1");
                }
            }
        }
        Assert.True(faults.Length == 0, faults.ToString());
    }
}
