/*
 * Converts between object graphs and JSON by reflection, for the values that a store keeps under
 * its keys. Write picks a form from the runtime type of the value, Read from the type the caller
 * asks for, and both call themselves for entries and fields, sharing one cached field table per
 * record type. Read carries a path such as "player.items[2]" down the recursion so that a fault
 * can name its place. Bad data raises FormatException, which a field marked for lenient entries
 * absorbs entry by entry, while a type that cannot be stored raises NotSupportedException, which
 * passes through to the caller.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Turns stored values into JSON and back: booleans, numbers, strings, enums (as numbers),
/// arrays and lists, dictionaries keyed by strings, integers or enums, and records — classes
/// with a public parameterless constructor, stored as their public instance fields (inherited
/// ones included). Reading is strict about kinds (a number is not a boolean, 2.5 is not an
/// integer, null only where the field may be null) and lenient about shape: a field missing
/// from the JSON keeps the value the constructor gave it, a key the record does not know is
/// skipped. Written by hand rather than with the reflection serializer, whose first use costs a
/// start-up tens of milliseconds.
/// </summary>
internal static class SaveCodec
{
    /// <summary>
    /// Filled by FieldsOf the first time a type is written or read, so the reflection and
    /// nullability lookups are paid once per type.
    /// </summary>
    private static readonly Dictionary<Type, RecordField[]> _fields = new();

    private sealed record RecordField(FieldInfo Field, bool MayBeNull, bool LenientEntries);

    /// <summary>
    /// Tries null, then scalars, dictionaries and lists; whatever matches none of them is written
    /// as a record, so a new kind of value needs its case before that fallback.
    /// </summary>
    public static void Write(Utf8JsonWriter w, object? value)
    {
        if (value == null)
        {
            w.WriteNullValue();
            return;
        }
        switch (value)
        {
            case bool b: w.WriteBooleanValue(b); return;
            case string s: w.WriteStringValue(s); return;
            case float f: w.WriteNumberValue(Finite(f)); return;
            case double d: w.WriteNumberValue(Finite(d)); return;
            // A boxed enum does not match the integer patterns below, so it needs its own case:
            // DayOfWeek.Tuesday is written as 2.
            case Enum e: w.WriteNumberValue(Convert.ToInt64(e, CultureInfo.InvariantCulture)); return;
            case int or long or short or byte or sbyte or ushort or uint:
                w.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                return;
            // Kept apart from the other integers because Convert.ToInt64 overflows above
            // 9223372036854775807.
            case ulong u: w.WriteNumberValue(u); return;
        }
        if (value is IDictionary dictionary)
        {
            w.WriteStartObject();
            foreach (DictionaryEntry entry in dictionary)
            {
                w.WritePropertyName(KeyText(entry.Key));
                Write(w, entry.Value);
            }
            w.WriteEndObject();
            return;
        }
        if (value is IList list)
        {
            w.WriteStartArray();
            foreach (var item in list) Write(w, item);
            w.WriteEndArray();
            return;
        }
        w.WriteStartObject();
        foreach (var f in FieldsOf(value.GetType()))
        {
            w.WritePropertyName(f.Field.Name);
            Write(w, f.Field.GetValue(value));
        }
        w.WriteEndObject();
    }

    /// <summary>The value of <paramref name="e"/> as <paramref name="type"/>; throws <see cref="FormatException"/> naming where it is of the wrong kind.</summary>
    public static object? Read(JsonElement e, Type type, string where, bool mayBeNull = false)
    {
        // An int? is read as an int once null is dealt with; the boxed int can be assigned to the
        // nullable field as it is.
        var underlying = Nullable.GetUnderlyingType(type);
        if (e.ValueKind == JsonValueKind.Null)
        {
            // Without mayBeNull a null is refused even for a reference type, as happens for a
            // value asked for directly by key through SaveFile.TryGet.
            if (mayBeNull || underlying != null) return null;
            throw Wrong(where, "a value", e);
        }
        type = underlying ?? type;
        if (type == typeof(bool))
            return e.ValueKind is JsonValueKind.True or JsonValueKind.False ? e.GetBoolean() : throw Wrong(where, "true or false", e);
        if (type == typeof(string))
            return e.ValueKind == JsonValueKind.String ? e.GetString() : throw Wrong(where, "a string", e);
        // Enum.ToObject does not check that a member has this number, so the caller may receive a
        // value without a name.
        if (type.IsEnum)
            return e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out long n) ? Enum.ToObject(type, n) : throw Wrong(where, "a whole number", e);
        // The parser gives infinity instead of failing for a number too large for the type, such
        // as 1e39 for a float, hence the check for finite values.
        if (type == typeof(float))
            return e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out float f) && float.IsFinite(f) ? f : throw Wrong(where, "a number", e);
        if (type == typeof(double))
            return e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out double d) && double.IsFinite(d) ? d : throw Wrong(where, "a number", e);
        // IsPrimitive is also true for bool, float and double, so their cases have to come first.
        if (type.IsPrimitive)
            return ReadInteger(e, type, where);
        // Strict here: leniency belongs to a marked field and covers that field's own entries, not
        // containers nested inside them.
        if (typeof(IDictionary).IsAssignableFrom(type))
            return ReadDictionary(e, type, where, lenientEntries: false);
        if (IsList(type))
            return ReadList(e, type, where);
        return ReadRecord(e, type, where);
    }

    private static object ReadInteger(JsonElement e, Type type, string where)
    {
        // TryGetInt64 would refuse the upper half of the ulong range, so this type is parsed on
        // its own.
        if (type == typeof(ulong))
            return e.ValueKind == JsonValueKind.Number && e.TryGetUInt64(out ulong u) ? u : throw Wrong(where, "a whole number from 0", e);
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt64(out long n)) throw Wrong(where, "a whole number", e);
        try
        {
            // Narrows with a range check: 300 or -1 for a byte throws OverflowException, turned
            // below into the FormatException that callers handle.
            return Convert.ChangeType(n, type, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw Wrong(where, "a smaller number", e);
        }
    }

    private static object ReadDictionary(JsonElement e, Type type, string where, bool lenientEntries)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Wrong(where, "an object", e);
        var (keyType, valueType) = DictionaryTypes(type);
        var dictionary = (IDictionary)Activator.CreateInstance(type)!;
        var leftOut = new LeftOut(where);
        foreach (var p in e.EnumerateObject())
        {
            // The try is inside the loop so that a bad key or value costs one entry. When not
            // lenient the filter lets the exception go on, and the whole dictionary fails.
            try
            {
                // The indexer lets the last of two equal keys win where Add would throw; "1" and
                // "01" are equal for an int key. Null is accepted for any reference type, as the
                // annotations of type arguments are not looked at.
                dictionary[ParseKey(p.Name, keyType, where)] = Read(p.Value, valueType, where + "." + p.Name, mayBeNull: !valueType.IsValueType);
            }
            catch (FormatException fault) when (lenientEntries)
            {
                leftOut.Add(fault);
            }
        }
        leftOut.Report();
        return dictionary;
    }

    private static object ReadList(JsonElement e, Type type, string where, bool lenientEntries = false)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Wrong(where, "an array", e);
        var elementType = ElementType(type);
        // Collected first because an array's length is known only once the bad entries are out: a
        // lenient int[] read from [1, "x", 3] becomes [1, 3], and later entries move up.
        var items = new List<object?>();
        var leftOut = new LeftOut(where);
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            try
            {
                // The index advances before Read can throw, so paths keep counting positions in
                // the JSON even after an entry is left out.
                items.Add(Read(item, elementType, where + "[" + i++ + "]", mayBeNull: !elementType.IsValueType));
            }
            catch (FormatException fault) when (lenientEntries)
            {
                leftOut.Add(fault);
            }
        }
        leftOut.Report();
        if (type.IsArray)
        {
            var array = Array.CreateInstance(elementType, items.Count);
            for (int k = 0; k < items.Count; k++) array.SetValue(items[k], k);
            return array;
        }
        var list = (IList)Activator.CreateInstance(type)!;
        foreach (var item in items) list.Add(item);
        return list;
    }

    private static object ReadRecord(JsonElement e, Type type, string where)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Wrong(where, "an object", e);
        // Structs pass without a declared constructor, since Activator can make their default. The
        // exception is deliberately not a FormatException: no lenient read swallows it, and
        // SaveFile.TryGet logs it without putting a copy of the file aside.
        if (type.IsAbstract || (!type.IsValueType && type.GetConstructor(Type.EmptyTypes) == null))
            throw new NotSupportedException(type.Name + " cannot be stored: it needs a public parameterless constructor");
        var record = Activator.CreateInstance(type)!;
        var fields = FieldsOf(type);
        // Driven by the JSON's properties, so a field without one is not touched; if a name occurs
        // twice, the later value is assigned last.
        foreach (var p in e.EnumerateObject())
        {
            foreach (var f in fields)
            {
                if (f.Field.Name != p.Name) continue;
                string at = where + "." + p.Name;
                if (!f.LenientEntries) f.Field.SetValue(record, Read(p.Value, f.Field.FieldType, at, f.MayBeNull));
                else if (IsList(f.Field.FieldType))
                {
                    // A lenient field with the wrong container keeps its constructor value and
                    // only logs. JSON null counts as wrong here too, because MayBeNull is
                    // consulted only on the strict path.
                    if (p.Value.ValueKind == JsonValueKind.Array) f.Field.SetValue(record, ReadList(p.Value, f.Field.FieldType, at, lenientEntries: true));
                    else Log.Warning("a saved value is left at its default: " + Wrong(at, "an array", p.Value).Message);
                }
                else if (p.Value.ValueKind == JsonValueKind.Object) f.Field.SetValue(record, ReadDictionary(p.Value, f.Field.FieldType, at, lenientEntries: true));
                else Log.Warning("a saved value is left at its default: " + Wrong(at, "an object", p.Value).Message);
                break;
            }
        }
        return record;
    }

    private static bool IsList(Type type) => type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>));

    /// <summary>The entries a lenient read left out of one field, reported in one warning however many there are.</summary>
    private struct LeftOut(string where)
    {
        /// <summary>
        /// Add changes the struct in place, so it has to be held in an ordinary local; on a
        /// readonly field or a copy the count would be lost.
        /// </summary>
        private int _count;
        private string? _first;

        public void Add(FormatException fault)
        {
            _count++;
            _first ??= fault.Message;
        }

        public readonly void Report()
        {
            // Called after every dictionary or list read; on the strict path nothing has been
            // added, so it stays silent.
            if (_count == 0) return;
            Log.Warning(_count == 1
                ? "a saved entry of " + where + " is left out: " + _first
                : _count + " saved entries of " + where + " are left out, the first because " + _first);
        }
    }

    private static RecordField[] FieldsOf(Type type)
    {
        if (_fields.TryGetValue(type, out var known)) return known;
        var nullability = new NullabilityInfoContext();
        var list = new List<RecordField>();
        // Walks from the type up to its bases, taking just the fields each class declares.
        // Inserting at the front turns the order round: for C : B : A the result is A's fields,
        // then B's, then C's.
        for (var c = type; c != null && c != typeof(object); c = c.BaseType)
        {
            var own = new List<RecordField>();
            foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                // Readonly and [NonSerialized] fields are neither written nor read; a JSON value
                // under such a name is skipped like an unknown key.
                if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                // Only an explicit non-null annotation forbids null; a field from code without
                // nullable annotations may be null. Value types get false because Read recognises
                // Nullable<T> itself.
                bool mayBeNull = !f.FieldType.IsValueType && nullability.Create(f).ReadState != NullabilityState.NotNull;
                own.Add(new RecordField(f, mayBeNull, f.IsDefined(typeof(LenientEntriesAttribute))));
            }
            // Base class fields first, as a reader of the file expects.
            list.InsertRange(0, own);
        }
        return _fields[type] = [.. list];
    }

    private static (Type Key, Type Value) DictionaryTypes(Type type)
    {
        // Climbs the base types so that a class derived from Dictionary<string, int> also yields
        // its key and value types.
        for (var t = type; t != null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Dictionary<,>))
            {
                var args = t.GetGenericArguments();
                return (args[0], args[1]);
            }
        throw new NotSupportedException(type.Name + " cannot be stored: only Dictionary<TKey, TValue> is supported");
    }

    private static Type ElementType(Type type) =>
        type.IsArray ? type.GetElementType()! : type.IsGenericType ? type.GetGenericArguments()[0]
        : throw new NotSupportedException(type.Name + " cannot be stored: only arrays and List<T> are supported");

    /// <summary>
    /// Enum must come before IFormattable, which enums also implement and which would give the
    /// member's name instead of the number ParseKey expects.
    /// </summary>
    private static string KeyText(object key) => key switch
    {
        string s => s,
        Enum e => Convert.ToInt64(e, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => throw new NotSupportedException("dictionary keys of type " + key.GetType().Name + " cannot be stored"),
    };

    private static object ParseKey(string text, Type keyType, string where)
    {
        if (keyType == typeof(string)) return text;
        // Only a leading sign is allowed besides digits: "-3" is a key, " 3" and "1,000" are not.
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n))
            throw new FormatException(where + ": the key \"" + text + "\" is not a whole number");
        try
        {
            // "300" for a byte key overflows, and a key type that no integer converts to gives
            // InvalidCastException; both become FormatException so a lenient field can drop just
            // that entry.
            return keyType.IsEnum ? Enum.ToObject(keyType, n) : Convert.ChangeType(n, keyType, CultureInfo.InvariantCulture);
        }
        catch (Exception ex) when (ex is OverflowException or InvalidCastException)
        {
            throw new FormatException(where + ": the key \"" + text + "\" does not fit a " + keyType.Name);
        }
    }

    /// <summary>
    /// JSON has no form for NaN or infinity. The exception leaves Write midway, so what the writer
    /// holds by then is incomplete.
    /// </summary>
    private static float Finite(float f) => float.IsFinite(f) ? f : throw new ArgumentException("a number that is not finite (" + f + ") cannot be stored");
    private static double Finite(double d) => double.IsFinite(d) ? d : throw new ArgumentException("a number that is not finite (" + d + ") cannot be stored");

    /// <summary>
    /// Returns the exception instead of throwing it, so it can follow throw inside an expression,
    /// and ReadRecord can borrow its message for a warning.
    /// </summary>
    private static FormatException Wrong(string where, string expected, JsonElement found)
    {
        string text = found.GetRawText();
        // The raw text may be a whole nested object; the cut keeps 40 characters of it in the
        // message.
        if (text.Length > 40) text = text[..40] + "…";
        return new FormatException(where + " should be " + expected + ", not " + text);
    }
}
