namespace Engine;

/// <summary>Shortens a value quoted in a message, so a huge option or line never floods the console or the log.</summary>
public static class TextClip
{
    /// <summary>Characters of a quoted value kept in a message.</summary>
    public const int MaxChars = 80;

    /// <summary>The first <paramref name="max"/> characters of <paramref name="text"/>, with "…" when it was longer.</summary>
    public static string Short(string text, int max = MaxChars) => text.Length > max ? text[..max] + "…" : text;
}
