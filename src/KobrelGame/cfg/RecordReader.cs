using System.Globalization;
using System.Text.Json;
using Engine;

namespace cfg;

/// <summary>
/// Reads the keys of a table record strictly: every key must be present and hold the stated JSON
/// kind (a number is not a boolean, a whole number is required for integers). Extra keys are
/// left alone. Faults are <see cref="ContentException"/>s naming the key.
/// </summary>
internal static class RecordReader
{
    public static int Int(JsonElement record, string key)
    {
        var value = Field(record, key);
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i)) return i;
        throw Kind(key, "a whole number (32-bit)", value);
    }

    public static float Float(JsonElement record, string key)
    {
        var value = Field(record, key);
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f) && float.IsFinite(f)) return f;
        throw Kind(key, "a finite number", value);
    }

    /// <summary>A number that cannot be negative: a time limit, a step.</summary>
    public static float NonNegativeFloat(JsonElement record, string key)
    {
        float f = Float(record, key);
        return f >= 0 ? f : throw new ContentException("\"" + key + "\": cannot be negative, found " + Text(f));
    }

    /// <summary>The number of a member of <typeparamref name="T"/>; a number that names no member is refused.</summary>
    public static T Enum<T>(JsonElement record, string key) where T : struct, System.Enum
    {
        var value = Field(record, key);
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i) && System.Enum.IsDefined(typeof(T), i))
            return (T)System.Enum.ToObject(typeof(T), i);
        throw Kind(key, "the number of a " + typeof(T).Name + " member", value);
    }

    public static bool Bool(JsonElement record, string key)
    {
        var value = Field(record, key);
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        throw Kind(key, "true or false", value);
    }

    public static string String(JsonElement record, string key)
    {
        var value = Field(record, key);
        if (value.ValueKind == JsonValueKind.String) return value.GetString()!;
        throw Kind(key, "a string", value);
    }

    /// <summary>Floats in their shortest text form, whatever the culture.</summary>
    public static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static JsonElement Field(JsonElement record, string key) =>
        record.TryGetProperty(key, out var value) ? value : throw new ContentException("the key \"" + key + "\" is missing");

    private static ContentException Kind(string key, string expected, JsonElement found)
    {
        string raw = TextClip.Short(found.GetRawText(), 40);
        return new ContentException("\"" + key + "\": expected " + expected + ", found " + found.ValueKind.ToString().ToLowerInvariant() + " " + raw);
    }
}
