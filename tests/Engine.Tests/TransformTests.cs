/*
 * Checks that cached transform matrices never go stale. The test queries a chain of root, parent
 * and child, changes it, and compares it with a second chain built alike and given the same change
 * without being queried first. Both go through the same Chain and Apply steps, so the results can
 * be compared exactly, without a tolerance.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class TransformTests
{
    /// <summary>
    /// A transform keeps its local matrix while its local values hold: every change, to it or to a parent,
    /// shows in the next query, the same as on a chain that was never asked before.
    /// </summary>
    [Theory]
    [InlineData("position")]
    [InlineData("rotation")]
    [InlineData("scale")]
    [InlineData("world position")]
    [InlineData("parent")]
    public void A_change_up_the_chain_shows_in_the_next_query_as_on_a_fresh_chain(string change)
    {
        _ = new EngineFixture();
        var (root, parent, child) = Chain();
        var other = new SceneObject("other").Transform;
        other.LocalPosition = new Vector2(-2, 5);
        // These two queries make the child work out its matrices before the change. Without them
        // there would be nothing stale to catch.
        _ = child.TransformPoint(Vector2.One);
        _ = child.Position;

        // Takes the transforms as parameters so that both chains get the same change. The scale
        // case alters the root, two levels above the child; the others alter the parent.
        void Apply(Transform p, Transform r, Transform o)
        {
            switch (change)
            {
                case "position": p.LocalPosition += new Vector2(0.25f, -1); break;
                case "rotation": p.LocalRotation += 33; break;
                case "scale": r.LocalScale = new Vector2(1.5f, -0.5f); break;
                case "world position": p.Position = new Vector2(4, 4); break;
                case "parent": p.SetParent(o, keepWorld: false); break;
            }
        }
        Apply(parent, root, other);
        var (freshRoot, freshParent, freshChild) = Chain();
        var freshOther = new SceneObject("other").Transform;
        freshOther.LocalPosition = new Vector2(-2, 5);
        Apply(freshParent, freshRoot, freshOther);

        Assert.Equal(freshChild.LocalToWorld, child.LocalToWorld);
        Assert.Equal(freshChild.TransformPoint(Vector2.One), child.TransformPoint(Vector2.One));
        // Guards against a change that does nothing: a name the switch does not know would leave
        // both chains equal, and only this comparison with an unchanged chain would fail.
        Assert.NotEqual(Chain().Child.LocalToWorld, child.LocalToWorld);
    }

    /// <summary>
    /// Attaching with keepWorld false leaves local values untouched, so the numbers set here are
    /// the ones in the matrices.
    /// </summary>
    private static (Transform Root, Transform Parent, Transform Child) Chain()
    {
        var root = new SceneObject("root").Transform;
        root.LocalPosition = new Vector2(1, 2);
        root.LocalRotation = 30;
        var parent = new SceneObject("parent").Transform;
        parent.SetParent(root, keepWorld: false);
        parent.LocalPosition = new Vector2(0.5f, 0);
        parent.LocalRotation = -10;
        parent.LocalScale = new Vector2(2, 2);
        var child = new SceneObject("child").Transform;
        child.SetParent(parent, keepWorld: false);
        child.LocalPosition = new Vector2(0, 1);
        child.LocalRotation = 5;
        return (root, parent, child);
    }
}
