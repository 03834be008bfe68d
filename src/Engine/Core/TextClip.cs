using System.Text;

namespace Engine;

/// <summary>
/// Makes a value quoted in a message safe to print: control characters are escaped (so a file's
/// text can never drive the terminal) and a huge value is shortened, so it never floods the
/// console or the log. Every text that comes from a file, an option or the environment goes
/// through it before it is logged.
/// </summary>
public static class TextClip
{
    /// <summary>Characters of a quoted value kept in a message.</summary>
    public const int MaxChars = 80;

    /// <summary>The first <paramref name="max"/> characters of <paramref name="text"/>, with "…" when it was longer, control characters escaped.</summary>
    public static string Short(string text, int max = MaxChars)
    {
        string kept = text.Length > max ? text[..max] : text;
        if (!HasControl(kept)) return kept.Length < text.Length ? kept + "…" : kept;
        var s = new StringBuilder(kept.Length + 16);
        foreach (char c in kept)
        {
            if (!IsControl(c)) s.Append(c);
            else if (c == '\n') s.Append("\\n");
            else if (c == '\r') s.Append("\\r");
            else if (c == '\t') s.Append("\\t");
            else s.Append("\\u").Append(((int)c).ToString("x4"));
        }
        if (kept.Length < text.Length) s.Append('…');
        return s.ToString();
    }

    private static bool HasControl(string text)
    {
        foreach (char c in text)
            if (IsControl(c)) return true;
        return false;
    }

    // C0, DEL and C1 (the 8-bit escape introducers), and the marks that reorder what follows.
    private static bool IsControl(char c) => char.IsControl(c) || c is >= '\u202a' and <= '\u202e' or >= '\u2066' and <= '\u2069';
}
