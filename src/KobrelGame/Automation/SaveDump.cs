/*
 * Finds the save records once, by reflection over the static fields of SaveDataConstant, and reads
 * their current values at each Write. WriteFields and WriteValue call each other to go down
 * through nested objects, dictionaries and lists. That descent ends only at plain values, nulls
 * and empty containers, so a record must not lead back to itself.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Save.Constant;
using Save.Data;

namespace KobrelGame.Automation;

/// <summary>The "save" group of the state dump: the saved records in memory, under their class names, with their public fields.</summary>
internal static class SaveDump
{
    /// <summary>
    /// GetFields promises no order, so the sort by metadata token keeps the records in the same
    /// order from dump to dump.
    /// </summary>
    private static readonly FieldInfo[] _records = typeof(SaveDataConstant)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => typeof(SaveData).IsAssignableFrom(f.FieldType))
        .OrderBy(f => f.MetadataToken)
        .ToArray();

    public static void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject("save");
        foreach (var field in _records)
        {
            w.WritePropertyName(field.FieldType.Name);
            if (field.GetValue(null) is not { } record)
            {
                w.WriteNullValue();
                continue;
            }
            WriteFields(w, record);
        }
        w.WriteEndObject();
    }

    private static void WriteFields(Utf8JsonWriter w, object record)
    {
        w.WriteStartObject();
        // Asks the runtime type, so fields added by a derived class are written too; properties
        // and non-public fields are not.
        foreach (var f in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            w.WritePropertyName(f.Name);
            WriteValue(w, f.GetValue(record));
        }
        w.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case bool b: w.WriteBooleanValue(b); break;
            case string s: w.WriteStringValue(s); break;
            case int i: w.WriteNumberValue(i); break;
            // JSON has no NaN or infinity and the writer throws on them, so only finite floats
            // pass here: 0.123456 becomes 0.1235.
            case float f when float.IsFinite(f): w.WriteNumberValue(MathF.Round(f, 4)); break;
            case float f: w.WriteStringValue(f.ToString(CultureInfo.InvariantCulture)); break;
            case IDictionary d:
                w.WriteStartObject();
                foreach (DictionaryEntry e in d)
                {
                    w.WritePropertyName(Convert.ToString(e.Key, CultureInfo.InvariantCulture) ?? "");
                    WriteValue(w, e.Value);
                }
                w.WriteEndObject();
                break;
            case ulong u: w.WriteNumberValue(u); break;
            case IList list:
                w.WriteStartArray();
                foreach (var item in list) WriteValue(w, item);
                w.WriteEndArray();
                break;
            // Strings, dictionaries and lists are classes too, so this case must stay below
            // theirs. Enums, structs and unlisted numbers such as long end as text.
            case var entry when entry.GetType().IsClass && entry is not IFormattable:
                WriteFields(w, entry);
                break;
            default: w.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}
