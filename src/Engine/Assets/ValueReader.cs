/*
 * Fills object fields from JSON by reflection: Bind matches each JSON property to a field of the
 * target's type, Read converts the value by that field's type, and serializable classes, lists and
 * arrays recurse through the same pair. Values that point at a SceneObject, Transform or Component
 * cannot be converted yet, so Defer queues their path with a setter in _refs. The caller binds
 * everything first, creates the file's objects, then calls ResolveReferences to look up the paths
 * and run the setters. Each step carries a FieldPath, so that a ContentException names the place
 * of the faulty value.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Turns JSON values of content files into field values, strictly: the JSON kind must match the
/// field (a number is not a boolean), unknown fields and missing assets are errors. References to
/// objects of the same file are paths, resolved once the file's objects exist.
/// </summary>
internal sealed class ValueReader
{
    /// <summary>
    /// Each setter holds on to the target object, list or array it writes into, and Where is kept
    /// because a bad path is only found after binding has moved on.
    /// </summary>
    private readonly List<(string Path, Type Type, Action<object?> Set, FieldPath Where)> _refs = new();

    /// <summary>Sets the fields of <paramref name="target"/> from a JSON object, skipping the keys in <paramref name="skip"/>.</summary>
    public void Bind(object target, JsonElement obj, string where, params string[] skip) => Bind(target, obj, new FieldPath(where), skip);

    /// <summary>
    /// Fields the JSON does not mention keep the value the target already had. A fault throws
    /// midway, leaving the fields before it set, so a target that failed must not be used.
    /// </summary>
    private void Bind(object target, JsonElement obj, in FieldPath where, params string[] skip)
    {
        if (obj.ValueKind != JsonValueKind.Object) throw new ContentException(where + ": expected an object");
        var fields = FieldMap.For(target.GetType());
        var owner = where.Written();
        foreach (var prop in obj.EnumerateObject())
        {
            // Tested before the field lookup, so a skipped key need not be a field of the target.
            // The skip list holds for this object only; nested objects are bound without one.
            if (Array.IndexOf(skip, prop.Name) >= 0) continue;
            if (!fields.TryGetValue(prop.Name, out var field))
                throw new ContentException(where + ": " + target.GetType().FullName + " has no field '" + prop.Name + "'");
            var fieldWhere = owner.Field(prop.Name);
            if (IsReference(field.FieldType))
            {
                // There is no value to check or store yet, so the setter does the assignment later
                // and the rest of the loop body is passed over.
                Defer(prop.Value, field.FieldType, v => field.SetValue(target, v), fieldWhere);
                continue;
            }
            var value = Read(field.FieldType, prop.Value, fieldWhere);
            // Both checks come before SetValue, so a rejected value never reaches the field.
            CheckNotNull(field, value, fieldWhere);
            if (field.IsDefined(typeof(NonNegativeAttribute), false)) CheckNonNegative(value, fieldWhere);
            field.SetValue(target, value);
        }
    }

    private static void CheckNotNull(FieldInfo field, object? value, in FieldPath where)
    {
        // The two flags are separate rules: whether the field itself refuses null, and whether the
        // entries of its list do.
        var (required, elements) = FieldMap.Required(field);
        if (value == null)
        {
            if (required) throw new ContentException(where + ": null is not a value of this field");
            return;
        }
        // Object references of the file are filled in later, once its objects exist.
        if (!elements || value is not IList list || IsReference(list.GetType().IsArray ? list.GetType().GetElementType()! : list.GetType().GetGenericArguments()[0])) return;
        // Entries can be null where the element type accepts a JSON null, such as strings: ["a",
        // null] fails here at entry 1.
        for (int i = 0; i < list.Count; i++)
            if (list[i] == null) throw new ContentException(where.Entry(i) + ": null is not an entry of this list");
    }

    /// <summary>Resolves the deferred object references with <paramref name="find"/> (path to object).</summary>
    public void ResolveReferences(Func<string, SceneObject?> find)
    {
        foreach (var (path, type, set, where) in _refs)
        {
            // References resolve in the order they were queued, and the first bad one throws,
            // after the setters before it have run.
            var obj = find(path) ?? throw new ContentException(where + ": no object at '" + path + "'");
            if (type == typeof(SceneObject)) set(obj);
            else if (type == typeof(Transform)) set(obj.Transform);
            else set(obj.GetComponent(type) ?? throw new ContentException(where + ": '" + path + "' has no " + type.Name));
        }
        // Emptied so that a further call does not run the same setters again; after a throw the
        // queue is still full.
        _refs.Clear();
    }

    private static bool IsReference(Type t) =>
        t == typeof(SceneObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t);

    private void Defer(JsonElement e, Type type, Action<object?> set, in FieldPath where)
    {
        // Null needs no lookup, so the setter runs at once, during binding. Callers must therefore
        // have the slot ready before they call Defer.
        if (e.ValueKind == JsonValueKind.Null) { set(null); return; }
        if (e.ValueKind != JsonValueKind.String) throw new ContentException(where + ": expected a path to an object of this file");
        _refs.Add((e.GetString()!, type, set, where));
    }

    public object? Read(Type type, JsonElement e, string where) => Read(type, e, new FieldPath(where));

    internal object? Read(Type type, JsonElement e, in FieldPath where)
    {
        // Unwrapped first, so null is accepted for int? while a plain int goes on to its own
        // branch and rejects it.
        var nullable = Nullable.GetUnderlyingType(type);
        if (nullable != null)
            return e.ValueKind == JsonValueKind.Null ? null : Read(nullable, e, where);

        if (type == typeof(bool))
        {
            if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) return e.GetBoolean();
            throw Kind(where, "true or false", e);
        }
        if (type == typeof(int))
        {
            // The kind is tested first because TryGetInt32 throws on anything but a number. It
            // returns false for fractions and overflow, so 2.5 and 3000000000 are both refused;
            // the latter fits a long field.
            if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int i)) return i;
            throw Kind(where, "a whole number", e);
        }
        if (type == typeof(long))
        {
            if (e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out long l)) return l;
            throw Kind(where, "a whole number", e);
        }
        if (type == typeof(float)) return ReadFloat(e, where);
        if (type == typeof(double))
        {
            // A literal such as 1e999 can parse as infinity, hence the extra finiteness test.
            if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out double d) && double.IsFinite(d)) return d;
            throw Kind(where, "a finite number", e);
        }
        if (type == typeof(string))
        {
            if (e.ValueKind == JsonValueKind.String) return e.GetString();
            // Null passes here; whether the field or list may hold it is decided by CheckNotNull
            // afterwards.
            if (e.ValueKind == JsonValueKind.Null) return null;
            throw Kind(where, "a string", e);
        }
        if (type.IsEnum) return ReadEnum(type, e, where);
        if (type == typeof(Vector2))
        {
            if (e.ValueKind == JsonValueKind.Array && e.GetArrayLength() == 2)
                return new Vector2(ReadFloat(e[0], where), ReadFloat(e[1], where));
            throw Kind(where, "[x, y]", e);
        }
        if (type == typeof(Color)) return ReadColor(e, where);
        if (type.IsArray) return ReadArray(type.GetElementType()!, e, where);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return ReadList(type, type.GetGenericArguments()[0], e, where);
        if (Assets.IsAssetType(type))
        {
            if (e.ValueKind == JsonValueKind.Null) return null;
            if (e.ValueKind != JsonValueKind.String) throw Kind(where, "a resource path", e);
            string path = e.GetString()!;
            return Assets.LoadRequired(type, path, where);
        }
        // Only classes with a public parameterless constructor qualify, so a struct without a
        // branch above ends at the exception below.
        if (type.IsClass && type.IsDefined(typeof(SerializableAttribute), false) && type.GetConstructor(Type.EmptyTypes) != null)
        {
            if (e.ValueKind == JsonValueKind.Null) return null;
            var instance = Activator.CreateInstance(type)!;
            // Uses this same reader, so references inside the nested object join the same queue
            // and resolve with the rest.
            Bind(instance, e, where);
            return instance;
        }
        throw new ContentException(where + ": fields of type " + type.Name + " cannot be authored");
    }

    // A number beyond float's range reads as infinity, which nothing downstream survives.
    private static float ReadFloat(JsonElement e, in FieldPath where) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out float f) && float.IsFinite(f) ? f : throw Kind(where, "a finite number", e);

    private static object ReadEnum(Type type, JsonElement e, in FieldPath where)
    {
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int n)) return Enum.ToObject(type, n);
        // Names must match in case: "left" is no match for a member Left.
        if (e.ValueKind == JsonValueKind.String && Enum.TryParse(type, e.GetString(), ignoreCase: false, out var v)) return v!;
        throw Kind(where, "a member of " + type.Name, e);
    }

    private static Color ReadColor(JsonElement e, in FieldPath where)
    {
        if (e.ValueKind == JsonValueKind.String && Color.TryParseHex(e.GetString()!, out var c)) return c;
        if (e.ValueKind == JsonValueKind.Array && e.GetArrayLength() is 3 or 4)
        {
            // Three entries mean an opaque colour: [1, 0.5, 0] gets alpha 1.
            float a = e.GetArrayLength() == 4 ? ReadFloat(e[3], where) : 1f;
            return new Color(ReadFloat(e[0], where), ReadFloat(e[1], where), ReadFloat(e[2], where), a);
        }
        throw Kind(where, "a colour (\"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a])", e);
    }

    private object ReadList(Type listType, Type elementType, JsonElement e, in FieldPath where)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Kind(where, "an array", e);
        var list = (IList)Activator.CreateInstance(listType)!;
        int index = 0;
        foreach (var item in e.EnumerateArray())
        {
            var w = where.Entry(index);
            if (IsReference(elementType))
            {
                // The placeholder must be added before Defer, which writes to the slot at once for
                // a JSON null. It also keeps later entries at their right positions.
                list.Add(null);
                // The setter needs its own copy, since index is shared by the whole loop. With two
                // entries, index would be 2 by the time the setters run, past the end of the list.
                int slot = index;
                Defer(item, elementType, v => list[slot] = v, w);
            }
            else list.Add(Read(elementType, item, w));
            index++;
        }
        return list;
    }

    private object ReadArray(Type elementType, JsonElement e, in FieldPath where)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Kind(where, "an array", e);
        // Created at full length, so reference slots exist from the start and need no placeholder
        // as in ReadList.
        var array = Array.CreateInstance(elementType, e.GetArrayLength());
        int index = 0;
        foreach (var item in e.EnumerateArray())
        {
            var w = where.Entry(index);
            if (IsReference(elementType))
            {
                // Copied per entry for the same reason as in ReadList: the setter runs after index
                // has moved on.
                int slot = index;
                Defer(item, elementType, v => array.SetValue(v, slot), w);
            }
            else array.SetValue(Read(elementType, item, w), index);
            index++;
        }
        return array;
    }

    private static void CheckNonNegative(object? value, in FieldPath where)
    {
        // Order matters: passing numbers return first, so the case that lists the number types
        // again catches only failures. A Vector2 needs both parts at zero or above, so (3, -1)
        // fails.
        switch (value)
        {
            case null: return;
            case int i when i >= 0: return;
            case long l when l >= 0: return;
            case float f when f >= 0: return;
            case double d when d >= 0: return;
            case Vector2 v when v.X >= 0 && v.Y >= 0: return;
            case int or long or float or double or Vector2:
                throw new ContentException(where + ": cannot be negative, found " + Shorten(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? ""));
            case IEnumerable items:
                // Lists are checked entry by entry, nested ones too, so [1, -2] is reported at
                // entry 1.
                int index = 0;
                foreach (var item in items) CheckNonNegative(item, where.Entry(index++));
                return;
            default:
                // Reached when the attribute sits on a field of another type, such as a bool,
                // whatever value the content gives.
                throw new ContentException(where + ": only numbers can be marked non-negative");
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw, also inside an
    /// expression as ReadFloat does. For 2.5 in an int field the text ends "expected a whole
    /// number, found number 2.5".
    /// </summary>
    private static ContentException Kind(in FieldPath where, string expected, JsonElement got) =>
        new(where + ": expected " + expected + ", found " + got.ValueKind.ToString().ToLowerInvariant() + " " + Shorten(got.GetRawText()));

    private static string Shorten(string s) => TextClip.Short(s, 40);
}
