namespace Engine.UI;

/// <summary>One laid-out line of a text: a slice of the shown text and its width in UI units.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>
/// Breaks a text into lines that fit a width: at line feeds, after spaces, and between
/// ideographs; a closing punctuation mark never starts a line. Fills a list the caller owns.
/// </summary>
public static class TextLayout
{
    /// <summary>Lays out <paramref name="text"/>; <paramref name="maxWidth"/> ≤ 0 means no wrapping.</summary>
    /// <returns>The widest line's width.</returns>
    public static float Break(UIFont font, float size, float letterSpacing, ReadOnlySpan<char> text, float maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        float widest = 0;
        int lineStart = 0, breakAt = -1;
        float width = 0, widthAtBreak = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                widest = Add(lines, lineStart, i - lineStart, width, widest);
                lineStart = i + 1;
                width = 0;
                breakAt = -1;
                continue;
            }
            if (c == '\r') continue;
            float advance = font.Advance(c, size) + letterSpacing;
            if (maxWidth > 0 && width + advance > maxWidth + 0.01f && i > lineStart)
            {
                // A closing mark never starts a line, nor hangs out of the box: the word or the
                // character it closes goes down with it; only a mark with neither before it hangs.
                bool closing = IsClosing(c);
                bool wrapWord = breakAt > lineStart && c != ' ' && (closing ? breakAt < i : !IsIdeograph(c));
                bool carryOne = !wrapWord && closing && i - 1 > lineStart && IsIdeograph(text[i - 1]) && !IsClosing(text[i - 1]);
                if (wrapWord)
                {
                    // Wrap the word that does not fit as a whole.
                    widest = Add(lines, lineStart, breakAt - lineStart, TrimWidth(font, size, letterSpacing, text, lineStart, breakAt, widthAtBreak), widest);
                    width -= widthAtBreak;
                    lineStart = breakAt;
                }
                else if (carryOne || !closing)
                {
                    int cut = carryOne ? i - 1 : i;
                    float kept = carryOne ? width - (font.Advance(text[cut], size) + letterSpacing) : width;
                    widest = Add(lines, lineStart, cut - lineStart, TrimWidth(font, size, letterSpacing, text, lineStart, cut, kept), widest);
                    width -= kept;
                    lineStart = cut;
                }
                if (wrapWord || carryOne || !closing)
                {
                    breakAt = -1;
                    if (c == ' ' && lineStart == i)
                    {
                        lineStart = i + 1; // a wrapped line does not start with the space it broke at
                        continue;
                    }
                }
            }
            width += advance;
            if (c == ' ' || IsIdeograph(c))
            {
                breakAt = i + 1;
                widthAtBreak = width;
            }
        }
        widest = Add(lines, lineStart, text.Length - lineStart, width, widest);
        return widest;
    }

    /// <summary>Width of a one-line text.</summary>
    public static float Measure(UIFont font, float size, float letterSpacing, ReadOnlySpan<char> text)
    {
        float w = 0;
        for (int i = 0; i < text.Length; i++) w += font.Advance(text[i], size) + letterSpacing;
        return w;
    }

    private static float Add(List<TextLine> lines, int start, int length, float width, float widest)
    {
        lines.Add(new TextLine(start, Math.Max(0, length), width));
        return Math.Max(widest, width);
    }

    /// <summary>A line's width without the spaces it ends with.</summary>
    private static float TrimWidth(UIFont font, float size, float spacing, ReadOnlySpan<char> text, int start, int end, float width)
    {
        for (int i = end - 1; i >= start && text[i] == ' '; i--) width -= font.Advance(' ', size) + spacing;
        return width;
    }

    private static bool IsIdeograph(char c) => c >= 0x2E80 && c <= 0x9FFF || c >= 0xF900 && c <= 0xFAFF || c >= 0xFF00 && c <= 0xFFEF;

    private static bool IsClosing(char c) => c is '，' or '。' or '、' or '；' or '：' or '？' or '！' or '）' or '」' or '』' or '》' or '…' or ',' or '.' or '!' or '?' or ')';
}
