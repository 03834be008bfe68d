using System.Reflection;

namespace Engine;

/// <summary>
/// One-time work of the .NET runtime done at start instead of in play. The runtime keeps one
/// process-wide table of the casts it has looked up (<c>is T</c> in generic code such as
/// <c>GetComponent&lt;T&gt;</c>) and grows it, a new array of up to about 96 KB, on whichever
/// thread's lookup finds it full: in the middle of play that is a frame allocating for nothing of
/// its own. Checking a few thousand type pairs up front grows it to its full size, after which it
/// only replaces entries.
/// </summary>
public static class RuntimeWarmUp
{
    // Pairs of this many types: several times what grows the table to its full size.
    private const int TypesPaired = 128;

    private static int _started;

    /// <summary>Fills the cast table, once per process, on a background thread, from pairs of the types of <paramref name="assemblies"/>.</summary>
    public static void FillCastCache(params Assembly[] assemblies)
    {
        if (Interlocked.Exchange(ref _started, 1) != 0) return;
        Task.Run(() => Fill(assemblies));
    }

    private static void Fill(Assembly[] assemblies)
    {
        var types = new List<Type>();
        foreach (var assembly in assemblies)
        {
            Type?[] found;
            try { found = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { found = e.Types; }
            foreach (var t in found)
                if (t != null && !t.ContainsGenericParameters && types.Count < TypesPaired) types.Add(t);
        }
        // Only a speed-up: the answers are not wanted, and a type that cannot be checked is skipped.
        foreach (var target in types)
            foreach (var source in types)
            {
                try { _ = target.IsAssignableFrom(source); }
                catch (TypeLoadException) { }
            }
    }
}
