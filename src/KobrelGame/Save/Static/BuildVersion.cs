using System.Globalization;
using Engine;

namespace Save.Static;

/// <summary>
/// This build's version as a number, so that versions compare as numbers (0.10 is older than 0.9).
/// The leading decimal number of the version string counts ("0.2-beta" reads 0.2, "1.4.2" reads
/// 1.4). A string without one reads 0, the oldest build: it may start an empty store but never
/// writes over one that a numbered build wrote.
/// </summary>
internal static class BuildVersion
{
    public static float Read(string text)
    {
        int end = 0;
        while (end < text.Length && char.IsAsciiDigit(text[end])) end++;
        if (end > 0 && end + 1 < text.Length && text[end] == '.' && char.IsAsciiDigit(text[end + 1]))
        {
            end++;
            while (end < text.Length && char.IsAsciiDigit(text[end])) end++;
        }
        if (end == 0 || !float.TryParse(text.AsSpan(0, end), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float version))
        {
            Log.Error("the build's version '" + text + "' is not a number; it counts as 0 and writes over no save of a numbered build");
            return 0f;
        }
        if (end < text.Length) Log.Warning("the build's version '" + text + "' is read as " + version.ToString(CultureInfo.InvariantCulture));
        return version;
    }
}
