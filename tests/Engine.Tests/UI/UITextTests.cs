/*
 * Checks how UIText breaks, sizes and fills in text, using the shipped font at size 20 so that
 * expected widths can be worked out by hand. The Text helper builds an element, and reading Lines,
 * TextWidth or DrawnFontSize gives its layout; a line is a Start and Length into Text. Template
 * variables take a second path: SetVar stores a value and FlushVars puts it into the text, raising
 * Version only if the text changed. The last tests read the font's metrics directly.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class UITextTests
{
    private static UIFont Font => UIFonts.Register("main", UiFixture.ShippedFont);

    /// <summary>
    /// Text is assigned last, after the font, size and box it is laid out with. A width of 0 is for
    /// tests that size the box automatically or never look at its lines.
    /// </summary>
    private static UIText Text(string text, float width = 0, TextAutoSize auto = TextAutoSize.None) =>
        new() { Font = Font, FontSize = 20, AutoSize = auto, Size = new System.Numerics.Vector2(width, 30), Text = text };

    [Fact]
    public void Ideographs_are_one_em_wide_and_break_anywhere_but_a_closing_mark_never_starts_a_line()
    {
        // Seven characters of 20 units need 140, so the box of 100 forces a break. The first line
        // keeps four (80 units) and the second takes three (60).
        var t = Text("一二三四五，六", width: 100);
        Assert.Equal(20f, Font.Advance('一', 20), 3);
        var lines = t.Lines;
        Assert.Equal(2, lines.Count);
        // Five ideographs fill 100 units; the comma may not start a line, nor hang out of the box,
        // so the ideograph it closes goes down with it.
        Assert.Equal("一二三四", t.Text.Substring(lines[0].Start, lines[0].Length));
        Assert.Equal("五，六", t.Text.Substring(lines[1].Start, lines[1].Length));
        Assert.True(t.TextWidth <= 100.01f);
    }

    [Fact]
    public void Latin_text_wraps_at_spaces_and_a_long_word_breaks_only_when_it_must()
    {
        // The box is exactly as wide as "gold and", so the first line just fits. The space at the
        // break belongs to neither line: the first is characters 0 to 7 and the second starts at
        // 9.
        var t = Text("gold and gems", width: TextLayout.Measure(Font, 20, 0, "gold and"));
        var lines = t.Lines;
        Assert.Equal(2, lines.Count);
        Assert.Equal("gold and", t.Text.Substring(lines[0].Start, lines[0].Length));
        Assert.Equal("gems", t.Text.Substring(lines[1].Start, lines[1].Length));

        // A full stop that does not fit takes its word down with it.
        var stop = Text("gold gems.", width: TextLayout.Measure(Font, 20, 0, "gold gems"));
        Assert.Equal(2, stop.Lines.Count);
        Assert.Equal("gems.", stop.Text.Substring(stop.Lines[1].Start, stop.Lines[1].Length));
    }

    [Fact]
    public void An_automatic_size_follows_the_text_and_shrinking_fits_it_into_the_box()
    {
        var both = Text("目标金币", auto: TextAutoSize.Both);
        both.EnsureLayout();
        // Four ideographs of 20 units make 80.
        Assert.Equal(80f, both.Width, 0);
        Assert.Equal(MathF.Ceiling(Font.LineHeight(20)), both.Height);

        // The four ideographs alone take 80 of the 100 units, so the colon and five digits fit on
        // one line only at a smaller size.
        var shrink = Text("目标金币：12345", width: 100, auto: TextAutoSize.Shrink);
        shrink.SingleLine = true;
        Assert.True(shrink.DrawnFontSize < 20);
        Assert.True(shrink.TextWidth <= 100.01f);
    }

    [Fact]
    public void Template_variables_fill_in_on_flush_with_defaults_and_an_unchanged_value_makes_no_new_text()
    {
        var t = Text("目标 {value=0} / {max}");
        // A variable with no value shows its default, here 0, and one without a default shows
        // nothing.
        Assert.Equal("目标 0 / ", t.Text);
        t.SetVar("value", "720").SetVar("max", "9");
        Assert.Equal("目标 0 / ", t.Text);
        t.FlushVars();
        Assert.Equal("目标 720 / 9", t.Text);
        var shown = t.Text;
        int version = t.Version;
        t.SetVar("value", "720").FlushVars();
        // Same instance and same Version: a flush that changes nothing must cause neither a new
        // string nor a new layout.
        Assert.Same(shown, t.Text);
        Assert.Equal(version, t.Version);
    }

    [Theory]
    [InlineData(0L, "×0 个")]
    [InlineData(-42L, "×-42 个")]
    [InlineData(1234567890123L, "×1234567890123 个")]
    public void A_number_variable_shows_its_invariant_digits(long value, string shown)
    {
        var t = Text("×{n=?} 个");
        t.SetVar("n", value).FlushVars();
        Assert.Equal(shown, t.Text);
        Assert.Equal(shown, new string(t.ShownChars));
    }

    [Fact]
    public void A_number_changing_every_frame_makes_no_new_strings_and_is_laid_out_again_only_when_its_digits_change()
    {
        var t = Text("×{n}", auto: TextAutoSize.Both);
        // The buffers grow once, to the longest text below.
        t.SetVar("n", 999_999).FlushVars();
        t.EnsureLayout();
        // The loop does not read Text, so the zero covers SetVar, FlushVars and EnsureLayout
        // alone. Its values have six digits, like the warm-up value, so no buffer has to grow.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 100_000; i < 100_200; i++)
        {
            t.SetVar("n", i).FlushVars();
            t.EnsureLayout();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("×100199", t.Text);
        Assert.Equal(MathF.Ceiling(TextLayout.Measure(Font, 20, 0, "×100199")), t.Width);

        int version = t.Version;
        t.SetVar("n", 100_199).FlushVars();
        Assert.Equal(version, t.Version);
        t.SetVar("n", 7).FlushVars();
        // Going from 100199 to 7 is one change of text, so Version rises by exactly one.
        Assert.Equal((version + 1, "×7"), (t.Version, t.Text));
    }

    [Fact]
    public void The_font_file_is_read_in_managed_code_with_the_characters_the_game_needs()
    {
        var m = Font.Metrics;
        Assert.Equal(2048, m.UnitsPerEm);
        Assert.True(m.Ascender > 0 && m.Descender < 0);
        foreach (char c in "0123456789金币目标第关准备开工！：，。？")
            Assert.True(m.HasCharacter(c), "missing " + c);
        // This code point lies above 0xFFFF, so it is passed as a number and not as a char.
        Assert.False(m.HasCharacter(0x1F600));
    }

    [Fact]
    public void A_file_that_is_not_a_font_is_refused_with_a_reason()
    {
        // A file starting with "ttcf" is a TrueType collection, and the message must say so.
        var e = Assert.Throws<InvalidDataException>(() => TrueTypeMetrics.Read("ttcf\0\0\0\0\0\0\0\0"u8));
        Assert.Contains("collection", e.Message);
    }
}
