using System.Globalization;
using System.Numerics;
using Engine;

namespace Engine.Tests;

/// <summary>
/// The contact step sweeps colliders sorted by their left edge; it must find the contacts, and send
/// them in the order, that testing every body against every collider of the list does.
/// </summary>
public class ContactSweepTests
{
    // A placement: "name shape x y size rotation role", shape c (circle, size = radius) or b (box, size = side,
    // or WxH), role r (a rigid body), s (static), off (an inactive static) or r2 (a second collider, a box, on the previous object).
    [Theory]
    [InlineData("touching circles", "a c 0 0 0.5 0 r; b c 1 0 0.5 0 s; c c 2.0001 0 0.5 0 s")]
    [InlineData("boxes meeting edge to edge and corner to corner", "a b 0 0 1 0 r; b b 1 0 1 0 s; c b 1 1 1 0 s; d b -1.0001 0 1 0 s")]
    [InlineData("equal left edges in a column", "a c 0 0 0.5 0 s; b c 0 0.9 0.5 0 r; c c 0 1.8 0.5 0 s; d c 0 2.7 0.5 0 r; e c 0 5 0.5 0 r")]
    [InlineData("a long body over a row, one above it", "a b 0 0 10x0.2 0 r; b c -4 0.3 0.2 0 s; c c 0 0 0.1 0 s; d c 4.9 0 0.2 0 s; e c 0 1 0.2 0 s")]
    [InlineData("a turned box whose bounds reach a circle its sides miss", "a b 0 0 1 45 r; b c 0.6 0.6 0.1 0 s; c c 0.75 0 0.1 0 s")]
    [InlineData("bodies together, listed after and before statics", "s1 c 0 0 0.5 0 s; a c 0.2 0 0.5 0 r; b c -0.2 0 0.5 0 r; s2 c 0.4 0.3 0.5 0 s; c c 0.1 -0.2 0.5 0 r")]
    [InlineData("an inactive collider and two colliders of one object", "a c 0 0 0.5 0 r; a2 b 0 0 0.5 0 r2; b c 0.5 0 0.5 0 off; c c -0.5 0 0.5 0 s; d c 0.3 0 0.5 0 r")]
    [InlineData("a crowd of bodies in a row", "a c 0 0 0.5 0 r; b c 0.4 0 0.5 0 r; c c 0.8 0 0.5 0 r; d c 1.2 0 0.5 0 r; e c 1.6 0 0.5 0 r; f c 2.0 0 0.5 0 r; g c 1.0 0.5 0.5 0 s")]
    public void The_sweep_finds_the_contacts_of_every_pair_in_their_order(string what, string placements)
    {
        _ = what;
        var f = new EngineFixture();
        var journal = new List<string>();
        var objects = Place(placements, journal);
        // First step as placed; then apart (every contact ends); then mirrored, so the kept order is far from sorted.
        f.Frames(1);
        Assert.Equal(EveryPair(f.Scene), Contacts(journal));
        Assert.NotEmpty(Contacts(journal));

        foreach (var o in objects) o.Transform.Position += new Vector2(0, 100 + 10 * objects.IndexOf(o));
        f.Frames(1);
        journal.Clear();
        foreach (var o in objects)
        {
            var at = o.Transform.Position - new Vector2(0, 100 + 10 * objects.IndexOf(o));
            o.Transform.Position = new Vector2(-at.X, at.Y);
        }
        f.Frames(1);
        Assert.Equal(EveryPair(f.Scene), Contacts(journal));
    }

    private static List<string> Contacts(List<string> journal) => journal.Where(j => j.Contains(":enter ")).ToList();

    /// <summary>What testing every body against every collider of the list sends, for a step that follows none with contacts.</summary>
    private static List<string> EveryPair(Scene scene)
    {
        var sent = new List<string>();
        var cols = scene.Colliders;
        for (int i = 0; i < cols.Count; i++)
        {
            var a = cols[i];
            if (a.CachedBody == null || !a.IsLive) continue;
            for (int j = 0; j < cols.Count; j++)
            {
                var b = cols[j];
                if (j == i || !b.IsLive || b.SceneObject == a.SceneObject || (b.CachedBody != null && j < i)) continue;
                if (!a.Overlaps(b)) continue;
                sent.Add(a.Name + ":enter " + b.Name);
                sent.Add(b.Name + ":enter " + a.Name);
            }
        }
        return sent;
    }

    private static List<SceneObject> Place(string placements, List<string> journal)
    {
        var objects = new List<SceneObject>();
        foreach (var entry in placements.Split(';', StringSplitOptions.TrimEntries))
        {
            var p = entry.Split(' ');
            float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);
            Collider2D shape = p[1] == "c"
                ? new CircleCollider2D { radius = F(p[4]) }
                : new BoxCollider2D { size = p[4].Contains('x') ? new Vector2(F(p[4].Split('x')[0]), F(p[4].Split('x')[1])) : new Vector2(F(p[4])) };
            if (p[6] == "r2")
            {
                objects[^1].AddComponent(shape);
                continue;
            }
            var o = new SceneObject(p[0]);
            o.Transform.Position = new Vector2(F(p[2]), F(p[3]));
            o.Transform.LocalRotation = F(p[5]);
            o.AddComponent(shape);
            if (p[6] == "r") o.AddComponent(new Rigidbody2D());
            o.AddComponent(new Recorder { Journal = journal, Tag = p[0] });
            if (p[6] == "off") o.SetActive(false);
            objects.Add(o);
        }
        journal.Clear();
        return objects;
    }
}
