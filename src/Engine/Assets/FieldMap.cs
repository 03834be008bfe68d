using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>The fields content may set on a class: public instance fields and fields marked <see cref="AuthoredAttribute"/>, inherited ones included.</summary>
internal static class FieldMap
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, FieldInfo>> _cache = new();

    public static Dictionary<string, FieldInfo> For(Type type) => _cache.GetOrAdd(type, Build);

    private static Dictionary<string, FieldInfo> Build(Type type)
    {
        var map = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                if (!f.IsPublic && !f.IsDefined(typeof(AuthoredAttribute))) continue;
                map.TryAdd(f.Name, f);
            }
        }
        return map;
    }

    private static readonly ConcurrentDictionary<FieldInfo, (bool Value, bool Elements)> _required = new();

    /// <summary>
    /// Whether the field's declaration says it is never null (a plain <c>string</c>, not a
    /// <c>string?</c>), and whether the elements of its list or array are never null: an authored
    /// null there is an error of the file, not a fault later on.
    /// </summary>
    public static (bool Value, bool Elements) Required(FieldInfo field) => _required.GetOrAdd(field, f =>
    {
        if (f.FieldType.IsValueType) return (false, false);
        var info = new NullabilityInfoContext().Create(f);
        var element = info.ElementType ?? (info.GenericTypeArguments.Length == 1 ? info.GenericTypeArguments[0] : null);
        return (info.ReadState == NullabilityState.NotNull,
                element != null && !element.Type.IsValueType && element.ReadState == NullabilityState.NotNull);
    });
}
