using System.Diagnostics;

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
    public void Siblings_created_hidden_and_destroyed_by_the_ten_thousand_in_one_frame_take_a_moment()
    {
        const int Count = 20_000;
        var f = new EngineFixture();
        // Sequences running elsewhere, as a character's effects each keep one: hiding or destroying an object must not walk them all.
        EngineFixture.Add("owner", new Looper()).Run(Count);
        var parent = new SceneObject("pool");
        var children = new List<SceneObject>(Count);
        var clock = Stopwatch.StartNew();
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
        f.Frames(1);
        clock.Stop();

        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.DoesNotContain(f.Scene.Objects, o => o.Name == "flash");
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(3), "took " + clock.Elapsed);
    }
}
