using System.Numerics;

namespace Engine;

/// <summary>
/// Queries over the colliders of the active scene and the per-frame contact step.
/// Queries fill a list the caller owns, so hot paths allocate nothing.
/// </summary>
public static class Physics2D
{
    // Numbers the contact steps; each collider keeps its contacts of the last two (Collider2D.Touch).
    private static int _step;
    private static readonly List<Collider2D> _pairA = new();
    private static readonly List<Collider2D> _pairB = new();
    // New contacts the lists have room for: at most one per pair of a body and a collider.
    private static int _contactRoom;
    // Each collider's world bounds for the sweep, worked out once a step rather than once per body it is tested against.
    private static Vector2[] _min = [], _max = [];
    private static float[] _left = [];
    private static bool[] _live = [];
    // The colliders' places in the list, sorted by left edge; kept from step to step while the list's length holds.
    private static int[] _order = [];
    private static int _orderCount = -1;
    // New contacts of the step as (first's place × colliders + second's place), sorted into the list's order.
    private static long[] _newPairs = [];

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

    // Two apart, so no collider's contacts count as those of the step before the next.
    internal static void Reset() => _step += 2;

    /// <summary>
    /// Gives the lists of new contacts room for every pair of a body with a collider, so a step never grows
    /// them however many contacts begin; they grow only when bodies or colliders are added.
    /// </summary>
    private static void EnsureContactRoom(int bodies, int colliders)
    {
        int most = bodies * colliders;
        if (most <= _contactRoom) return;
        _contactRoom = Math.Max(most, _contactRoom * 2);
        _pairA.EnsureCapacity(_contactRoom);
        _pairB.EnsureCapacity(_contactRoom);
        _newPairs = new long[_contactRoom];
        // The runtime makes its sorter on the first sort of two or more: here, not in a later step.
        Array.Sort(_newPairs, 0, Math.Min(2, _newPairs.Length));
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
        FindContacts(cols, bodies);
        // Notify after the sweep, so handlers that move or remove objects do not disturb it.
        for (int i = 0; i < _pairA.Count; i++)
        {
            Notify(_pairA[i], _pairB[i]);
            Notify(_pairB[i], _pairA[i]);
        }
    }

    /// <summary>
    /// Records every overlapping pair of live colliders on two objects, at least one
    /// of them a body, and the pair lists with those new since the last step, in the order of the
    /// colliders' list: by the body's place, then the other's (of two bodies, the first is the body).
    /// A sweep along x over the colliders sorted by their left edge tests only pairs whose spans
    /// in x meet, rather than each body against every collider.
    /// </summary>
    private static void FindContacts(List<Collider2D> cols, int bodies)
    {
        int n = cols.Count;
        if (_min.Length < n)
        {
            int room = Math.Max(n, _min.Length * 2);
            Array.Resize(ref _min, room);
            Array.Resize(ref _max, room);
            Array.Resize(ref _left, room);
            Array.Resize(ref _live, room);
            Array.Resize(ref _order, room);
        }
        // Any permutation of the places sorts correctly; the last step's, while the length holds, is nearly sorted already.
        if (_orderCount != n)
        {
            for (int i = 0; i < n; i++) _order[i] = i;
            _orderCount = n;
        }
        // Bounds and liveness once a step rather than once per pair; none of it changes during the sweep.
        // The dead, and bounds that are not numbers (they overlap nothing), sort last and are never reached.
        _step++;
        for (int i = 0; i < n; i++)
        {
            // A collider keeps the pairs it has the lower id of: a body's with any collider, another's with bodies only.
            cols[i].BeginContactStep(_step, cols[i].CachedBody != null ? n : bodies);
            _live[i] = cols[i].IsLive;
            if (_live[i]) cols[i].GetStepBounds(out _min[i], out _max[i]);
            _left[i] = _live[i] && !float.IsNaN(_min[i].X) ? _min[i].X : float.PositiveInfinity;
        }
        // An insertion sort: a pass over a list that is nearly sorted.
        for (int p = 1; p < n; p++)
        {
            int index = _order[p];
            float left = _left[index];
            int q = p - 1;
            for (; q >= 0 && _left[_order[q]] > left; q--) _order[q + 1] = _order[q];
            _order[q + 1] = index;
        }

        _pairA.Clear();
        _pairB.Clear();
        int newPairs = 0;
        for (int p = 0; p < n; p++)
        {
            int i = _order[p];
            if (!_live[i]) continue;
            var a = cols[i];
            var aMax = _max[i];
            for (int q = p + 1; q < n; q++)
            {
                int j = _order[q];
                // Sorted by left edge: none further on starts left of this one's right edge.
                if (aMax.X < _left[j]) break;
                if (!_live[j]) continue;
                var bMin = _min[j];
                var b = cols[j];
                if (a.CachedBody == null && b.CachedBody == null) continue;
                if (b.SceneObject == a.SceneObject) continue;
                var bMax = _max[j];
                if (bMax.X < _min[i].X || aMax.Y < bMin.Y || bMax.Y < _min[i].Y) continue;
                // The body first; of two bodies, the one earlier in the list.
                bool aFirst = a.CachedBody != null && (b.CachedBody == null || i < j);
                var first = aFirst ? a : b;
                var second = aFirst ? b : a;
                if (!first.OverlapsInStep(second)) continue;
                bool stayed = a.ColliderId < b.ColliderId ? a.Touch(b.ColliderId) : b.Touch(a.ColliderId);
                if (stayed) continue;
                _newPairs[newPairs++] = aFirst ? (long)i * n + j : (long)j * n + i;
            }
        }
        Array.Sort(_newPairs, 0, newPairs);
        for (int k = 0; k < newPairs; k++)
        {
            _pairA.Add(cols[(int)(_newPairs[k] / n)]);
            _pairB.Add(cols[(int)(_newPairs[k] % n)]);
        }
    }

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
