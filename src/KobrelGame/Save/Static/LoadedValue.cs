using System.Globalization;
using Engine;
using Save.Data;

namespace Save.Static;

/// <summary>
/// Puts a value read from the store back within what the game can use, with one warning that
/// names the file, the field, what it held and what is used instead. The rest of the record
/// stays as it was loaded.
/// </summary>
internal static class LoadedValue
{
    public static int Clamp(SaveData record, string field, int value, int min, int max)
    {
        if (value >= min && value <= max) return value;
        int used = Math.Clamp(value, min, max);
        Warn(record, field, "is " + Text(value) + ", outside " + Text(min) + " to " + Text(max), Text(used) + " is used");
        return used;
    }

    public static int AtLeast(SaveData record, string field, int value, int min)
    {
        if (value >= min) return value;
        Warn(record, field, "is " + Text(value) + ", below " + Text(min), Text(min) + " is used");
        return min;
    }

    public static float Clamp(SaveData record, string field, float value, float min, float max)
    {
        if (value >= min && value <= max) return value;
        float used = Math.Clamp(value, min, max);
        Warn(record, field, "is " + Text(value) + ", outside " + Text(min) + " to " + Text(max), Text(used) + " is used");
        return used;
    }

    /// <summary><paramref name="value"/> when <paramref name="valid"/>, else <paramref name="fallback"/>; <paramref name="wanted"/> says what a valid value is.</summary>
    public static int OrDefault(SaveData record, string field, int value, bool valid, string wanted, int fallback)
    {
        if (valid) return value;
        Warn(record, field, "is " + Text(value) + ", not " + wanted, "the default " + Text(fallback) + " is used");
        return fallback;
    }

    public static void Warn(SaveData record, string field, string fault, string outcome) =>
        Log.Warning("the save file " + SaveStore.PathOf(record.savePath) + ": " + record.GetType().Name + "." + field + " " + fault + "; " + outcome);

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
    private static string Text(float f) => f.ToString(CultureInfo.InvariantCulture);
}
