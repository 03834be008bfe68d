using System.Reflection;

namespace Engine;

/// <summary>
/// Classes that content and code may name by their full class name ("Level.Manager.LevelAssetsManager"):
/// every concrete component and data asset of the registered assemblies. The engine's own types
/// are also known by their short names ("SpriteRenderer"). Built once per assembly by reflection.
/// </summary>
public static class TypeRegistry
{
    private static readonly Dictionary<string, Type> _types = new(StringComparer.Ordinal);
    private static readonly HashSet<Assembly> _assemblies = new();
    private static readonly IReadOnlyDictionary<string, Type> _view = _types.AsReadOnly();

    static TypeRegistry() => Register(typeof(TypeRegistry).Assembly, shortNames: true);

    /// <summary>Adds the concrete components and data assets of an assembly.</summary>
    public static void Register(Assembly assembly, bool shortNames = false)
    {
        if (!_assemblies.Add(assembly)) return;
        foreach (var t in assembly.GetTypes())
        {
            if (t.IsAbstract || t.IsGenericTypeDefinition) continue;
            if (!typeof(Component).IsAssignableFrom(t) && !typeof(DataAsset).IsAssignableFrom(t)) continue;
            if (t.GetConstructor(Type.EmptyTypes) == null) continue;
            _types[t.FullName!] = t;
            if (shortNames) _types[t.Name] = t;
        }
    }

    /// <summary>Every registered name with its type, for checks that hold content and code against one another.</summary>
    public static IReadOnlyDictionary<string, Type> Registered => _view;

    /// <summary>The registered type of this name, or null.</summary>
    public static Type? Find(string name) => _types.TryGetValue(name, out var t) ? t : null;

    /// <summary>A new component of the class registered under <paramref name="name"/>, or null when there is none.</summary>
    public static Component? CreateComponent(string name)
    {
        var t = Find(name);
        if (t == null || !typeof(Component).IsAssignableFrom(t)) return null;
        return (Component)Activator.CreateInstance(t)!;
    }
}
