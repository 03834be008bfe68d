using System.Numerics;

namespace Engine;

/// <summary>
/// Queries over the colliders of the active scene and the per-frame contact step.
/// Queries fill a list the caller owns, so hot paths allocate nothing.
/// </summary>
public static class Physics2D
{
    private static HashSet<long> _contacts = new();
    private static HashSet<long> _previous = new();
    private static readonly List<Collider2D> _pairA = new();
    private static readonly List<Collider2D> _pairB = new();
    // Contacts the sets and lists have room for: at most one per pair of a body and a collider.
    private static int _contactRoom;
    // Each collider's world bounds for the sweep, worked out once a step rather than once per body it is tested against.
    private static Vector2[] _min = [], _max = [];

    /// <summary>Colliders of the active scene, live or not: room enough for any query's results.</summary>
    public static int ColliderCount => SceneManager.ActiveSceneOrNull?.Colliders.Count ?? 0;

    /// <summary>Clears <paramref name="results"/> and adds every live collider overlapping the circle; returns the count.</summary>
    public static int OverlapCircleAll(Vector2 center, float radius, List<Collider2D> results)
    {
        results.Clear();
        var scene = SceneManager.ActiveSceneOrNull;
        if (scene == null) return 0;
        var cols = scene.Colliders;
        for (int i = 0; i < cols.Count; i++)
            if (cols[i].IsLive && cols[i].OverlapsCircle(center, radius)) results.Add(cols[i]);
        return results.Count;
    }

    /// <summary>The first live collider containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point) => OverlapPoint(point, -1);

    /// <summary>The first live collider on a layer of <paramref name="layerMask"/> (bit n for layer n) containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask)
    {
        var scene = SceneManager.ActiveSceneOrNull;
        if (scene == null) return null;
        var cols = scene.Colliders;
        for (int i = 0; i < cols.Count; i++)
        {
            var c = cols[i];
            if (c.IsLive && (layerMask & (1 << (c.layer & 31))) != 0 && c.ContainsPoint(point)) return c;
        }
        return null;
    }

    internal static void Reset()
    {
        _contacts.Clear();
        _previous.Clear();
    }

    /// <summary>
    /// Gives the contact sets room for every pair of a body with a collider, so a step never grows
    /// them however many contacts begin; they grow only when bodies or colliders are added.
    /// </summary>
    private static void EnsureContactRoom(int bodies, int colliders)
    {
        int most = bodies * colliders;
        if (most <= _contactRoom) return;
        _contactRoom = Math.Max(most, _contactRoom * 2);
        _contacts.EnsureCapacity(_contactRoom);
        _previous.EnsureCapacity(_contactRoom);
        _pairA.EnsureCapacity(_contactRoom);
        _pairB.EnsureCapacity(_contactRoom);
    }

    /// <summary>Moves the dynamic bodies, then finds new contacts and notifies both sides.</summary>
    internal static void Step(Scene scene, float dt)
    {
        var cols = scene.Colliders;
        int bodies = 0;
        for (int i = 0; i < cols.Count; i++)
        {
            var body = cols[i].CachedBody;
            if (body == null) continue;
            bodies++;
            if (cols[i].IsLive && body.Enabled) body.Integrate(dt);
        }
        EnsureContactRoom(bodies, cols.Count);
        if (_min.Length < cols.Count)
        {
            _min = new Vector2[Math.Max(cols.Count, _min.Length * 2)];
            _max = new Vector2[_min.Length];
        }
        for (int i = 0; i < cols.Count; i++)
            if (cols[i].IsLive) cols[i].GetBounds(out _min[i], out _max[i]);

        (_previous, _contacts) = (_contacts, _previous);
        _contacts.Clear();
        _pairA.Clear();
        _pairB.Clear();
        for (int i = 0; i < cols.Count; i++)
        {
            var a = cols[i];
            if (a.CachedBody == null || !a.IsLive) continue;
            var aMin = _min[i];
            var aMax = _max[i];
            for (int j = 0; j < cols.Count; j++)
            {
                var b = cols[j];
                if (j == i || !b.IsLive || b.SceneObject == a.SceneObject) continue;
                // A pair of two bodies is visited twice; keep the visit from the lower index.
                if (b.CachedBody != null && j < i) continue;
                var bMin = _min[j];
                var bMax = _max[j];
                if (aMax.X < bMin.X || bMax.X < aMin.X || aMax.Y < bMin.Y || bMax.Y < aMin.Y) continue;
                if (!a.Overlaps(b)) continue;
                long key = PairKey(a.ColliderId, b.ColliderId);
                _contacts.Add(key);
                if (_previous.Contains(key)) continue;
                _pairA.Add(a);
                _pairB.Add(b);
            }
        }
        // Notify after the sweep, so handlers that move or remove objects do not disturb it.
        for (int i = 0; i < _pairA.Count; i++)
        {
            Notify(_pairA[i], _pairB[i]);
            Notify(_pairB[i], _pairA[i]);
        }
    }

    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private static void Notify(Collider2D receiver, Collider2D other)
    {
        var obj = receiver.SceneObject;
        if (obj.IsDestroyed) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed || !c.Enabled) continue;
            try { c.InvokeTriggerEnter(other); }
            catch (Exception e) { Log.Exception("OnTriggerEnter of " + c, e); }
        }
    }
}
