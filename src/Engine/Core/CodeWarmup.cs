using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Compiles the methods of given types on a worker thread, so code that first runs mid-play (a
/// character's first line, say) does not spend its frame in the JIT. Each type is readied once per
/// process; its static constructor runs there too. Nothing here changes what the code does.
/// </summary>
public static class CodeWarmup
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    // The engine's own code that first runs mid-play: a clip's length read from its file, random draws, events fired.
    private static readonly Type[] EngineTypes = { typeof(OggVorbis), typeof(Rng), typeof(RandomSource), typeof(EventHub), typeof(TypeRegistry), typeof(Wait) };

    private static readonly HashSet<Type> _readied = new();

    /// <summary>
    /// Starts compiling the types' methods (nested types' too), and the engine's mid-play code, in the
    /// background; types already readied are passed over. <paramref name="touch"/> then runs on the same
    /// worker: calls without effects (lookups in shared tables, <see cref="PrepareEvent{T}"/>) that make the
    /// generic code the types use.
    /// </summary>
    public static Task Prepare(Type[] types, Action? touch = null)
    {
        var fresh = new List<Type>(types.Length + EngineTypes.Length);
        lock (_readied)
        {
            foreach (var t in EngineTypes)
                if (_readied.Add(t)) fresh.Add(t);
            foreach (var t in types)
                if (_readied.Add(t)) fresh.Add(t);
        }
        if (fresh.Count == 0) return Task.CompletedTask;
        return Task.Run(() =>
        {
            foreach (var t in fresh) Compile(t);
            touch?.Invoke();
        });
    }

    /// <summary>Compiles the firing of <typeparamref name="T"/> events through a hub (fires nothing).</summary>
    public static void PrepareEvent<T>() where T : struct
    {
        Compile(typeof(EventHub).GetMethod(nameof(EventHub.Fire))!.MakeGenericMethod(typeof(T)));
        Compile(typeof(EventChannel<T>));
    }

    private static void Compile(Type type)
    {
        if (type.ContainsGenericParameters) return;
        try { RuntimeHelpers.RunClassConstructor(type.TypeHandle); }
        catch (TypeInitializationException) { return; } // its first real use reports it
        foreach (var m in type.GetMethods(Declared)) Compile(m);
        foreach (var c in type.GetConstructors(Declared)) Compile(c);
        foreach (var nested in type.GetNestedTypes(Declared)) Compile(nested);
    }

    private static void Compile(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null) return;
        try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or BadImageFormatException) { } // left to the JIT at first call
    }
}
