namespace Engine.Tests;

/// <summary>Many objects going at once (a flood of effects) cost what the scene's size costs, not its square.</summary>
public class MassDestroyTests
{
    private sealed class Looper : Component
    {
        public void Run(int count)
        {
            for (int i = 0; i < count; i++) StartSequence(Forever());
        }

        private static IEnumerator<Wait> Forever()
        {
            while (true) yield return Wait.NextFrame;
        }
    }

    private sealed class Mark : Component;

    [Fact]
    public void Siblings_hidden_and_destroyed_by_the_thousand_walk_no_running_sequence_and_leave_the_lists_in_one_pass()
    {
        const int Count = 2_000;
        var f = new EngineFixture();
        // Sequences running elsewhere, as a character's effects each keep one: hiding or destroying an object must not walk them all.
        var owner = EngineFixture.Add("owner", new Looper());
        owner.Run(Count);
        var sequences = f.Scene.Sequences;
        var parent = new SceneObject("pool");
        var children = new List<SceneObject>(Count);
        for (int i = 0; i < Count; i++)
        {
            var c = new SceneObject("flash");
            c.AddComponent(new Mark());
            c.Transform.SetParent(parent.Transform);
            c.SetActive(false);
            children.Add(c);
        }
        // In an order unlike the list's, so no removal finds its object at the front.
        for (int i = Count - 1; i >= 0; i -= 2) SceneObject.Destroy(children[i]);
        for (int i = 0; i < Count; i += 2) SceneObject.Destroy(children[i]);
        int compactions = f.Scene.Compactions;
        f.Frames(1);

        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.DoesNotContain(f.Scene.Objects, o => o.Name == "flash");
        Assert.Equal(0, sequences.Visited);
        Assert.Equal(compactions + 1, f.Scene.Compactions);

        // The object that owns them still stops them when it hides: one walk over the running ones.
        owner.SceneObject.SetActive(false);
        f.Frames(1);
        Assert.Equal(0, sequences.Count);
        Assert.Equal(Count, sequences.Visited);
    }
}
